namespace Rokumen.Game;

/// <summary>The story table of the app's resources ("Data/StorySetting"): every scripted line of the game in order.</summary>
public sealed class StorySetting
{
    public sealed class Param
    {
        public int No;

        /// <summary>Set on a story's first row; 0 (or the same id) on the rows that continue it.</summary>
        public int storyID;
        public string charaName = "";
        public string charaImageName = "";
        public string expression = "";

        /// <summary>The line; the first empty line ends the table.</summary>
        public string storyValue = "";

        /// <summary>0 keeps the music, -1 stops it, another id starts that music.</summary>
        public int bgm;

        /// <summary>0 keeps the background.</summary>
        public int backGround;
        public float xPositon;
        public float yPosition;
    }

    public List<Param> param = [];

    public static StorySetting? Load() =>
        ResourceTable.Load("Data/StorySetting", r => new Param
        {
            No = r.Int("No"),
            storyID = r.Int("storyID"),
            charaName = r.Text("charaName"),
            charaImageName = r.Text("charaImageName"),
            expression = r.Text("expression"),
            storyValue = r.Text("storyValue"),
            bgm = r.Int("bgm"),
            backGround = r.Int("backGround"),
            xPositon = r.Float("xPositon"),
            yPosition = r.Float("yPosition"),
        }) is { } rows ? new StorySetting { param = rows } : null;
}
