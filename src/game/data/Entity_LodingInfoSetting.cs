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

    /// <summary>Reads the table from the app's resource folder ("Data/LodingInfoSetting"); none when it is missing or unreadable.</summary>
    public static Entity_LodingInfoSetting? Load() =>
        ResourceTable.Load("Data/LodingInfoSetting", r => new Param { No = r.Int("No"), infoID = r.Int("infoID"), title = r.Text("title"), Value = r.Text("Value") })
            is { } rows ? new Entity_LodingInfoSetting { param = rows } : null;
}
