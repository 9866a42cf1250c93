using System.Text.Json;

namespace Rokumen.Engine.Store;

/// <summary>
/// An app store that runs inside the game and charges nothing. It sells the products of its catalogue,
/// asks the player through its purchase dialog, hands out signed receipts, and keeps every purchase that
/// the app has not confirmed in a file, delivering it again on each start until the app confirms it.
/// Each <see cref="Initialize"/> opens a shopfront of its own: purchases started through a shopfront are
/// delivered to that shopfront's listener, and an unconfirmed purchase is delivered again to every shopfront
/// that sells its product. Add the store to the world as a system: its reports come on the main thread,
/// on the frame after the call that caused them, never inside that call.
/// </summary>
public sealed class SimulatedStore : IAppStore, IWorldSystem
{
    public const string PurchasesFileName = "purchases.json";

    readonly string folder;
    readonly IReadOnlyList<CatalogueEntry>? catalogue;
    readonly IPurchaseDialog dialog;
    readonly TimeProvider clock;
    readonly Queue<Action> reports = new();
    readonly Ledger ledger;
    bool asking;

    /// <param name="folder">Where the store keeps its purchases between runs.</param>
    /// <param name="catalogue">What the store sells; none sells every product the app registers.</param>
    public SimulatedStore(string folder, IPurchaseDialog dialog, IReadOnlyList<CatalogueEntry>? catalogue = null, TimeProvider? clock = null)
    {
        this.folder = folder;
        this.dialog = dialog;
        this.catalogue = catalogue;
        this.clock = clock ?? TimeProvider.System;
        ledger = Ledger.Load(Path.Combine(folder, PurchasesFileName));
    }

    /// <summary>Receipts of purchases the app has not confirmed yet, oldest first.</summary>
    public IReadOnlyList<string> PendingReceipts => [.. ledger.pending.Select(p => p.receipt)];

    /// <summary>Starts a shopfront with the app's products; the listener hears the outcome on the next frame.</summary>
    public void Initialize(StoreConfiguration configuration, IStoreListener listener)
    {
        var definitions = configuration.Products.ToList();
        var mode = configuration.SimulatedDialog;
        Report(() =>
        {
            var products = definitions.Select(definition =>
            {
                var entry = catalogue is null ? new CatalogueEntry(definition.Id, definition.Id, "¥0") : catalogue.FirstOrDefault(c => c.Id == definition.Id);
                return new StoreProduct(definition, entry?.Title ?? definition.Id, entry?.Price ?? "", entry is not null);
            }).ToList();
            if (!products.Any(p => p.AvailableToPurchase))
            {
                listener.OnInitializeFailed(InitializationFailure.NoProductsAvailable);
                return;
            }
            var shopfront = new Shopfront(this, listener, products, mode);
            listener.OnInitialized(shopfront, shopfront);
            DeliverUnconfirmed(shopfront);
        });
    }

    void IWorldSystem.EarlyUpdate(World world)
    {
        // Reports queued by the reports themselves wait for the next frame.
        for (var count = reports.Count; count > 0; count--)
            reports.Dequeue()();
    }

    /// <summary>The dialog's texts, in the game's language.</summary>
    public static PurchaseQuestion Question(StoreProduct product) => new(
        product.Title,
        product.Price,
        "購入の確認",
        product.Title + "\n" + product.Price + "\n\nこれは試しのストアです。お金は一切かかりません。",
        "購入する",
        "キャンセル");

    void Purchase(Shopfront shopfront, StoreProduct product, string? payload)
    {
        var known = shopfront.WithId(product.Definition.Id);
        if (known is null || !known.AvailableToPurchase)
        {
            Fail(shopfront, product, PurchaseFailure.ProductUnavailable);
            return;
        }
        if (asking || ledger.pending.Any(p => p.productId == known.Definition.Id))
        {
            Fail(shopfront, known, PurchaseFailure.ExistingPurchasePending);
            return;
        }
        if (known.Definition.Kind == ProductKind.NonConsumable && ledger.owned.Any(p => p.productId == known.Definition.Id))
        {
            Fail(shopfront, known, PurchaseFailure.DuplicateTransaction);
            return;
        }

        asking = true;
        dialog.Ask(Question(known), buy => Report(() =>
        {
            asking = false;
            var decline = shopfront.Mode == SimulatedDialogMode.Developer ? catalogue?.FirstOrDefault(c => c.Id == known.Definition.Id)?.Decline : null;
            if (!buy)
            {
                shopfront.Listener.OnPurchaseFailed(known, PurchaseFailure.UserCancelled);
                return;
            }
            if (decline is { } reason)
            {
                shopfront.Listener.OnPurchaseFailed(known, reason);
                return;
            }
            var receipt = Receipt.New(known.Definition.Id, payload, clock.GetUtcNow());
            var record = new PurchaseRecord(receipt.TransactionId, receipt.ProductId, known.Definition.Kind, receipt.ToText());
            // Written down before the app hears of it, so a crash in between still delivers it on the next start.
            ledger.pending.Add(record);
            Save();
            Deliver(shopfront, record, keepPending: true);
        }));
    }

