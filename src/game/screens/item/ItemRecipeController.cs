using Rokumen.Engine;

namespace Rokumen.Game;

/// <summary>One recipe: up to three materials with their amounts, and the result with its battle values.</summary>
public partial class ItemRecipeController : Component
{
    public Node?[] weaponObjects = new Node?[4];
    public Picture?[] weapons = new Picture?[4];
    public Label?[] weaponNumbers = new Label?[3];
    public CommonWeaponPrefabController?[] commons = new CommonWeaponPrefabController?[4];
    public Label? ATK, DEF, CRI, MGC, itemName;

    public void Init(RealItemData realItemData)
    {
        var mates = new[] { (realItemData.mate1id, realItemData.mate1amount), (realItemData.mate2id, realItemData.mate2amount), (realItemData.mate3id, realItemData.mate3amount) };
        for (var i = 0; i < 3; i++)
        {
            var (id, amount) = mates[i];
            if (id == 0)
            {
                if (i == 0) Debug.LogError("error itemData");
                else weaponObjects[i]?.SetActive(false);
                continue;
            }
            Icon(i, id);
            if (weaponNumbers[i] is { } n) n.Text = "×" + FloatText.Of(amount);
            commons[i]?.Init(id);
        }
        Icon(3, realItemData.item_master_id);
        Set(ATK, FloatText.Of(realItemData.attack));
        Set(DEF, FloatText.Of(realItemData.guard * 100));
        Set(MGC, FloatText.Of(realItemData.repair * 100));
        Set(CRI, FloatText.Of(realItemData.cri * 100));
        Set(itemName, realItemData.name);
        commons[3]?.Init(realItemData.item_master_id);
    }

    void Icon(int slot, int id)
    {
        ItemIcon.Show(weapons[slot], id);
    }

    static void Set(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
