namespace Rokumen.Game;

/// <summary>Every recipe of the item master, lowest rarity first, built once a visit and kept.</summary>
public partial class Popup_ItemRecipe : Component
{
    public Node? baseObject, parentTF;
    public bool loaded;
    public Dictionary<int, RealItemData> realItemMasterDatas = [];

    Routine? building;

    /// <summary>
    /// Shows the recipes, building the rows the first time. The list counts as built only once its last row is
    /// in: a panel closed while its rows are still being made (which stops the making) builds them again.
    /// </summary>
    public void Initialize(Action action)
    {
        if (loaded)
        {
            action();
            return;
        }
        building?.Stop();
        Node.SetActive(true);
        realItemMasterDatas = ItemAPISetting.realItemMasterDatas;
        building = StartRoutine(Build(Recipes(realItemMasterDatas.Values), action));
    }

    /// <summary>The items that have a recipe, by rarity; equal rarities keep the master's order.</summary>
    public static List<RealItemData> Recipes(IEnumerable<RealItemData> master) => [.. master.Where(r => r.mate1id != 0).OrderBy(r => r.rank)];

    IEnumerator Build(List<RealItemData> recipes, Action action)
    {
        if (baseObject is not null && parentTF is not null)
        {
            baseObject.SetActive(false);
            parentTF.DestroyChildren(baseObject);
            foreach (var recipe in recipes)
            {
                var row = baseObject.Copy();
                parentTF.Add(row);
                row.SetActive(true);
                row.GetComponent<ItemRecipeController>()!.Init(recipe);
                yield return null;
            }
        }
        loaded = true;
        building = null;
        Node.SetActive(false);
        action();
    }

    public void Close() => Node.SetActive(false);
}
