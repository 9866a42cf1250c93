namespace Rokumen.Game;

/// <summary>
/// The story table in its sheet form, with room for a second picture on a line. The game reads the
/// single-list form, <see cref="StorySetting"/>.
/// </summary>
public sealed class Entity_StorySetting
{
    public sealed class Sheet
    {
        public string name = "";
        public List<Param> list = [];
    }

    public sealed class Param
    {
        public int No;
        public int storyID;
        public string charaName = "";
        public string charaImageName = "";
        public string expression = "";
        public string charaImageNameSecond = "";
        public string expressionSecond = "";
        public string storyValue = "";
        public double bgm;
        public double backGround;
        public float xPositon;
        public float yPosition;
    }

    public List<Sheet> sheets = [];
}
