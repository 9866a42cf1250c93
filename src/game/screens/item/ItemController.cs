namespace Rokumen.Game;

/// <summary>One item cell: its icon, how many are held and its stars. A tap shows it; a long press opens its detail.</summary>
public partial class ItemController : ScenePrefab
{
    public RealItemData? realItemData;
    public Picture? itemImage;
    public Label? amountText;

    /// <summary>The star row template, and where the cell's row is made.</summary>
    public Node? starObject, starObjectParent;
    public Layout_Item? layout_Item;

    public void Init(RealItemData item)
    {
        realItemData = item;
        Node.SetActive(false);
        var id = item.item_master_id;
        ItemIcon.Show(itemImage, id, () => realItemData?.item_master_id == id);
        Node.SetActive(true);
        amountText?.Node.SetActive(item.amount != 0);
        if (amountText is not null) amountText.Text = "×" + FloatText.Of(item.amount);
        RareStartController.MakeFrom(starObject, starObjectParent, item.rank);
    }

    public void PushEvent()
    {
        if (realItemData is null) return;
        Debug.Log("realItemData.typeId:" + realItemData.name);
        layout_Item?.SetInfo(realItemData);
    }

    public void LongPush()
    {
        if (realItemData is null) return;
        Debug.Log("realItemData.typeId:" + realItemData.typeId);
        Popup_EquipmentInfo.realItemData = realItemData;
        AddPopup("EquipmentInfo");
    }

    /// <summary>A cell sells nothing; selling is the detail panel's.</summary>
    public void Sell() { }
}
