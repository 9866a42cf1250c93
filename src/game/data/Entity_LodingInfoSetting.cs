using Rokumen.Engine;

namespace Rokumen.Game;

/// <summary>The loading tips: character tips (info ids 1 and 2, the title a character id) and general tips (3).</summary>
public sealed class Entity_LodingInfoSetting
{
    public sealed class Param
    {
        public int No;
        public int infoID;
        public string title = "";
        public string Value = "";
    }

    public List<Param> param = [];

    /// <summary>Reads the table from the app's resource folder ("Data/LodingInfoSetting"); empty when it is missing.</summary>
    public static Entity_LodingInfoSetting Load()
    {
        var table = new Entity_LodingInfoSetting();
        if (!GameContext.IsBooted || GameContext.World.TryGetService<IResources>()?.Load("Data/LodingInfoSetting", out _) is not { } bytes) return table;
        if (JsonData.TryParse(System.Text.Encoding.UTF8.GetString(bytes)) is not { } json) return table;
        try
        {
            foreach (var row in json["param"].Items)
                table.param.Add(new Param { No = row["No"].AsInt(), infoID = row["infoID"].AsInt(), title = row["title"].AsString(), Value = row["Value"].AsString() });
        }
        catch (JsonShapeException e)
        {
            Debug.LogWarning("Data/LodingInfoSetting: " + e.Message);
        }
        return table;
    }
}
