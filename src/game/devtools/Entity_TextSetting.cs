using System.Text.Json.Nodes;

namespace Rokumen.Game;

/// <summary>The text-settings table: named texts that data can change without a new build.</summary>
public sealed class Entity_TextSetting
{
    public sealed class Param
    {
        public int No;
        public string name = "";
        public string Value = "";
    }

    public List<Param> param = [];

    /// <summary>Reads the table from its bundled JSON form: {"param":[{"No":…,"name":…,"Value":…}]}.</summary>
    public static Entity_TextSetting? From(JsonNode? json)
    {
        if (json is not JsonObject root || root["param"] is not JsonArray rows) return null;
        var table = new Entity_TextSetting();
        foreach (var row in rows.OfType<JsonObject>())
        {
            table.param.Add(new Param
            {
                No = row["No"] is JsonValue no && no.TryGetValue<int>(out var n) ? n : 0,
                name = row["name"]?.GetValue<string>() ?? "",
                Value = row["Value"]?.GetValue<string>() ?? "",
            });
        }
        return table;
    }
}