    void Confirm(string? transactionId)
    {
        var record = ledger.pending.FirstOrDefault(p => p.transactionId == transactionId);
        if (record is not null)
            Finish(record);
    }

    void Restore(Shopfront shopfront, Action<bool> done) => Report(() =>
    {
        foreach (var owned in ledger.owned.ToList())
            Deliver(shopfront, owned, keepPending: false);
        DeliverUnconfirmed(shopfront);
        Report(() => done(true));
    });

    void DeliverUnconfirmed(Shopfront shopfront)
    {
        foreach (var record in ledger.pending.ToList())
        {
            Report(() =>
            {
                if (ledger.pending.Contains(record))
                    Deliver(shopfront, record, keepPending: true);
            });
        }
    }

    void Deliver(Shopfront shopfront, PurchaseRecord record, bool keepPending)
    {
        // A shopfront hears only of the products it sells.
        if (shopfront.WithId(record.productId) is not { } product)
            return;
        product.TransactionId = record.transactionId;
        product.Receipt = record.receipt;
        var answer = shopfront.Listener.ProcessPurchase(new PurchaseEvent(product.WithPurchase(record.transactionId, record.receipt)));
        if (answer == PurchaseProcessingResult.Complete && keepPending)
            Finish(record);
    }

    void Finish(PurchaseRecord record)
    {
        ledger.pending.Remove(record);
        if (record.kind == ProductKind.NonConsumable && !ledger.owned.Any(o => o.productId == record.productId))
            ledger.owned.Add(record);
        Save();
    }

    void Fail(Shopfront shopfront, StoreProduct product, PurchaseFailure reason) => Report(() => shopfront.Listener.OnPurchaseFailed(product, reason));

    void Report(Action report) => reports.Enqueue(report);

    void Save() => ledger.Save(Path.Combine(folder, PurchasesFileName));

    /// <summary>One started store as the app sees it: its products, purchases and restores.</summary>
    sealed class Shopfront(SimulatedStore store, IStoreListener listener, List<StoreProduct> products, SimulatedDialogMode mode) : IStoreController, IStoreExtensions
    {
        public IStoreListener Listener { get; } = listener;

        public SimulatedDialogMode Mode { get; } = mode;

        public IReadOnlyList<StoreProduct> Products => products;

        public StoreProduct? WithId(string productId) => products.FirstOrDefault(p => p.Definition.Id == productId);

        public void InitiatePurchase(StoreProduct product, string? payload = null) => store.Purchase(this, product, payload);

        public void ConfirmPendingPurchase(StoreProduct product) => store.Confirm(product.TransactionId);

        public void RestoreTransactions(Action<bool> done) => store.Restore(this, done);
    }

    sealed record PurchaseRecord(string transactionId, string productId, ProductKind kind, string receipt);

    sealed class Ledger
    {
        public List<PurchaseRecord> pending { get; set; } = [];
        public List<PurchaseRecord> owned { get; set; } = [];

        public static Ledger Load(string path)
        {
            if (!File.Exists(path))
                return new Ledger();
            try
            {
                return JsonSerializer.Deserialize<Ledger>(File.ReadAllText(path)) ?? new Ledger();
            }
            catch (JsonException)
            {
                // Kept aside rather than overwritten, so that nothing it held is lost for good.
                File.Move(path, path + ".damaged", overwrite: true);
                return new Ledger();
            }
        }

        public void Save(string path) => AtomicFile.WriteAllText(path, JsonSerializer.Serialize(this));
    }
}
