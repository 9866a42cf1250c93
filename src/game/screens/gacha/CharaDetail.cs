using Rokumen.Engine;

namespace Rokumen.Game;

/// <summary>
/// Opens the character detail popup "PublicCharaInfo" for a character in its master-detail mode. The popup
/// reads the character from <see cref="realCharaData"/>; a game without the popup's template opens nothing.
/// </summary>
public static class CharaDetail
{
    /// <summary>The character whose details were asked for last.</summary>
    public static RealCharaData? realCharaData;

    public static void Open(RealCharaData chara)
    {
        realCharaData = chara;
        if (!GameContext.World.Templates.Exists(ScenePrefab.PopupRoot + "PublicCharaInfo"))
        {
            Debug.Log("no character detail popup");
            return;
        }
        ScenePrefab.AddPopup("PublicCharaInfo");
    }
}
