/*
 * Drives Purchaser through a SimulatedStore: start, buy, confirm, restore and redelivery after a
 * restart. The nested Shop builds a world with device, store and one purchaser, and Step moves
 * frames on so that the store can answer. Direct return values say whether a request was accepted,
 * while outcomes arrive later through callbacks. The store controller and extension provider are
 * static, so a scenario with two shops must close the first before it builds the second.
 */
using Rokumen.Engine;
using Rokumen.Engine.Store;
using static Rokumen.Game.Purchaser;

namespace Rokumen.Game.Tests.Data;

public class PurchaserTests
{
    /// <summary>
    /// Only the platform varies between tests; it is reported both as Platform and as
    /// OperatingSystem. The other values are fixed fillers.
    /// </summary>
    sealed class Device(string platform) : IDeviceInfo
    {
        public string UniqueIdentifier => "device";
        public string OperatingSystem => platform;
        public string ProcessorType => "";
        public int SystemMemoryMB => 0;
        public string Model => "";
        public string Name => "";
        public string DeviceType => "Handheld";
        public int NetworkReachability => 2;
        public string Platform => platform;
    }

    /// <summary>A world with the simulated store on a folder, and one purchaser in the scene selling "gem".</summary>
    sealed class Shop
    {
        public World World { get; } = new();
        public MemoryLogSink Log { get; } = new();
        public SimulatedStore Store { get; }
        public Purchaser Purchaser { get; }

        /// <summary>
        /// The services are registered before the purchaser joins the scene, and Instance is read
        /// only after that, since adding the node is what sets it. Without a folder the store gets
        /// a new one; passing the same folder to two shops lets the second find the purchases of
        /// the first.
        /// </summary>
        public Shop(string platform = "Linux", string? folder = null, IReadOnlyList<CatalogueEntry>? catalogue = null)
        {
            World.Log.Sinks.Add(Log);
            World.SetService<IDeviceInfo>(new Device(platform));
            Store = World.AddSystem(new SimulatedStore(folder ?? Directory.CreateTempSubdirectory("purchaser").FullName, new AnswerDialog(true), catalogue));
            World.SetService<IAppStore>(Store);
            GameContext.Attach(World, new GameSettings());
            World.Root.Add(new Node("Purchaser").With(new Purchaser { ConsumableProducts = [new() { ProductId = "gem", GooglePlayName = "gem_gp" }] }));
            Purchaser = Instance!;
        }

        public void Step(int frames = 2)
        {
            for (var i = 0; i < frames; i++) World.Step(1 / 60f);
        }

        /// <summary>Ends this run of the game: the next shop is a new start of the app.</summary>
        public void Close()
        {
            // The static store fields outlive the node, so they are cleared by hand; otherwise the
            // next shop would find the store of this run. The folder stays, as it would on a
            // device.
            Purchaser.Node.DestroyImmediate();
            StoreController = null;
            StoreExtensionProvider = null;
        }

        /// <summary>
        /// Initialize only begins the start. The answer comes while frames are stepped, so the
        /// check has to follow Step.
        /// </summary>
        public void Started()
        {
            Purchaser.Initialize();
            Step();
            Assert.True(Purchaser.IsInitialized());
        }
    }

    /// <summary>
    /// The product's own id is registered under "dummy" in each case, and a store id is added only
    /// when its name is not empty.
    /// </summary>
    [Theory]
    [InlineData("gem", "", "", "dummy=gem")]
    [InlineData("gem", "gem_ios", "", "dummy=gem AppleAppStore=gem_ios")]
    [InlineData("gem", "", "gem_gp", "dummy=gem GooglePlay=gem_gp")]
    public void Products_are_registered_with_the_ids_of_the_stores_that_sell_them(string id, string apple, string google, string expected)
    {
        var builder = new StoreConfiguration();
        AddProduct(builder, ProductKind.Consumable, [new PurchaseProduct { ProductId = id, AppleName = apple, GooglePlayName = google }]);
        // A null list is allowed and adds nothing, so the single product below comes from the
        // first call.
        AddProduct(builder, ProductKind.Subscription, null);
        var product = Assert.Single(builder.Products);
        Assert.Equal(expected, string.Join(" ", product.StoreIds.Select(p => p.Key + "=" + p.Value)));
    }

    [Fact]
    public void Buying_before_the_store_answers_is_refused_by_how_far_the_start_got() => Isolated.Run(typeof(PurchaserTests), nameof(EarlyBuys));

    static void EarlyBuys()
    {
        var shop = new Shop();
        SuccessEvent ok = _ => { };
        FailureEvent failed = (_, _) => { };
        Assert.Equal(BuyFailureReason.NotInitialization, shop.Purchaser.BuyProductID("gem", ok, failed));
        // The store is still not started here, yet the missing failure callback decides the
        // answer: callbacks are checked before the state of the start.
        Assert.Equal(BuyFailureReason.NotReceiveMessage, shop.Purchaser.BuyProductID("gem", ok, null));
        shop.Purchaser.Initialize();
        // No frame has passed since Initialize, so the store cannot have answered yet. The product
        // id is looked up only after that answer, which is why "sword" gets UnknownItem one step
        // later.
        Assert.Equal(BuyFailureReason.Initializing, shop.Purchaser.BuyProductID("gem", ok, failed));
        shop.Step();
        Assert.Equal(BuyFailureReason.UnknownItem, shop.Purchaser.BuyProductID("sword", ok, failed));
        shop.Close();

        // A store that sells none of the products fails to start, and buying answers as before any start.
        var empty = new Shop(catalogue: []);
        empty.Purchaser.Initialize();
        empty.Step();
        Assert.Equal(InitializeState.Failure, empty.Purchaser.InitPurchaseState);
        Assert.Equal(BuyFailureReason.NotInitialization, empty.Purchaser.BuyProductID("gem", ok, failed));
    }

