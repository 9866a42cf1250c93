/*
 * Fills one row of the weapon list from an item and a character, then acts on taps. Initialized
 * has to run first, because both press handlers return while the item is missing. A tap hands the
 * stored pair to the EquipmentConfirm in equipmentPopup, which the owner of the row must assign; a
 * long press passes the item to the detail popup through a static field.
 */
namespace Rokumen.Game;

/// <summary>One weapon of the character setting screen's list; a tap compares it with the one carried.</summary>
public partial class CharaEquipmentController : ScenePrefab
{
    public RealItemData? realItemData;
    public RealCharaData? realCharaData;
    public Picture? infoItemImage;
    public Label? amountText;
    public Label? nameText;
    public EquipmentConfirm? equipmentPopup;

    public void Initialized(RealItemData item, RealCharaData chara)
    {
        realItemData = item;
        realCharaData = chara;
        Node.SetActive(true);
        if (nameText is not null) nameText.Text = item.name;
        amountText?.Node.SetActive(item.amount != 0);
        // An id of -1 marks an entry with neither picture nor count, so it ends here before an
        // icon is requested.
        if (item.item_master_id == -1)
        {
            infoItemImage?.Node.SetActive(false);
            if (amountText is not null) amountText.Text = "";
            return;
        }
        var id = item.item_master_id;
        ItemIcon.Show(infoItemImage, id);
        if (amountText is not null) amountText.Text = "x" + FloatText.Of(item.amount);
    }

    public void PushEvent()
    {
        if (realItemData is null || realCharaData is null || equipmentPopup is null) return;
        Debug.Log(realItemData.name + ":" + realCharaData.charaName);
        equipmentPopup.Node.SetActive(true);
        // Both fields go in before Init, which returns without drawing when either is null.
        equipmentPopup.realCharaData = realCharaData;
        equipmentPopup.afterRealItemData = realItemData;
        equipmentPopup.Init();
    }

    public void LongPush()
    {
        // The pattern rejects null as well as ids of zero or less, so the -1 entry has no detail
        // to open.
        if (realItemData is not { item_master_id: > 0 }) return;
        Debug.Log("nagaoshi:" + realItemData.name);
        Popup_EquipmentInfo.realItemData = realItemData;
        AddPopup("EquipmentInfo");
    }
}
