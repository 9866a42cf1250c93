/*
 * Checks that Receipts.Verify returns the product of a properly signed receipt and null for the
 * empty, unreadable, incomplete and altered ones tried here. It is called directly with the
 * built-in public key, without a server.
 */
using Rokumen.Server.Rules;

namespace Rokumen.Server.Tests;

public class ReceiptTests
{
    /// <summary>A receipt as the game's store hands it out, checked with the key the server ships with.</summary>
    const string StoreReceipt = """{"store":"simulated","transactionId":"5f0c2d9e8a7b4c3d9e1f2a3b4c5d6e7f","productId":"diya_330","payload":"8d2c4a1e-0000-4000-8000-000000000001","purchasedAt":"2026-06-01T03:00:00Z","signature":"gVOax2vpzITcjedZKOmDAsJiXjgeZxTQhsjjbUa6Owo6V8XDPKRWCPEm+dkLS5kcOn4U1Q/rcJmzQl4bITcDhu4LHsp/n9CFuNoYhj0kg4EQRXrNfTVPaEJd0LeCL4fsUt2XS2RBDWQYg7TJzPfSFevqplsNIMB508Q+dBJLsPnozC1GjUYYXK3sftAURWXBkdkwEfJywU02BPP3bcDxzlIi1lRgmUcVSs8CuS7GZPASKY83F53QTRqq6WZwUiA8d6bAr11ghynzvaPfdNyHmt2yrDqxSR7nNnlqdH22YIsyjcX6cGwPtaPHbkwSey39Cffnwmbdvl25H8CDGwBScg=="}""";

    /// <summary>
    /// A refused receipt gives null, which the ?. carries through, so one assertion covers both
    /// outcomes.
    /// </summary>
    [Theory]
    [InlineData(StoreReceipt, "diya_330")]
    [InlineData("", null)]
    [InlineData("not json", null)]
    [InlineData("""{"store":"simulated"}""", null)]
    public void Receipts_of_the_store_pass_and_others_do_not(string receipt, string? product) =>
        Assert.Equal(product, Receipts.Verify(Receipts.StorePublicKey, receipt)?.ProductId);

    /// <summary>
    /// Each replacement leaves well-formed JSON, so it is not a parsing error that refuses it. If
    /// the text to replace were missing, the receipt would stay valid and the test would fail.
    /// </summary>
    [Theory]
    [InlineData("diya_330", "diya_5000")]
    [InlineData("\"store\":\"simulated\"", "\"store\":\"another\"")]
    [InlineData("2026-06-01", "2026-06-02")]
    public void A_receipt_changed_anywhere_fails(string from, string to) =>
        Assert.Null(Receipts.Verify(Receipts.StorePublicKey, StoreReceipt.Replace(from, to)));
}
