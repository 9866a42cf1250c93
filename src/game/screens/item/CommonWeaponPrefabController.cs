using Rokumen.Engine;

namespace Rokumen.Game;

/// <summary>A tappable item icon that opens the item's detail.</summary>
public partial class CommonWeaponPrefabController : ScenePrefab
{
    public RealItemData? realItemData;
    public RareStartController? stars;

    public void Init(int itemId)
    {
        realItemData = ItemAPISetting.GetRealItemDataById(itemId);
        if (stars is not null && realItemData is not null) stars.Init(realItemData.rank);
    }

    public void PushEvent()
    {
        if (realItemData is null) return;
        Popup_EquipmentInfo.realItemData = realItemData;
        AddPopup("EquipmentInfo");
    }
}
