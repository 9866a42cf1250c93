using Rokumen.Engine;

namespace Rokumen.Game;

/// <summary>The templates of the lottery, shop, friend and present screens, registered by the paths navigation opens them by.</summary>
public static class ScreenTemplates
{
    public static void Register(World world)
    {
        var t = world.Templates;
        t.Register(ScenePrefab.LayoutRoot + "GachaMenu/GachaMenu", Layout_GachaMenu.Build);
        t.Register(ScenePrefab.LayoutRoot + "Gacha/Gacha", Layout_Gacha.Build);
        t.Register(ScenePrefab.LayoutRoot + "Shop/Shop", Layout_Shop.Build);
        t.Register(ScenePrefab.LayoutRoot + "Friend/Friend", Layout_Friend.Build);
        t.Register(ScenePrefab.LayoutRoot + "Present/Present", Layout_Present.Build);
        t.Register(ScenePrefab.PopupRoot + StorePurchasePopup.Name, StorePurchasePopup.Build);
    }
}
