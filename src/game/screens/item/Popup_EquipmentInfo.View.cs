/*
 * Fills the item detail popup in Awake from realItemData, so an opener must set that item before
 * adding the popup; Close destroys the node instead of hiding it.
 */
namespace Rokumen.Game;

public partial class Popup_EquipmentInfo
{
    public Label? nameText, attackText, defText, criText, mgcText, description;
    public Picture? equiomentImage;
    public Node? itemBattleStatus;
    public Node? baseTF;
    public RareStartController? stars;

    protected override void Awake()
    {
        if (baseTF is not null) UIsclalUp(baseTF, 0.1f);
        // Without an item the popup still scales up, but its texts keep their template state.
        if (realItemData is not { } item) return;
        Set(nameText, item.name);
        Set(attackText, FloatText.Of(item.attack));
        // Guard, cri and repair are multiplied by 100 for display, so 0.25 becomes 25; attack is
        // not.
        Set(defText, FloatText.Of(item.guard * 100));
        Set(criText, FloatText.Of(item.cri * 100));
        Set(mgcText, FloatText.Of(item.repair * 100));
        Set(description, item.description);
        ItemIcon.Show(equiomentImage, item.item_master_id);
        itemBattleStatus?.SetActive(item.typeId == 3);
        stars?.Init(item.rank);
    }

    static void Set(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    public void Close() => Node.Destroy();
}
