namespace Rokumen.Game;

/// <summary>The character popup's inputs, set before it opens.</summary>
public static class Popup_PublicCharaInfo
{
    public enum InfoType
    {
        normal = 1,
        detail = 2,
    }

    public static RealCharaData? realCharaData;
    public static InfoType infoType = InfoType.normal;
}
