/*
 * Keeps the item master and the player's items in static dictionaries filled from server replies,
 * and posts the requests that change items. The callback methods start their routine through Run
 * on the instance Awake stored; the On forms return the routine for a caller that runs or chains
 * it itself. Loading the master empties the player's tabs, so LoadItemList belongs after
 * SetItemMaster. The changing requests only call back and leave both dictionaries alone, so a
 * craft or sale needs another LoadItemList to show in the tabs.
 */
namespace Rokumen.Game;

/// <summary>The item service: the item master, the player's items in four tabs, crafting, selling and equipping.</summary>
public partial class ItemAPISetting : ScenePrefab
{
    public static ItemAPISetting? itemAPItting;

    /// <summary>Every item the game knows, by item id.</summary>
    public static Dictionary<int, RealItemData> realItemMasterDatas = [];

    /// <summary>The player's items: tabs 1 to 3 by item type, tab 4 the items that can be crafted now.</summary>
    public static Dictionary<int, List<RealItemData>> realItemDatas = [];

    protected override void Awake() => itemAPItting = this;

    static void Run(IEnumerator routine) => RunOn(itemAPItting, routine, nameof(ItemAPISetting));

    public static void SetItemMaster(Action action) => Run(SetItemMasterOn(action));

    public static IEnumerator SetItemMasterOn(Action action)
    {
        // Runs as soon as the method is called, since this is not an iterator: the tabs, keys
        // included, are gone before the request is answered and stay so until LoadItemListOn fills
        // them.
        realItemDatas = [];
        return GameRequest.Post("get_item_master_list").AsPlayer().Label("get_user_item_all").Send(data =>
        {
            // ToList reads the whole reply before the loop stores anything, so a row that throws
            // leaves the master unchanged.
            var rows = data.Items.Select(e => Read(e, e["item_id"].AsInt(), inventory: false)).ToList();
            // Rows are merged by id: a repeated id keeps its last row, and ids absent from this
            // reply keep their earlier record.
            foreach (var r in rows) realItemMasterDatas[r.item_master_id] = r;
            action();
        });
    }

    /// <summary>Reloads the player's items, then the craftable ones; calls back after both.</summary>
    public static void LoadItemList(Action action) => Run(LoadItemListOn(action));

    public static IEnumerator LoadItemListOn(Action action)
    {
        // Both replies write to this local dictionary, so an overlapping load that has since
        // replaced realItemDatas receives no rows from this one. It is published empty, so readers
        // must allow for missing tabs until the first reply.
        var tabs = new Dictionary<int, List<RealItemData>>();
        realItemDatas = tabs;
        var ok = false;
        yield return GameRequest.Post("get_user_item_all").AsPlayer().Send(data =>
        {
            var rows = data.Items.Select(e => Read(e, e["item_master_id"].AsInt(), inventory: true)).ToList();
            // Creates the tabs even for a player without items, so keys 1 to 4 exist once this
            // reply is read. A row of type 2 then goes to tab 2, while one of type 5 is logged and
            // dropped.
            for (var t = 1; t <= 4; t++) tabs[t] = [];
            foreach (var r in rows)
                if (tabs.TryGetValue(r.typeId, out var tab)) tab.Add(r);
                else Debug.LogWarning("item " + r.item_master_id + " has no tab for type " + r.typeId);
            ok = true;
        });
        // Only the reply handler sets ok. Without it tab 4 was not filled in, so the load stops
        // here and the callback does not run.
        if (!ok) yield break;
        yield return LoadEnableCreateItemListOn(tabs, action);
    }

    static IEnumerator LoadEnableCreateItemListOn(Dictionary<int, List<RealItemData>> tabs, Action action) =>
        GameRequest.Post("get_user_available_items").AsPlayer().Send(data =>
        {
            var rows = data.Items.Select(e => Read(e, e["item_master_id"].AsInt(), inventory: true)).ToList();
            // Relies on the first reply having created tab 4; the callback follows only after
            // these rows are in.
            tabs[4].AddRange(rows);
            action();
        });

