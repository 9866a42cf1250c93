using Rokumen.Server.Api;
using Rokumen.Server.Rules;

namespace Rokumen.Server.Features;

/// <summary>Crystal packs on sale and the crediting of a store purchase, once per store transaction.</summary>
static class Shop
{
    public static void Register(IDictionary<string, GameHandler> api)
    {
        api["get_payment_list"] = r =>
        {
            r.RequireUser();
            return new JsonObject
            {
                ["payment_list"] = Json.Array(r.Masters.Payments, pack => new JsonObject
                {
                    ["payment_list_id"] = pack.Id,
                    ["money"] = pack.Money,
                    ["display_money"] = pack.DisplayMoney,
                    ["diya"] = pack.Diya,
                    ["display_diya"] = pack.DisplayDiya,
                    ["note"] = pack.Note,
                    ["product_name"] = pack.ProductName,
                }),
            };
        };
        api["send_payment"] = Pay;
        api["send_payment_receipt"] = r =>
        {
            r.RequireUser();
            _ = Receipts.Verify(r.Server.Options.ReceiptPublicKey, r.Text("json", 16_384)) ?? throw GameError.Refused("The receipt is not valid.");
            return new JsonObject();
        };
    }

    /// <summary>
    /// Credits a pack when its receipt is the store's and names the pack's product. A transaction already
    /// credited to this player answers with the balance again, so a report resent after a lost reply is
    /// confirmed without paying twice.
    /// </summary>
    static JsonNode Pay(GameRequest r)
    {
        var p = r.RequireUser();
        var listId = r.Int("payment_list_id", 1, int.MaxValue);
        var money = r.Int("money", 0, int.MaxValue);
        var pack = r.Masters.Payments.FirstOrDefault(x => x.Id == listId) ?? throw GameError.NotOwned("There is no such pack.");
        if (pack.Money != money)
            throw GameError.Refused("The price does not match the pack.");
        var receipt = Receipts.Verify(r.Server.Options.ReceiptPublicKey, r.Text("json", 16_384)) ?? throw GameError.Refused("The receipt is not valid.");
        if (receipt.ProductId != pack.ProductName)
            throw GameError.Refused("The receipt is for another product.");
        var owner = r.Sql.Long("SELECT user_id FROM payments WHERE transaction_id = $1", receipt.TransactionId);
        if (owner == p.Id)
            return new JsonObject { ["diya"] = p.Diya };
        if (owner != 0)
            throw GameError.Refused("The receipt was used before.");
        r.Sql.Execute("INSERT INTO payments (transaction_id, user_id, payment_list_id, diya, paid_at) VALUES ($1, $2, $3, $4, $5)",
            receipt.TransactionId, p.Id, pack.Id, pack.Diya, r.Now);
        p.Diya += pack.Diya;
        return new JsonObject { ["diya"] = p.Diya };
    }
}
