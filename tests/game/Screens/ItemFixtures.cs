/*
 * Builds one item as a JSON object from optional arguments, with cri, repair and the third
 * material fixed at zero.
 */
using System.Globalization;

namespace Rokumen.Game.Tests.Screens;

/// <summary>JSON of items, with every key the item service reads.</summary>
static class ItemFixtures
{
    /// <summary>
    /// The master flag changes only the id key. Attack and guard use the invariant culture, so 0.05
    /// keeps its point; a decimal comma would break the JSON.
    /// </summary>
    public static string Item(int id, string name, int type, int rank = 1, int amount = 1, double attack = 0, double guard = 0,
        int mate1 = 0, int mate1Amount = 0, int mate2 = 0, int mate2Amount = 0, int selling = 10, bool master = false) =>
        "{" + string.Join(",",
            (master ? "\"item_id\":" : "\"item_master_id\":") + id, $"\"name\":\"{name}\"", "\"description\":\"説明\"",
            $"\"type_id\":{type}", $"\"rank\":{rank}", "\"attack\":" + attack.ToString(CultureInfo.InvariantCulture),
            "\"guard\":" + guard.ToString(CultureInfo.InvariantCulture), "\"cri\":0", "\"repair\":0",
            $"\"material_item1_id\":{mate1}", $"\"item1_amount\":{mate1Amount}", $"\"material_item2_id\":{mate2}", $"\"item2_amount\":{mate2Amount}",
            "\"material_item3_id\":0", "\"item3_amount\":0", $"\"selling_price\":{selling}", $"\"amount\":{amount}") + "}";
}
