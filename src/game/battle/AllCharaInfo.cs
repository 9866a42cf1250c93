namespace Rokumen.Game;

/// <summary>What the party information popup shows.</summary>
public static class AllCharaInfo
{
    public static List<RealCharaData> charaList = [];
    public static RealQuestDetail realQuestDetail = new();
}
