/*
 * Drives LocalPurchaseRouter against a SimulatedStore that runs as a system in a bare World, so
 * the tests step the world to let the store answer. Ready builds a router and steps until its
 * ready callback fires; a purchase then needs a further step to finish. The store's
 * PendingReceipts shows whether a purchase was completed or is still owed. Holder is a second kind
 * of listener, used to get hold of the store's controller and to leave a purchase unconfirmed.
 */
using OmbrelFramework.Purchase;
using Rokumen.Engine;
using Rokumen.Engine.Store;

namespace Rokumen.Framework.Tests.Purchase;

public sealed class LocalPurchaseRouterTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("local-store").FullName;
    readonly World world = new();
    readonly SimulatedStore store;

    public LocalPurchaseRouterTests() => store = world.AddSystem(new SimulatedStore(folder, new AnswerDialog(true)));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The boolean decides whether a product can be bought: "gem" goes to the store, while "locked"
    /// is refused as UnavailableProduct.
    /// </summary>
    static readonly ProductInfo[] Products = [new("gem", "gem_gp", true, ""), new("locked", "locked_gp", false, "")];

    /// <summary>
    /// Gives the store at most five frames to get the router ready. The optional list collects the
    /// ids of products delivered without a PurchaseAsync call in this session.
    /// </summary>
    LocalPurchaseRouter Ready(List<string>? background = null)
    {
        var ready = false;
        var router = new LocalPurchaseRouter(Products, () => ready = true, (_, _) => { }, id => background?.Add(id), store, () => true, _ => { });
        for (var i = 0; i < 5 && !ready; i++)
            world.Step(1 / 60f);
        Assert.True(ready);
        return router;
    }

    [Fact]
    public void A_purchase_with_a_valid_receipt_succeeds_and_is_completed_at_once()
    {
        var router = Ready();
        string? done = null;
        router.PurchaseAsync("p1", "gem", id => done = id, (_, _, _) => { });
        // Read before the world moves: the purchase stays under way until the next step brings the
        // store's answer.
        Assert.Equal(LocalPurchaseRouter.RouterState.Purchasing, router.State());
        world.Step(1 / 60f);
        Assert.Equal("p1", done);
        Assert.Empty(store.PendingReceipts);
        Assert.Equal(LocalPurchaseRouter.RouterState.PurchaseReady, router.State());
    }

    [Fact]
    public void Refusals_come_before_the_store_is_asked()
    {
        var router = Ready();
        var failures = new List<(LocalPurchaseRouter.PurchaseError, string)>();
        router.PurchaseAsync("p1", "locked", _ => { }, (_, e, r) => failures.Add((e, r)));
        // No frame passes between these calls, so p2 is still under way when p3 is asked for,
        // which is what gets p3 refused. The refusal of "locked" did not occupy the router.
        router.PurchaseAsync("p2", "gem", _ => { }, (_, _, _) => { });
        router.PurchaseAsync("p3", "gem", _ => { }, (_, e, r) => failures.Add((e, r)));
        // Both failures are present without a step, so refusals are reported inside the
        // PurchaseAsync call itself.
        Assert.Equal([
            (LocalPurchaseRouter.PurchaseError.UnavailableProduct, "this product is not available."),
            (LocalPurchaseRouter.PurchaseError.AlreadyPurchasing, "purchasing another product now. wait then retry."),
        ], failures);
    }

    /// <summary>A store dialog the player never answers: the purchase stays under way.</summary>
    sealed class UnansweredDialog : IPurchaseDialog
    {
        public void Ask(PurchaseQuestion question, Action<bool> answer)
        {
        }
    }

    /// <summary>
    /// The value 99 ends in the same error as Unknown but with an empty text, so the error and the
    /// text each have their own fallback.
    /// </summary>
    [Theory]
    [InlineData(PurchaseFailure.PurchasingUnavailable, LocalPurchaseRouter.PurchaseError.Store_Purchase_PurchasingUnavailable, "The system purchasing feature is unavailable.")]
    [InlineData(PurchaseFailure.PaymentDeclined, LocalPurchaseRouter.PurchaseError.Store_Purchase_PaymentDeclined, "There was a problem with the payment.")]
    [InlineData(PurchaseFailure.Unknown, LocalPurchaseRouter.PurchaseError.Store_Purchase_Unknown, "A catch-all for unrecognized purchase problems.")]
    [InlineData((PurchaseFailure)99, LocalPurchaseRouter.PurchaseError.Store_Purchase_Unknown, "")]
    public void A_store_failure_during_a_purchase_reports_its_own_error_and_text(PurchaseFailure reason, LocalPurchaseRouter.PurchaseError error, string text)
    {
        // OnPurchaseFailed needs a StoreProduct, which the holder's controller supplies from the
        // first store. The router works with the second store, whose dialog stays silent, so the
        // loop waits for both to be ready.
        var holder = new Holder();
        store.Initialize(new StoreConfiguration().AddProduct("gem", ProductKind.Consumable), holder);
        var waiting = world.AddSystem(new SimulatedStore(Path.Combine(folder, "unanswered"), new UnansweredDialog()));
        var ready = false;
        var router = new LocalPurchaseRouter(Products, () => ready = true, (_, _) => { }, null, waiting, () => true, _ => { });
        for (var i = 0; i < 5 && !(ready && holder.Controller is not null); i++)
            world.Step(1 / 60f);
        var failures = new List<(LocalPurchaseRouter.PurchaseError, string)>();
        router.PurchaseAsync("p1", "gem", _ => { }, (_, e, r) => failures.Add((e, r)));
        // Lets the purchase move on to the store. As the dialog never answers, the failure handed
        // over by hand below is what ends it.
        world.Step(1 / 60f);

        router.OnPurchaseFailed(holder.Controller!.WithId("gem")!, reason);
        Assert.Equal([(error, text)], failures);
        Assert.Equal(LocalPurchaseRouter.RouterState.PurchaseReady, router.State());
    }

    sealed class Holder : IStoreListener
    {
        public IStoreController? Controller;

        public void OnInitialized(IStoreController controller, IStoreExtensions extensions) => Controller = controller;

        public void OnInitializeFailed(InitializationFailure reason)
        {
        }

        /// <summary>
        /// Pending tells the store that the purchase is not yet confirmed, so its receipt stays in
        /// PendingReceipts for a later listener.
        /// </summary>
        public PurchaseProcessingResult ProcessPurchase(PurchaseEvent purchase) => PurchaseProcessingResult.Pending;

        public void OnPurchaseFailed(StoreProduct product, PurchaseFailure reason)
        {
        }
    }

    [Fact]
    public void A_purchase_left_unconfirmed_earlier_is_delivered_in_the_background_and_completed()
    {
        var holder = new Holder();
        store.Initialize(new StoreConfiguration().AddProduct("gem", ProductKind.Consumable), holder);
        world.Step(1 / 60f);
        holder.Controller!.InitiatePurchase(holder.Controller.WithId("gem")!);
        world.Step(1 / 60f);
        Assert.Single(store.PendingReceipts);

        var background = new List<string>();
        // The router now takes over as listener on the same store and is handed the old receipt.
        // It has no purchase under way to match it, so the id goes to the background callback.
        Ready(background);
        world.Step(1 / 60f);
        Assert.Equal(["gem"], background);
        Assert.Empty(store.PendingReceipts);
    }
}
