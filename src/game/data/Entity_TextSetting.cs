using System.Text.Json;

namespace Rokumen.Game;

/// <summary>The text-settings table: named texts, looked up by their name.</summary>
public sealed class Entity_TextSetting
{
    public sealed class Param
    {
        public int No;
        public string name = "";
        public string Value = "";
    }

    public List<Param> param = [];

    static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>Reads the table's JSON; none when it is not a table.</summary>
    public static Entity_TextSetting? FromJson(byte[] json)
    {
        try
        {
            return JsonSerializer.Deserialize<Entity_TextSetting>(json, Options) is { } t && t.param is not null ? t : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
