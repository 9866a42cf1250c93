namespace Rokumen.Game;

/// <summary>The story rows with every column as text; the game reads the typed table, <see cref="StorySetting"/>.</summary>
public sealed class Entity_StoryData
{
    public sealed class Param
    {
        public string No = "";
        public string storyID = "";
        public string charaName = "";
        public string charaImageName = "";
        public string expression = "";
        public string storyValue = "";
        public string bgm = "";
        public string backGround = "";
    }

    public List<Param> param = [];
}