    /// <summary>Crafts one of the item.</summary>
    public static void Gousei(int itemId, Action action, Action? refused = null) => Run(GouseiOn(itemId, action, refused));

    public static IEnumerator GouseiOn(int itemId, Action action, Action? refused = null) =>
        GameRequest.Post("generate_item").AsPlayer().Field("item_master_id", itemId).Changes(refused).Send(_ => action());

    /// <summary>Sells the item; the server credits the gold.</summary>
    public static void SellItem(int itemId, Action action, Action? refused = null) => Run(SellItemOn(itemId, action, refused));

    /// <summary>
    /// The id is posted as user_item_id, whereas GouseiOn posts its itemId as item_master_id.
    /// </summary>
    public static IEnumerator SellItemOn(int itemId, Action action, Action? refused = null) =>
        GameRequest.Post("buy_user_item").AsPlayer().Field("user_item_id", itemId).Changes(refused).Send(_ => action());

    /// <summary>Equips a weapon on a character, or removes it with item id -1.</summary>
    public static void SetEquipment(int charaId, int itemId, Action action, Action? refused = null)
    {
        Debug.Log("itemId:" + itemId);
        Run(SellEqupmentOn(charaId, itemId, action, refused));
    }

    public static IEnumerator SellEqupmentOn(int charaId, int itemId, Action action, Action? refused = null) =>
        GameRequest.Post("mounting_user_item_character").AsPlayer().Field("user_item_id", itemId).Field("character_id", charaId)
            .Changes(refused).Send(_ => action());

    /// <summary>
    /// The reply's content is dropped; the callback only signals that it arrived.
    /// </summary>
    public static void LoadItemDetail(int userItemId, Action action) =>
        Run(GameRequest.Post("get_user_item_detail").AsPlayer().Field("user_item_id", userItemId).Send(_ => action()));

    public static void SetItem(int itemId, Action action) =>
        Run(GameRequest.Post("user_item_register").AsPlayer().Field("item_id", itemId).Changes().Send(_ => action()));

    public static void Use(RealItemData item, Action action) =>
        Run(GameRequest.Post("generate_item").AsPlayer().Field("item_master_id", item.item_master_id).Changes().Send(_ => action()));

    public static void LoadMakeEnableItemList(int userItemId, Action action) =>
        Run(GameRequest.Post("get_make_item_list").AsPlayer().Field("user_item_id", userItemId).Send(_ => action()));

    public static void StaminaRecovery(Action action) =>
        Run(GameRequest.Post("stamina_recovery").AsPlayer().Changes().Send(_ => action()));

    /// <summary>The master record of an item id, or null.</summary>
    public static RealItemData? GetRealItemDataById(int itemId)
    {
        // SetItemMasterOn stores each record under its own item_master_id, so at most one can
        // match.
        foreach (var r in realItemMasterDatas.Values)
            if (r.item_master_id == itemId) return r;
        return null;
    }

    /// <summary>
    /// The caller passes the id because its key differs: item_id in master rows, item_master_id in
    /// the player's and craftable rows. Without inventory the amount is not read, so master records
    /// hold 0.
    /// </summary>
    static RealItemData Read(JsonData e, int masterId, bool inventory) => new()
    {
        item_master_id = masterId,
        name = e["name"].AsString(),
        description = e["description"].AsString(),
        typeId = e["type_id"].AsInt(),
        rank = e["rank"].AsInt(),
        attack = e["attack"].AsFloat(),
        guard = e["guard"].AsFloat(),
        cri = e["cri"].AsFloat(),
        repair = e["repair"].AsFloat(),
        mate1id = e["material_item1_id"].AsInt(),
        mate1amount = e["item1_amount"].AsInt(),
        mate2id = e["material_item2_id"].AsInt(),
        mate2amount = e["item2_amount"].AsInt(),
        mate3id = e["material_item3_id"].AsInt(),
        mate3amount = e["item3_amount"].AsInt(),
        selling = e["selling_price"].AsInt(),
        amount = inventory ? e["amount"].AsInt() : 0,
    };
}
