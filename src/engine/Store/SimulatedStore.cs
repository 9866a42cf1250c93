using System.Text.Json;

namespace Rokumen.Engine.Store;

/// <summary>
/// An app store that runs inside the game and charges nothing. It sells the products of its catalogue,
/// asks the player through its purchase dialog, hands out signed receipts, and keeps every purchase that
/// the app has not confirmed in a file, delivering it again on each start until the app confirms it.
/// Add it to the world as a system: its reports to the listener come on the main thread, on the frame
/// after the call that caused them, never inside that call.
/// </summary>
public sealed class SimulatedStore : IAppStore, IStoreController, IStoreExtensions, IWorldSystem
{
    public const string PurchasesFileName = "purchases.json";

    readonly string folder;
    readonly IReadOnlyList<CatalogueEntry>? catalogue;
    readonly IPurchaseDialog dialog;
    readonly TimeProvider clock;
    readonly Queue<Action> reports = new();
    readonly List<StoreProduct> products = [];
    Ledger ledger;
    IStoreListener? listener;
    bool initialized;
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

    public IReadOnlyList<StoreProduct> Products => products;

    public bool IsInitialized => initialized;

    /// <summary>Receipts of purchases the app has not confirmed yet, oldest first.</summary>
    public IReadOnlyList<string> PendingReceipts => [.. ledger.pending.Select(p => p.receipt)];

    /// <summary>Starts the store with the app's products; the listener hears the outcome on the next frame.</summary>
    public void Initialize(StoreConfiguration configuration, IStoreListener storeListener)
    {
        listener = storeListener;
        initialized = false;
        var definitions = configuration.Products.ToList();
        Report(() =>
        {
            products.Clear();
            foreach (var definition in definitions)
            {
                var entry = catalogue is null ? new CatalogueEntry(definition.Id, definition.Id, "¥0") : catalogue.FirstOrDefault(c => c.Id == definition.Id);
                products.Add(new StoreProduct(definition, entry?.Title ?? definition.Id, entry?.Price ?? "", entry is not null));
            }
            if (!products.Any(p => p.AvailableToPurchase))
            {
                storeListener.OnInitializeFailed(InitializationFailure.NoProductsAvailable);
                return;
            }
            initialized = true;
            storeListener.OnInitialized(this, this);
            DeliverUnconfirmed();
        });
    }

    public StoreProduct? WithId(string productId) => products.FirstOrDefault(p => p.Definition.Id == productId);

    public void InitiatePurchase(StoreProduct product, string? payload = null)
    {
        var known = WithId(product.Definition.Id);
        if (!initialized || listener is null)
        {
            Fail(product, PurchaseFailure.PurchasingUnavailable);
            return;
        }
        if (known is null || !known.AvailableToPurchase)
        {
            Fail(product, PurchaseFailure.ProductUnavailable);
            return;
        }
        if (asking || ledger.pending.Any(p => p.productId == known.Definition.Id))
        {
            Fail(known, PurchaseFailure.ExistingPurchasePending);
            return;
        }
        if (known.Definition.Kind == ProductKind.NonConsumable && ledger.owned.Any(p => p.productId == known.Definition.Id))
        {
            Fail(known, PurchaseFailure.DuplicateTransaction);
            return;
        }

        asking = true;
        dialog.Ask(Question(known), buy => Report(() =>
        {
            asking = false;
            var decline = catalogue?.FirstOrDefault(c => c.Id == known.Definition.Id)?.Decline;
            if (!buy)
                listener.OnPurchaseFailed(known, PurchaseFailure.UserCancelled);
            else if (decline is { } reason)
                listener.OnPurchaseFailed(known, reason);
            else
                Buy(known, payload);
        }));
    }

    public void ConfirmPendingPurchase(StoreProduct product)
    {
        var record = ledger.pending.FirstOrDefault(p => p.transactionId == product.TransactionId);
        if (record is null)
            return;
        Finish(record);
    }

    public void RestoreTransactions(Action<bool> done) => Report(() =>
    {
        foreach (var owned in ledger.owned.ToList())
            Deliver(owned, keepPending: false);
        DeliverUnconfirmed();
        Report(() => done(true));
    });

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

    void Buy(StoreProduct product, string? payload)
    {
        var receipt = Receipt.New(product.Definition.Id, payload, clock.GetUtcNow());
        var record = new PurchaseRecord(receipt.TransactionId, receipt.ProductId, product.Definition.Kind, receipt.ToText());
        // Written down before the app hears of it, so a crash in between still delivers it on the next start.
        ledger.pending.Add(record);
        Save();
        Deliver(record, keepPending: true);
    }

    void DeliverUnconfirmed()
    {
        foreach (var record in ledger.pending.ToList())
            Report(() =>
            {
                if (ledger.pending.Contains(record))
                    Deliver(record, keepPending: true);
            });
    }

    void Deliver(PurchaseRecord record, bool keepPending)
    {
        var product = WithId(record.productId);
        if (product is null || listener is null)
            return;
        var delivered = product.WithPurchase(record.transactionId, record.receipt);
        product.TransactionId = record.transactionId;
        product.Receipt = record.receipt;
        var answer = listener.ProcessPurchase(new PurchaseEvent(delivered));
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

    void Fail(StoreProduct product, PurchaseFailure reason) => Report(() => listener?.OnPurchaseFailed(product, reason));

    void Report(Action report) => reports.Enqueue(report);

    void Save() => ledger.Save(Path.Combine(folder, PurchasesFileName));

    sealed record PurchaseRecord(string transactionId, string productId, ProductKind kind, string receipt);

    sealed class Ledger
    {
        public List<PurchaseRecord> pending { get; set; } = [];
        public List<PurchaseRecord> owned { get; set; } = [];

        public static Ledger Load(string path)
        {
            try
            {
                return File.Exists(path) ? JsonSerializer.Deserialize<Ledger>(File.ReadAllText(path)) ?? new Ledger() : new Ledger();
            }
            catch (JsonException)
            {
                // A damaged file loses nothing that was confirmed; what was pending cannot be read back.
                return new Ledger();
            }
        }

        public void Save(string path)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                JsonSerializer.Serialize(stream, this);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
    }
}
