/*
 * Fills a built recipe row from one item, which serves as both the recipe and its result. Init
 * draws each material's icon and amount and gives the slot's tappable icon its item id, so that a
 * tap can open that material's detail. The result goes through the same steps with the item's own
 * id, plus its name and battle values.
 */
namespace Rokumen.Game;

/// <summary>One recipe: up to three materials with their amounts, and the result with its battle values.</summary>
public partial class ItemRecipeController : Component
{
    /// <summary>The slots of the materials 1 to 3 and of the result 4.</summary>
    public Node? weapon1Object, weapon2Object, weapon3Object, weapon4Object;

    /// <summary>The slots' icons.</summary>
    public Picture? weapon1, weapon2, weapon3, weapon4;

    /// <summary>The materials' amounts.</summary>
    public Label? weapon1Number, weapon2Number, weapon3Number;

    /// <summary>The slots' tappable icons.</summary>
    public CommonWeaponPrefabController? common1, common2, common3, common4;

    public Label? ATK, DEF, CRI, MGC, itemName;

    public void Init(RealItemData realItemData)
    {
        // Gathers each material with the views of its slot, so one loop can treat all three alike.
        var mates = new[]
        {
            (realItemData.mate1id, realItemData.mate1amount, weapon1Object, weapon1, weapon1Number, common1),
            (realItemData.mate2id, realItemData.mate2amount, weapon2Object, weapon2, weapon2Number, common2),
            (realItemData.mate3id, realItemData.mate3amount, weapon3Object, weapon3, weapon3Number, common3),
        };
        for (var i = 0; i < 3; i++)
        {
            var (id, amount, slot, icon, number, common) = mates[i];
            // An id of 0 means no material. Slots 2 and 3 are then hidden, but a recipe must have
            // a first material, so there it is logged as an error and the slot stays visible.
            if (id == 0)
            {
                if (i == 0) Debug.LogError("error itemData");
                else slot?.SetActive(false);
                continue;
            }
            ItemIcon.Show(icon, id);
            if (number is not null) number.Text = "×" + FloatText.Of(amount);
            common?.Init(id);
        }
        ItemIcon.Show(weapon4, realItemData.item_master_id);
        Set(ATK, FloatText.Of(realItemData.attack));
        // Guard, repair and critical are fractions shown times 100, so 0.25 reads as 25; attack is
        // shown unscaled.
        Set(DEF, FloatText.Of(realItemData.guard * 100));
        Set(MGC, FloatText.Of(realItemData.repair * 100));
        Set(CRI, FloatText.Of(realItemData.cri * 100));
        Set(itemName, realItemData.name);
        // Besides setting the tap target, this draws the result's stars, as slot 4 alone is built
        // with a star template.
        common4?.Init(realItemData.item_master_id);
    }

    static void Set(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
