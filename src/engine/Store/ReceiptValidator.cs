/*
 * Turns receipt text into a Receipt, provided its RSA signature matches the configured public key.
 * Validate parses the JSON, requires the store name and the other fields, rebuilds the signed text
 * through Receipt.SignedText and verifies it, so a Receipt is returned only after the signature
 * has matched. IsValid runs the same path and reduces the outcome to a bool.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Rokumen.Engine.Store;

public sealed class ReceiptValidationException(string message) : Exception(message);

/// <summary>Checks a receipt's signature with the store's public key and reads the purchase from it.</summary>
public sealed class ReceiptValidator
{
    readonly byte[] publicKey;

    /// <param name="publicKeyBase64">Base64 of the DER SubjectPublicKeyInfo; the simulated store's own key by default.</param>
    public ReceiptValidator(string? publicKeyBase64 = null)
    {
        // Null or empty selects the built-in key. Malformed Base64 throws FormatException here,
        // while the DER inside is parsed only when Validate imports it.
        publicKey = Convert.FromBase64String(string.IsNullOrEmpty(publicKeyBase64) ? Receipt.PublicKey : publicKeyBase64);
    }

    /// <summary>The purchase in the receipt; throws <see cref="ReceiptValidationException"/> when it is malformed or its signature is wrong.</summary>
    public Receipt Validate(string? receiptText)
    {
        if (string.IsNullOrEmpty(receiptText))
            throw new ReceiptValidationException("empty receipt.");
        Dictionary<string, string>? fields;
        try
        {
            // A value that is not text, as in {"store":1}, also raises JsonException; the JSON
            // literal null yields a null dictionary, which Field reports as a lacking field.
            fields = JsonSerializer.Deserialize<Dictionary<string, string>>(receiptText);
        }
        catch (JsonException)
        {
            throw new ReceiptValidationException("receipt is not a JSON object of texts.");
        }
        // An empty text counts as present, because Receipt.New writes "" for a purchase without
        // payload.
        string Field(string key) =>
            fields is not null && fields.TryGetValue(key, out var value) && value is not null
                ? value
                : throw new ReceiptValidationException("receipt lacks " + key + ".");

        if (Field("store") != Receipt.StoreName)
            throw new ReceiptValidationException("receipt comes from another store.");
        var receipt = new Receipt(Field("transactionId"), Field("productId"), Field("payload"), Field("purchasedAt"));
        byte[] signature;
        try
        {
            signature = Convert.FromBase64String(Field("signature"));
        }
        catch (FormatException)
        {
            throw new ReceiptValidationException("receipt signature is not Base64.");
        }
        using var rsa = RSA.Create();
        rsa.ImportSubjectPublicKeyInfo(publicKey, out _);
        // Hash, padding and SignedText must stay the same as in Receipt.ToText, or genuine
        // receipts stop matching.
        if (!rsa.VerifyData(Encoding.UTF8.GetBytes(receipt.SignedText), signature, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1))
            throw new ReceiptValidationException("receipt signature does not match.");
        return receipt;
    }

    public bool IsValid(string? receiptText)
    {
        // Only a refused receipt becomes false; a key that cannot be imported still throws
        // CryptographicException to the caller.
        try
        {
            Validate(receiptText);
            return true;
        }
        catch (ReceiptValidationException)
        {
            return false;
        }
    }
}
