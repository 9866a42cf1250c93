/*
 * Lists items, crafts and sells them, and moves weapons between the player's stock and the
 * characters. The stock is the user_items table, read in bulk by Stock and changed through
 * GiveItem and TakeItem; a carried weapon is held in the character's own row instead. Mount is the
 * one place here where a weapon crosses between the two, and the equip requests of both this class
 * and Characters go through it. Replies about items share Row, so its keys matter to several
 * requests at once.
 */
using Rokumen.Server.Api;
using Rokumen.Server.Content;

namespace Rokumen.Server.Features;

/// <summary>The item master, the player's stock, crafting, selling and the weapon a character carries.</summary>
static class Items
{
    public static void Register(IDictionary<string, GameHandler> api)
    {
        api["get_item_master_list"] = r => { r.RequireUser(); return Json.Array(r.Masters.Items.Values, i => Row(i, null)); };
        api["get_user_item_all"] = r =>
        {
            r.RequireUser();
            // Items of other types are in the stock but are not shown in this list.
            return Json.Array(Stock(r).Where(s => s.Item.Type is >= 1 and <= 3), s => Row(s.Item, s.Amount));
        };
        api["get_user_available_items"] = r =>
        {
            r.RequireUser();
            var stock = Stock(r).ToDictionary(s => s.Item.Id, s => s.Amount);
            // Lists what could be crafted right now, not what is owned, so an item the player has
            // none of appears with amount 0.
            return Json.Array(r.Masters.Items.Values.Where(i => CanCraft(i, stock)), i => Row(i, stock.GetValueOrDefault(i.Id)));
        };
        api["generate_item"] = Craft;
        // Despite the request's name, the player is the seller.
        api["buy_user_item"] = Sell;
        api["mounting_user_item_character"] = r =>
        {
            r.RequireUser();
            // Here user_item_id is the item's master id, as in the other item requests, and not
            // the id of a stock row.
            return Mount(r, r.Int("character_id", 1, 10_000), r.Int("user_item_id", -1, 1_000_000));
        };
        api["get_user_item_detail"] = r =>
        {
            r.RequireUser();
            var item = Item(r, r.Int("user_item_id", 1, 1_000_000));
            return Row(item, r.ItemAmount(item.Id));
        };
        api["get_make_item_list"] = r =>
        {
            r.RequireUser();
            var material = r.Int("user_item_id", 1, 1_000_000);
            var stock = Stock(r).ToDictionary(s => s.Item.Id, s => s.Amount);
            // Shows everything the material goes into, whether or not the player has enough of it
            // to craft.
            return Json.Array(r.Masters.Items.Values.Where(i => i.Materials.Any(m => m.ItemId == material)), i => Row(i, stock.GetValueOrDefault(i.Id)));
        };
        api["user_item_register"] = r =>
        {
            r.RequireDebug();
            r.RequireUser();
            var item = Item(r, r.Int("item_id", 1, 1_000_000));
            r.GiveItem(item.Id, 1);
            return Row(item, r.ItemAmount(item.Id));
        };
    }

    static ItemMaster Item(GameRequest r, int id) =>
        r.Masters.Items.TryGetValue(id, out var item) ? item : throw GameError.NotOwned($"There is no item {id}.");

    /// <summary>
    /// Rows with amount 0 may stay in the table and are skipped, as are items the masters do not
    /// know. Callers turn the result into a dictionary by item id, which throws on a second row for
    /// the same item.
    /// </summary>
    static List<(ItemMaster Item, int Amount)> Stock(GameRequest r) => r.Sql.Query(
            "SELECT item_master_id, amount FROM user_items WHERE user_id = $1 AND amount > 0 ORDER BY item_master_id",
            x => (Id: x.GetInt32(0), Amount: x.GetInt32(1)), r.Me.Id)
        .Where(s => r.Masters.Items.ContainsKey(s.Id))
        .Select(s => (r.Masters.Items[s.Id], s.Amount)).ToList();

    /// <summary>
    /// The count is tested first because All is true for an empty list, which would make every item
    /// without a recipe craftable. With one of item 5 in stock and two needed, the result is false.
    /// </summary>
    static bool CanCraft(ItemMaster item, Dictionary<int, int> stock) =>
        item.Materials.Count > 0 && item.Materials.All(m => stock.GetValueOrDefault(m.ItemId) >= m.Amount);

