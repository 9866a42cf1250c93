using System.Text.Json;
using System.Text.Json.Nodes;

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

    /// <summary>The table from its bundle asset, which arrives as a JSON node; none when it is not a table.</summary>
    public static Entity_TextSetting? FromJson(JsonNode? node) =>
        node is null ? null : FromJson(System.Text.Encoding.UTF8.GetBytes(node.ToJsonString()));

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