    [Fact]
    public void A_purchase_succeeds_and_stays_pending_until_confirmed() => Isolated.Run(typeof(PurchaserTests), nameof(BuyAndConfirm));

    static void BuyAndConfirm()
    {
        var shop = new Shop();
        shop.Started();
        StoreProduct? bought = null;
        // None only says that the purchase was passed on; the bought product arrives through the
        // callback in the frames that follow.
        Assert.Equal(BuyFailureReason.None, shop.Purchaser.BuyProductID("gem", p => bought = p, (_, r) => Assert.Fail(r.ToString())));
        shop.Step(4);
        Assert.NotNull(bought);
        Assert.Same(bought, Assert.Single(shop.Purchaser.GetPendingProducts()!));
        Assert.Single(shop.Store.PendingReceipts);
        // The stored callback is let go once it has been used.
        Assert.Null(shop.Purchaser.OnPurchaseSuccessResult);

        Assert.True(shop.Purchaser.ConfirmPendingPurchase(bought));
        shop.Step();
        // With nothing left pending the result is null and not an empty collection, so callers
        // must check for null.
        Assert.Null(shop.Purchaser.GetPendingProducts());
        Assert.Empty(shop.Store.PendingReceipts);
    }

    [Fact]
    public void A_success_callback_that_throws_turns_into_a_failure() => Isolated.Run(typeof(PurchaserTests), nameof(ThrowingSuccess));

    /// <summary>
    /// The store has already sold the product when the callback throws. The buyer is told of a
    /// failure with reason Unknown, but the purchase stays pending and can still be confirmed.
    /// </summary>
    static void ThrowingSuccess()
    {
        var shop = new Shop();
        shop.Started();
        PurchaseFailure? failure = null;
        shop.Purchaser.BuyProductID("gem", _ => throw new InvalidOperationException("boom"), (_, r) => failure = r);
        shop.Step(4);
        Assert.Equal(PurchaseFailure.Unknown, failure);
        Assert.Single(shop.Purchaser.GetPendingProducts()!);
    }

    [Fact]
    public void On_Android_a_purchase_needs_a_payload() => Isolated.Run(typeof(PurchaserTests), nameof(AndroidPayload));

    static void AndroidPayload()
    {
        var shop = new Shop("Android");
        shop.Started();
        var bought = 0;
        // Both callbacks are given, so here the refusal comes from the missing payload. The steps
        // after it make sure that no purchase arrives late.
        Assert.Equal(BuyFailureReason.NotReceiveMessage, shop.Purchaser.BuyProductID("gem", _ => bought++, (_, _) => { }));
        shop.Step(4);
        Assert.Equal(0, bought);
        Assert.Equal(BuyFailureReason.None, shop.Purchaser.BuyProductID("gem", "payload-1", _ => bought++, (_, _) => { }));
        shop.Step(4);
        Assert.Equal(1, bought);
        Assert.Equal(BuyFailureReason.NotSupported, shop.Purchaser.RestorePurchases(_ => { }));
    }

    [Fact]
    public void An_unconfirmed_purchase_comes_back_pending_at_the_next_start_and_a_restore_reports_it() => Isolated.Run(typeof(PurchaserTests), nameof(Redelivery));

    /// <summary>
    /// Plays two runs of the app on one folder. The platform is macOS because a restore on Android
    /// is refused as NotSupported.
    /// </summary>
    static void Redelivery()
    {
        var folder = Directory.CreateTempSubdirectory("purchaser").FullName;
        var first = new Shop("macOS", folder);
        first.Started();
        var restored = new List<StoreProduct?>();
        Assert.Equal(BuyFailureReason.None, first.Purchaser.RestorePurchases(restored.Add));
        first.Step(4);
        // A restore with nothing to bring back still reports once, with null.
        Assert.Equal([null], restored);
        // Left unconfirmed on purpose: the receipt stays in the folder, and the next run finds it
        // there.
        first.Purchaser.BuyProductID("gem", _ => { }, (_, _) => { });
        first.Step(4);
        first.Close();

        var again = new Shop("macOS", folder);
        again.Started();
        again.Step(2);
        var pending = Assert.Single(again.Purchaser.GetPendingProducts()!);
        Assert.Equal("gem", pending.Definition.Id);
        // Drops the null of the first run, so the check below sees only what the second restore
        // reports.
        restored.Clear();
        again.Purchaser.RestorePurchases(restored.Add);
        again.Step(4);
        // Looks for one matching entry and skips nulls, so further reports in the list do no harm.
        Assert.Contains(restored, p => p?.Definition.Id == "gem");
    }
}
