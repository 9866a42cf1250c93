/*
 * Registers the build functions of the quest, lottery, shop, friend and present screens in the
 * world's template table. Layouts and popups sit under different roots, and a key must match the
 * path a caller opens; only the functions are handed over here.
 */
namespace Rokumen.Game;

/// <summary>The templates of the game's screens, registered by the paths navigation opens them by.</summary>
public static class ScreenTemplates
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var t = world.Templates;
        // Layout paths repeat the name as folder and file: "Menu" becomes LayoutRoot +
        // "Menu/Menu". Popups have no such folder, so they are registered directly.
        void Layout(string name, Func<Node> build) => t.Register(ScenePrefab.LayoutRoot + name + "/" + name, build);

        // The road to a quest.
        Layout("Menu", Layout_Menu.Build);
        Layout("Info", Lauout_Info.Build);
        Layout("SelectQuest", Layout_SelectQuest.Build);
        Layout("WorldMap", WorldMap.Build);
        Layout("SelectColosseum", Layout_SelectColosseum.Build);
        Layout("Ranking", Layout_Ranking.Build);
        t.Register(ScenePrefab.PopupRoot + "Popup_LoginBornus", LoginBournus.Build);
        t.Register(ScenePrefab.PopupRoot + "InfoValue", Popup_InfoValue.Build);
        t.Register(ScenePrefab.PopupRoot + "PartySelect", Popup_PartySelect.Build);
        t.Register(ScenePrefab.PopupRoot + SelectQuest.TemplateName, SelectQuest.Build);

        // The lottery, shop, friends and presents.
        Layout("GachaMenu", Layout_GachaMenu.Build);
        Layout("Gacha", Layout_Gacha.Build);
        Layout("Shop", Layout_Shop.Build);
        Layout("Friend", Layout_Friend.Build);
        Layout("Present", Layout_Present.Build);
        t.Register(ScenePrefab.PopupRoot + StorePurchasePopup.Name, StorePurchasePopup.Build);
    }
}