    /// <summary>One item in the form of the master list; with an amount, in the form of the stock lists.</summary>
    static JsonObject Row(ItemMaster i, int? amount)
    {
        var row = new JsonObject();
        // The two forms name the id differently, so the amount decides the key as well as whether
        // an amount is sent.
        if (amount is null)
            row["item_id"] = i.Id;
        else
            row["item_master_id"] = i.Id;
        row["name"] = i.Name;
        row["description"] = i.Description;
        row["type_id"] = i.Type;
        row["rank"] = i.Rank;
        row["attack"] = i.Attack;
        row["guard"] = i.Guard;
        row["cri"] = i.Cri;
        row["repair"] = i.Repair;
        // Three pairs are written even when the recipe is shorter: with two materials,
        // material_item3_id and item3_amount are 0. A fourth material would not be sent.
        for (var m = 0; m < 3; m++)
        {
            row[$"material_item{m + 1}_id"] = m < i.Materials.Count ? i.Materials[m].ItemId : 0;
            row[$"item{m + 1}_amount"] = m < i.Materials.Count ? i.Materials[m].Amount : 0;
        }
        row["selling_price"] = i.SellingPrice;
        if (amount is not null)
            row["amount"] = amount.Value;
        return row;
    }

    /// <summary>Crafts one of the item from its materials.</summary>
    static JsonNode Craft(GameRequest r)
    {
        r.RequireUser();
        var item = Item(r, r.Int("item_master_id", 1, 1_000_000));
        if (item.Materials.Count == 0)
            throw GameError.Refused("This item cannot be crafted.");
        // Craft makes no stock check of its own and leaves a shortage to TakeItem. The item is
        // given only after every material has been taken.
        foreach (var m in item.Materials)
            r.TakeItem(m.ItemId, m.Amount);
        r.GiveItem(item.Id, 1);
        return Row(item, r.ItemAmount(item.Id));
    }

    /// <summary>Sells one of the item from the stock; a carried weapon is not in the stock.</summary>
    static JsonNode Sell(GameRequest r)
    {
        var p = r.RequireUser();
        var item = Item(r, r.Int("user_item_id", 1, 1_000_000));
        // A price of 0 marks an item as not for sale.
        if (item.SellingPrice <= 0)
            throw GameError.Refused("This item cannot be sold.");
        r.TakeItem(item.Id, 1);
        p.Gold += item.SellingPrice;
        return new JsonObject { ["gold"] = p.Gold, ["amount"] = r.ItemAmount(item.Id) };
    }

    /// <summary>
    /// Gives a character a weapon from the stock, or with -1 (or 0) takes its weapon off. A weapon that is
    /// carried leaves the stock, and the one it replaces goes back, so every weapon is counted once.
    /// </summary>
    public static JsonNode Mount(GameRequest r, int characterId, int itemId)
    {
        // No row means the character is not owned, while a row holding 0 means it carries nothing.
        // The caller must have settled the player already, since r.Me is used straight away.
        var carried = r.Sql.Query("SELECT item_master_id FROM user_characters WHERE user_id = $1 AND character_id = $2", x => x.GetInt32(0), r.Me.Id, characterId);
        if (carried.Count == 0)
            throw GameError.NotOwned("The character is not owned.");
        if (itemId > 0)
        {
            var item = Item(r, itemId);
            if (item.Type != 3)
                throw GameError.Refused("Only weapons can be carried.");
            // Without this, putting on the weapon already carried would ask for a second copy from
            // the stock.
            if (itemId == carried[0])
                return new JsonObject { ["item_master_id"] = itemId };
            r.TakeItem(itemId, 1);
        }
        // If weapon 20 replaces weapon 10, the stock loses one of 20 above and gains one of 10
        // here. Taking off skips the first half, so only the old weapon moves.
        if (carried[0] != 0)
            r.GiveItem(carried[0], 1);
        // A request of -1 is stored as 0, the value the check above reads as carrying nothing.
        r.Sql.Execute("UPDATE user_characters SET item_master_id = $3 WHERE user_id = $1 AND character_id = $2", r.Me.Id, characterId, Math.Max(itemId, 0));
        return new JsonObject { ["item_master_id"] = Math.Max(itemId, 0) };
    }
}
