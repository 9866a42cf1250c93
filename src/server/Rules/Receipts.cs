using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Rokumen.Server.Rules;

/// <summary>
/// Store receipts are JSON objects of texts: "store", "transactionId", "productId", "payload",
/// "purchasedAt" and "signature", the last being the standard Base64 of an RSA signature (SHA-256,
/// PKCS#1 v1.5) over the UTF-8 text store + "|" + transactionId + "|" + productId + "|" + payload + "|" +
/// purchasedAt. The server holds only the store's public key.
/// </summary>
public static class Receipts
{
    /// <summary>The store that the game's purchases come from.</summary>
    public const string Store = "simulated";

    /// <summary>The public key of that store: RSA 2048, Base64 of its DER SubjectPublicKeyInfo.</summary>
    public const string StorePublicKey = "MIIBIjANBgkqhkiG9w0BAQEFAAOCAQ8AMIIBCgKCAQEAudjVq4VGx1JRHGEBzjSn27wc+MgTP/y386uho3CyLQzKxHrLGQd4Ys3gf8FrYps3ORuuy+syGMCAMaYJgCjrWh8WbZcLMNrz+Hg5hy8MG8Y1yy67+YEUem62aKZB7tO4ASgh8t8NvgzP5tzd12RZaDvGGEfX2/3yDEFOqDDwGTJLgqq9fHvkbfR3QasqelNDwcKucznwKsNVloeWXjUASTSS/qkqwmwYokaDZLDKrK+nei0+9XW3LltXoTqmaVdNjwgtlFK1InQeJjqB2fXLbzNzWOTbLCBBw3cX5KdiDlhaizvMf40fgpPRs7OqUdtE20Mn9g4odayhwLBah9skXQIDAQAB";

    public static string SignedText(string transactionId, string productId, string payload, string purchasedAt) =>
        string.Join('|', Store, transactionId, productId, payload, purchasedAt);

    /// <summary>The receipt, or null when it does not parse or its signature is not the store's.</summary>
    public static Receipt? Verify(string publicKey, string receipt)
    {
        try
        {
            var fields = JsonSerializer.Deserialize<Dictionary<string, string>>(receipt);
            string S(string name) => fields?.GetValueOrDefault(name) ?? throw new FormatException();
            if (S("store") != Store)
                return null;
            var parsed = new Receipt(S("transactionId"), S("productId"), S("payload"), S("purchasedAt"));
            using var rsa = RSA.Create();
            rsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey), out _);
            var text = Encoding.UTF8.GetBytes(SignedText(parsed.TransactionId, parsed.ProductId, parsed.Payload, parsed.PurchasedAt));
            if (parsed.TransactionId.Length == 0 || !rsa.VerifyData(text, Convert.FromBase64String(S("signature")), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1))
                return null;
            return parsed;
        }
        catch (Exception e) when (e is JsonException or FormatException or CryptographicException or ArgumentException)
        {
            return null;
        }
    }
}
