/*
 * Fills the world's template table with build methods, so that ScenePrefab can later create a
 * popup, layout or bar from its path alone. Registration has to come before the first opening,
 * since a path without a template logs an error and shows nothing.
 */
namespace Rokumen.Game;

/// <summary>Every template of the shell, registered by the path the navigation opens it by.</summary>
public static class ShellTemplates
{
    public static void Register(World world)
    {
        var t = world.Templates;
        t.Register(ScenePrefab.PopupRoot + "PopupGeneral", PopupGeneral.Build);
        t.Register(ScenePrefab.PopupRoot + "ErrorConfirm", Popup_ErrorConfirm.Build);
        t.Register(ScenePrefab.PopupRoot + "PriorityError", Popup_PriorityError.Build);
        t.Register(ScenePrefab.PopupRoot + "VerstionUpdate", Popup_VerstionUpdate.Build);
        t.Register(ScenePrefab.PopupRoot + NotConnectBack.Name, NotConnectBack.Build);
        // This name and the next two must match ScenePrefab.OverlayNames, which keeps these
        // overlays from setting the transition latch.
        t.Register(ScenePrefab.PopupRoot + "Popup_Loding", Loading.Build);
        t.Register(ScenePrefab.PopupRoot + "Popup_AlphaLoding", AlphaLoding.Build);
        t.Register(ScenePrefab.PopupRoot + "Splash", Layout_Splash.Build);
        t.Register(ScenePrefab.PopupRoot + "Tuto", PopupTuto.Build);
        t.Register(ScenePrefab.PopupRoot + "GeneralEffect", GeneralEffect.Build);
        t.Register(ScenePrefab.PopupRoot + "Assumption", Assumption.Build);
        t.Register(ScenePrefab.PopupRoot + "AssumptionApply", AssumptionApply.Build);
        // CreateLayout appends the name twice, so ChangeLayout("Title") looks up "Title/Title"
        // under LayoutRoot; on a mismatch the old layout is already destroyed.
        t.Register(ScenePrefab.LayoutRoot + "Title/Title", TitleManager.Build);
        t.Register(ScenePrefab.LayoutRoot + "UserCreate/UserCreate", Layout_UserCreate.Build);
        t.Register(ScenePrefab.LayoutRoot + "Story/Story", Layout_Story.Build);
        t.Register(ScenePrefab.LayoutRoot + "Setting/Setting", Layout_Setting.Build);
        // AddSubLayout doubles the name in the same way.
        t.Register(ScenePrefab.SubLayoutRoot + "Header/Header", Header.Build);
        t.Register(ScenePrefab.SubLayoutRoot + "Footer/Footer", Footer.Build);
    }
}
