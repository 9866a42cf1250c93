namespace Rokumen.Game;

public partial class ScenePrefab
{
    /// <summary>
    /// Gives the notice of a refused change its way on. A server error's notice has just opened, and its OK takes
    /// the way; in maintenance the top-priority notice stands instead, whose button leads to the title, and no
    /// action is left behind for a later popup.
    /// </summary>
    public static void RefusalLeadsTo(Action way)
    {
        if (GetExistLayout("PriorityError(Clone)")) return;
        PopupGeneral.action = way;
    }
}
