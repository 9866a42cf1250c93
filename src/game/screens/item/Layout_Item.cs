namespace Rokumen.Game;

/// <summary>
/// The item screen: the player's items in four tabs (three item types and what can be crafted now), the chosen
/// item's detail, selling, crafting, the recipe list and, on a long press, the weapon detail.
/// </summary>
public partial class Layout_Item : ScenePrefab
{
    /// <summary>Stage units between the centres of two material cells of the craft panel.</summary>
    const float MaterialSpacing = 210;

    public int tabNumber = 2;
    public RealItemData? selectedItemData;
    public Node? parentTF, baseObject;
    public Label? notingObject;
    public Node? exist, noExist, gousei, useObject;
    public Label? name, nameGousei, description, descriptionGousei, selling;
    public Picture? infoItemImage, gouseiItemImage;

    /// <summary>The star row template; the detail's and the craft panel's rows are made from it under their parents.</summary>
    public Node? starObject, starObjectParent, starObjectParentGousei;

    /// <summary>The star rows now shown.</summary>
    public RareStartController? startBaseObejct, startBaseObejctGousei;
    public Node? gouseiParent, gouseiBase;
    public List<(int number, Node mark)> nowImageList = [];
    public Label? cryText;
    public Picture? backGround;
    public Node? centerGO;
    public Node? waiting;
    public Popup_ItemRecipe? popup_ItemRecipe;

    protected override void Awake()
    {
        BgmManager.Instance?.Play(ResourceLoaderOrigin.GetBGMnameById(7));
        AddSubLayout("Footer");
        if (centerGO is not null) iphoneXAjust(centerGO, 0.8f);
        AddPopup("Popup_AlphaLoding");
        waiting?.SetActive(true);
        ItemAPISetting.LoadItemList(() =>
            ResourceLoaderOrigin.GetBackGroundImage(1, image =>
            {
                if (!IsAlive) return;
                if (backGround is not null && image is not null) backGround.Image = image;
                AlphaLoding.Close();
                waiting?.SetActive(false);
                Debug.Log("LoadItemList COMPLTETE");
                SetImage();
            }));
    }

    protected override void Update()
    {
        if (cryText is not null) cryText.Text = FloatText.Of(UserData.GetExNumber());
    }

    public void ChangeSetItem(int itemType)
    {
        tabNumber = itemType;
        SetImage();
    }

    /// <summary>Redraws the shown tab: its cells, the first item's detail, and the empty state when it has none.</summary>
    public void SetImage()
    {
        Debug.Log("tabNUmber:" + tabNumber);
        UserData.TutoSet(UserData.TutoType.item, false);
        if (parentTF is not null)
            parentTF.DestroyChildren(baseObject);
        baseObject?.SetActive(false);
        var items = ItemAPISetting.realItemDatas.TryGetValue(tabNumber, out var tab) ? tab : [];
        if (baseObject is not null && parentTF is not null)
            foreach (var item in items)
            {
                var cell = baseObject.Copy();
                parentTF.Add(cell);
                var controller = cell.GetComponent<ItemController>()!;
                controller.layout_Item = this;
                controller.Init(item);
            }
        ScreenLists.Refit(parentTF);
        if (notingObject is not null) notingObject.Text = tabNumber == 4 ? "合成可能なアイテムはありません。" : "何も所持していません。";
        if (items.Count > 0)
        {
            SetInfo(items[0]);
            gousei?.SetActive(tabNumber == 4);
            exist?.SetActive(tabNumber != 4);
            noExist?.SetActive(false);
            useObject?.SetActive(tabNumber == 2);
            notingObject?.Node.SetActive(false);
        }
        else
        {
            Debug.Log("no item");
            selectedItemData = null;
            noExist?.SetActive(true);
            notingObject?.Node.SetActive(true);
            exist?.SetActive(false);
            gousei?.SetActive(false);
        }
        foreach (var (number, mark) in nowImageList) mark.SetActive(number == tabNumber);
    }

