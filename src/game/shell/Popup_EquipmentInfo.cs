namespace Rokumen.Game;

/// <summary>The weapon detail popup; its opener sets the item it shows before opening it.</summary>
public partial class Popup_EquipmentInfo : ScenePrefab
{
    /// <summary>The item shown when the popup starts.</summary>
    public static RealItemData? realItemData;
}
