using System.Text.Json.Nodes;

namespace Rokumen.Game;

/// <summary>Looks texts up by name in the text-settings table, which a bundle carries and which is loaded once.</summary>
public sealed class SettingManager : Component
{
    public const string TablePath = ResourceLoaderOrigin.Prefix + "Setting/TextSetting.asset";

    public static Entity_TextSetting? textSetting;

    /// <summary>The table: at once when loaded, else after a load (null when the load failed; the next call tries again).</summary>
    public static void GetTextSettingData(Action<Entity_TextSetting?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (textSetting is not null)
        {
            callback(textSetting);
            return;
        }
        ResourceLoaderOrigin.LoadAsset<JsonNode>(TablePath, json =>
        {
            textSetting = Entity_TextSetting.From(json);
            callback(textSetting);
        });
    }

    /// <summary>The value of the first row named <paramref name="textType"/>; no call when no row has that name.</summary>
    public static void GetTextValue(string textType, Action<string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        GetTextSettingData(table =>
        {
            if (table?.param.FirstOrDefault(row => row.name == textType) is { } row)
                callback(row.Value);
        });
    }
}
