/*
 * Drives SimulatedStore through start, purchase, receipt, delivery, confirmation, restart and
 * restore. A test calls Initialize or InitiatePurchase, steps the World, and reads the outcome
 * from a Listener that records the callbacks. Start prepares one ready shopfront; some tests build
 * their own world instead. The stores of one test share its temporary folder, which is how an
 * unconfirmed purchase reaches a store created later. AnswerDialog takes the buyer's place and
 * gives the answer it was built with.
 */
using Rokumen.Engine.Store;

namespace Rokumen.Engine.Tests.Store;

public sealed class SimulatedStoreTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("store").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    readonly List<SimulatedStore> stores = [];

    /// <summary>
    /// Reads the store started last. It needs an earlier call to Start, since indexing from the end
    /// of an empty list throws.
    /// </summary>
    IReadOnlyList<string> Pending => stores[^1].PendingReceipts;

    /// <summary>
    /// One product sells and the other has its payment declined. unknown_pack has no entry here, so
    /// a shopfront may ask for it but the store cannot sell it.
    /// </summary>
    static readonly CatalogueEntry[] Catalogue =
    [
        new("diya_60", "クリスタル60個", "¥120"),
        new("diya_500", "クリスタル500個", "¥980", Decline: PurchaseFailure.PaymentDeclined),
    ];

    /// <summary>
    /// Returns a fixed answer from ProcessPurchase, and that answer decides the rest: Complete
    /// closes the purchase, while Pending leaves it to be delivered again until
    /// ConfirmPendingPurchase is called. Controller and InitFailure stay null until the store has
    /// reported, so a test can tell which of the two came.
    /// </summary>
    sealed class Listener(PurchaseProcessingResult answer) : IStoreListener
    {
        public IStoreController? Controller;
        public InitializationFailure? InitFailure;
        public readonly List<PurchaseEvent> Delivered = [];
        public readonly List<(string Product, PurchaseFailure Reason)> Failed = [];
        public PurchaseProcessingResult Answer = answer;

        public void OnInitialized(IStoreController controller, IStoreExtensions extensions) => Controller = controller;

        public void OnInitializeFailed(InitializationFailure reason) => InitFailure = reason;

        public PurchaseProcessingResult ProcessPurchase(PurchaseEvent purchase)
        {
            Delivered.Add(purchase);
            return Answer;
        }

        public void OnPurchaseFailed(StoreProduct product, PurchaseFailure reason) => Failed.Add((product.Definition.Id, reason));
    }

    (World, IStoreController, Listener) Start(bool buy, PurchaseProcessingResult answer, params string[] products)
    {
        var world = new World();
        var store = world.AddSystem(new SimulatedStore(folder, new AnswerDialog(buy), Catalogue));
        var listener = new Listener(answer);
        var configuration = new StoreConfiguration();
        foreach (var id in products)
            configuration.AddProduct(id, ProductKind.Consumable);
        store.Initialize(configuration, listener);
        // Initialize must not call the listener back at once: the controller arrives during the
        // step that follows. A store that answered synchronously would fail here.
        Assert.Null(listener.Controller);
        world.Step(1 / 60f);
        stores.Add(store);
        // Pass at least one product from the catalogue; otherwise the start fails and the
        // controller returned here is null.
        return (world, listener.Controller!, listener);
    }

    [Fact]
    public void A_bought_purchase_carries_a_signed_receipt_with_its_payload()
    {
        var (world, store, listener) = Start(buy: true, PurchaseProcessingResult.Complete, "diya_60", "unknown_pack");
        // A product the store does not sell is still listed by the controller, but marked
        // unavailable; WithId does not return null for it.
        Assert.False(store.WithId("unknown_pack")!.AvailableToPurchase);

        store.InitiatePurchase(store.WithId("diya_60")!, "userId");
        world.Step(1 / 60f);

        var purchase = Assert.Single(listener.Delivered).PurchasedProduct;
        var receipt = new ReceiptValidator(Receipt.PublicKey).Validate(purchase.Receipt);
        Assert.Equal(("diya_60", "userId", purchase.TransactionId), (receipt.ProductId, receipt.Payload, receipt.TransactionId));
        // Complete counts as the confirmation, so no receipt is kept for a later start.
        Assert.Empty(Pending);
    }

    [Fact]
    public void A_pending_purchase_is_delivered_again_after_a_restart_until_it_is_confirmed()
    {
        var (world, store, listener) = Start(buy: true, PurchaseProcessingResult.Pending, "diya_60");
        store.InitiatePurchase(store.WithId("diya_60")!, "userId");
        world.Step(1 / 60f);
        var first = Assert.Single(listener.Delivered).PurchasedProduct;

        // The process ends without a confirmation; the next start delivers the same transaction.
        var (world2, store2, listener2) = Start(buy: true, PurchaseProcessingResult.Pending, "diya_60");
        // Start has already made one step, so the redelivery has had two by now. Assert.Single
        // also shows that it came once in that time.
        world2.Step(1 / 60f);
        var again = Assert.Single(listener2.Delivered).PurchasedProduct;
        Assert.Equal(first.TransactionId, again.TransactionId);
        Assert.Equal(first.Receipt, again.Receipt);

        // Confirmed on the second store, the purchase must be gone for the third, which gets the
        // same two steps so that an empty list is not merely early.
        store2.ConfirmPendingPurchase(again);
        var (world3, _, listener3) = Start(buy: true, PurchaseProcessingResult.Pending, "diya_60");
        world3.Step(1 / 60f);
        Assert.Empty(listener3.Delivered);
    }

    [Theory]
    [InlineData(false, "diya_60", PurchaseFailure.UserCancelled)]
    [InlineData(true, "diya_500", PurchaseFailure.PaymentDeclined)]
    [InlineData(true, "unknown_pack", PurchaseFailure.ProductUnavailable)]
    public void Failed_purchases_report_their_reason_and_deliver_nothing(bool buy, string product, PurchaseFailure reason)
    {
        // The three products are registered in each case, so the outcome depends on the buyer's
        // answer and the product bought. With buy true, a decline or an unavailable product cannot
        // be mistaken for a cancellation.
        var (world, store, listener) = Start(buy, PurchaseProcessingResult.Complete, "diya_60", "diya_500", "unknown_pack");
        store.InitiatePurchase(store.WithId(product)!, "userId");
        world.Step(1 / 60f);
        Assert.Equal([(product, reason)], listener.Failed);
        Assert.Empty(listener.Delivered);
    }

    [Fact]
    public void A_second_purchase_of_an_unconfirmed_product_is_refused()
    {
        var (world, store, listener) = Start(buy: true, PurchaseProcessingResult.Pending, "diya_60");
        store.InitiatePurchase(store.WithId("diya_60")!, "a");
        world.Step(1 / 60f);
        store.InitiatePurchase(store.WithId("diya_60")!, "b");
        world.Step(1 / 60f);
        // The first purchase was delivered but answered Pending, so it stays open and blocks the
        // second. The single entry shows that the first did not fail.
        Assert.Equal([("diya_60", PurchaseFailure.ExistingPurchasePending)], listener.Failed);
    }

    [Fact]
    public void A_store_with_nothing_it_sells_refuses_to_start()
    {
        var world = new World();
        var store = world.AddSystem(new SimulatedStore(folder, new AnswerDialog(true), Catalogue));
        var listener = new Listener(PurchaseProcessingResult.Complete);
        store.Initialize(new StoreConfiguration().AddProduct("unknown_pack", ProductKind.Consumable), listener);
        world.Step(1 / 60f);
        Assert.Equal(InitializationFailure.NoProductsAvailable, listener.InitFailure);
        Assert.Null(listener.Controller);
    }

    [Fact]
    public void The_dialog_says_plainly_that_no_money_is_charged()
    {
        var dialog = new AnswerDialog(false);
        var world = new World();
        var store = world.AddSystem(new SimulatedStore(folder, dialog, Catalogue));
        var listener = new Listener(PurchaseProcessingResult.Complete);
        store.Initialize(new StoreConfiguration().AddProduct("diya_60", ProductKind.Consumable), listener);
        world.Step(1 / 60f);
        listener.Controller!.InitiatePurchase(listener.Controller.WithId("diya_60")!);
        // No step lies between the purchase and this check, so the dialog must be asked within
        // InitiatePurchase itself.
        Assert.Contains("お金は一切かかりません", dialog.LastQuestion!.Message);
        Assert.Equal(("購入する", "キャンセル"), (dialog.LastQuestion.BuyLabel, dialog.LastQuestion.CancelLabel));
    }

    [Theory]
    [InlineData("payload", "other")]
    [InlineData("signature", "AAAA")]
    [InlineData("store", "another")]
    public void A_receipt_changed_after_signing_is_refused(string field, string value)
    {
        var text = Receipt.New("diya_60", "userId", DateTimeOffset.UnixEpoch).ToText();
        var fields = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(text)!;
        fields[field] = value;
        var validator = new ReceiptValidator();
        // The untouched text has to pass first; otherwise the refusals below could come from a
        // receipt that was never valid.
        Assert.True(validator.IsValid(text));
        Assert.False(validator.IsValid(System.Text.Json.JsonSerializer.Serialize(fields)));
        Assert.False(validator.IsValid("not json"));
    }

    [Fact]
    public void Restoring_delivers_unconfirmed_purchases_again_and_then_reports_done()
    {
        var (world, store, listener) = Start(buy: true, PurchaseProcessingResult.Pending, "diya_60");
        store.InitiatePurchase(store.WithId("diya_60")!, "userId");
        world.Step(1 / 60f);
        var restored = false;
        ((IStoreExtensions)store).RestoreTransactions(ok => restored = ok);
        for (var i = 0; i < 3; i++)
            world.Step(1 / 60f);
        Assert.True(restored);
        // One delivery comes from the purchase and one from the restore, both of the same
        // transaction.
        Assert.Equal(2, listener.Delivered.Count);
        Assert.Equal(listener.Delivered[0].PurchasedProduct.TransactionId, listener.Delivered[1].PurchasedProduct.TransactionId);
    }

    [Fact]
    public void Each_shopfront_hears_only_of_its_own_purchases_and_products()
    {
        var world = new World();
        var store = world.AddSystem(new SimulatedStore(folder, new AnswerDialog(true), Catalogue));
        var shop = new Listener(PurchaseProcessingResult.Pending);
        var other = new Listener(PurchaseProcessingResult.Pending);
        store.Initialize(new StoreConfiguration().AddProduct("diya_60", ProductKind.Consumable), shop);
        store.Initialize(new StoreConfiguration().AddProduct("diya_500", ProductKind.Consumable), other);
        world.Step(1 / 60f);

        shop.Controller!.InitiatePurchase(shop.Controller.WithId("diya_60")!, "userId");
        world.Step(1 / 60f);
        Assert.Single(shop.Delivered);
        Assert.Empty(other.Delivered);

        // A later start that sells the product hears of the unconfirmed purchase; one that does not, never.
        var again = new Listener(PurchaseProcessingResult.Pending);
        // This listener sells diya_60 and so receives the open purchase made through shop. The
        // other starts afresh with diya_500 alone and must hear nothing, though both use one
        // store.
        store.Initialize(new StoreConfiguration().AddProduct("diya_60", ProductKind.Consumable).AddProduct("diya_500", ProductKind.Consumable), again);
        store.Initialize(new StoreConfiguration().AddProduct("diya_500", ProductKind.Consumable), other);
        for (var i = 0; i < 3; i++)
            world.Step(1 / 60f);
        Assert.Single(again.Delivered);
        Assert.Empty(other.Delivered);
    }
}