    /// <summary>Shows one item in the detail and craft panels.</summary>
    public void SetInfo(RealItemData realItemData)
    {
        foreach (var l in new[] { name, nameGousei }) if (l is not null) l.Text = realItemData.name;
        foreach (var l in new[] { description, descriptionGousei }) if (l is not null) l.Text = realItemData.description;
        if (selling is not null) selling.Text = FloatText.Of(realItemData.selling);
        var id = realItemData.item_master_id;
        selectedItemData = realItemData;
        if (parentTF is not null)
            foreach (var cell in parentTF.Children)
                if (cell.GetComponent<ItemController>() is { } c && cell.GetComponent<Ui.BoxLook>() is { } look)
                    look.Selected = c.realItemData == realItemData;
        ItemIcon.Show(infoItemImage, id, () => selectedItemData?.item_master_id == id);
        ItemIcon.Show(gouseiItemImage, id, () => selectedItemData?.item_master_id == id);
        startBaseObejct?.Node.Destroy();
        startBaseObejct = RareStartController.MakeFrom(starObject, starObjectParent, realItemData.rank);
        startBaseObejctGousei?.Node.Destroy();
        startBaseObejctGousei = RareStartController.MakeFrom(starObject, starObjectParentGousei, realItemData.rank);
        if (tabNumber == 4) ListMaterials(realItemData);
    }

    void ListMaterials(RealItemData item)
    {
        if (gouseiBase is null || gouseiParent is null) return;
        gouseiBase.SetActive(false);
        gouseiParent.DestroyChildren(gouseiBase);
        var mates = item.GetGouseiItems();
        for (var i = 0; i < mates.Count; i++)
        {
            var mate = mates[i];
            var cell = gouseiBase.Copy();
            gouseiParent.Add(cell);
            // Centred in a row, wide enough apart that the names under the cells never run into each other.
            cell.LocalPosition = new System.Numerics.Vector3((i - (mates.Count - 1) / 2f) * MaterialSpacing, 0, 0);
            cell.SetActive(true);
            ItemIcon.Show(cell.Find("Icon")?.GetComponent<Picture>(), mate.itemId);
            if (cell.Find("Amount")?.GetComponent<Label>() is { } amount) amount.Text = "x" + FloatText.Of(mate.amount);
            if (cell.Find("Name")?.GetComponent<Label>() is { } label) label.Text = ItemAPISetting.GetRealItemDataById(mate.itemId)?.name ?? "";
        }
    }

    /// <summary>Sells the chosen item once the player agrees; a sale the server refused is not reported as done.</summary>
    public void Sell()
    {
        if (selectedItemData is not { } item) return;
        PopupGeneral.textValue = "アイテムを売却します";
        PopupGeneral.action = () =>
        {
            Debug.Log("売ります");
            AddPopup("Popup_Loding");
            ItemAPISetting.SellItem(item.item_master_id, () =>
                ItemAPISetting.LoadItemList(() =>
                    UserDataSetting.LoadRealUserData(UserData.GetUserID(), () =>
                    {
                        Loading.Close();
                        AddPopup("ErrorConfirm");
                        Popup_ErrorConfirm.Init("売却が完了しました。", false);
                        if (IsAlive) SetImage();
                    })),
                Loading.Close);
        };
        AddPopup("PopupGeneral");
    }

    /// <summary>Crafts the chosen item; a craft the server refused is not reported as done.</summary>
    public void Gousei()
    {
        if (selectedItemData is not { } item) return;
        AddPopup("Popup_Loding");
        ItemAPISetting.Gousei(item.item_master_id, () =>
            ItemAPISetting.LoadItemList(() =>
            {
                Loading.Close();
                GeneralEffect.MessageValue = "合成完了";
                AddPopup("GeneralEffect", 1.5f);
                if (IsAlive) SetImage();
            }),
            Loading.Close);
    }

    public void RecipeOpen() => popup_ItemRecipe?.Initialize(() => popup_ItemRecipe.Node.SetActive(true));

    /// <summary>The use control has no effect.</summary>
    public void Use() { }
}
