/*
 * Registers the build function of each collection screen and popup in the world's template table,
 * keyed by path; only the functions are handed over here.
 */
namespace Rokumen.Game;

/// <summary>The templates of the collection screens, registered by the paths the navigation opens them by.</summary>
public static class CollectionTemplates
{
    public static void Register(World world)
    {
        // Checked first so that a missing world is reported by name, before its templates are
        // read.
        ArgumentNullException.ThrowIfNull(world);
        var t = world.Templates;
        t.Register(ScenePrefab.LayoutRoot + "PowerUp/PowerUp", Layout_PowerUp.Build);
        t.Register(ScenePrefab.LayoutRoot + "CharaSetting/CharaSetting", Layout_CharaSetting.Build);
        t.Register(ScenePrefab.LayoutRoot + "Item/Item", Layout_Item.Build);
        t.Register(ScenePrefab.PopupRoot + "ConfirmCharaPowerUp", Popup_ConfirmCharaPowerUp.Build);
        t.Register(ScenePrefab.PopupRoot + "EquipmentInfo", Popup_EquipmentInfo.Build);
        t.Register(ScenePrefab.PopupRoot + "LvUp", LevelUpNotice.Build);
    }
}
