using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Rokumen.Server.Rules;

/// <summary>A store receipt whose signature has been checked.</summary>
public sealed record Receipt(string ProductId, string TransactionId, string Payload, long PurchasedAt);

/// <summary>
/// Store receipts are JSON objects:
/// { "store", "product_id", "transaction_id", "payload", "purchased_at" (Unix seconds), "signature" },
/// where "signature" is the standard Base64 of HMAC-SHA-256, keyed with the store's secret, over the
/// UTF-8 text store + "\n" + product_id + "\n" + transaction_id + "\n" + payload + "\n" + purchased_at.
/// </summary>
public static class Receipts
{
    public static string Sign(string key, string store, string productId, string transactionId, string payload, long purchasedAt)
    {
        var text = string.Join('\n', store, productId, transactionId, payload, purchasedAt.ToString(CultureInfo.InvariantCulture));
        return Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>The receipt, or null when it does not parse or its signature is not the store's.</summary>
    public static Receipt? Verify(string key, string receipt)
    {
        try
        {
            using var doc = JsonDocument.Parse(receipt);
            var root = doc.RootElement;
            string S(string name) => root.GetProperty(name).GetString() ?? throw new FormatException();
            var store = S("store");
            var product = S("product_id");
            var transaction = S("transaction_id");
            var payload = S("payload");
            var at = root.GetProperty("purchased_at").GetInt64();
            var expected = Convert.FromBase64String(Sign(key, store, product, transaction, payload, at));
            var given = Convert.FromBase64String(S("signature"));
            if (transaction.Length == 0 || !CryptographicOperations.FixedTimeEquals(expected, given))
                return null;
            return new Receipt(product, transaction, payload, at);
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }
}
