namespace Rokumen.Game;

/// <summary>A tappable item icon that opens the item's detail.</summary>
public partial class CommonWeaponPrefabController : ScenePrefab
{
    public RealItemData? realItemData;

    /// <summary>The star row template and where the row is made; an icon without either draws no stars.</summary>
    public Node? starObject, starObjectParent;

    public void Init(int itemId)
    {
        realItemData = ItemAPISetting.GetRealItemDataById(itemId);
        if (realItemData is not null) RareStartController.MakeFrom(starObject, starObjectParent, realItemData.rank);
    }

    public void PushEvent()
    {
        if (realItemData is null) return;
        Popup_EquipmentInfo.realItemData = realItemData;
        AddPopup("EquipmentInfo");
    }
}
