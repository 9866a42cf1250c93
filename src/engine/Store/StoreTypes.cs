namespace Rokumen.Engine.Store;

public enum ProductKind
{
    Consumable,
    NonConsumable,
    Subscription,
}

/// <summary>Why the store could not start.</summary>
public enum InitializationFailure
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}

/// <summary>Why a purchase did not go through; the numbers are stable and may be stored or sent.</summary>
public enum PurchaseFailure
{
    PurchasingUnavailable = 0,
    ExistingPurchasePending = 1,
    ProductUnavailable = 2,
    SignatureInvalid = 3,
    UserCancelled = 4,
    PaymentDeclined = 5,
    DuplicateTransaction = 6,
    Unknown = 7,
}

/// <summary>The app's answer to a delivered purchase: finished, or kept pending until it confirms it.</summary>
public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}

/// <summary>Whom the simulated store's purchase dialog is for.</summary>
public enum SimulatedDialogMode
{
    /// <summary>The developer's store: a catalogue entry's decline fails its purchases, so that the app's failure roads can be seen.</summary>
    Developer,

    /// <summary>The player's store: a purchase goes through when the player buys and fails only when they cancel.</summary>
    StandardUser,
}

/// <summary>A product as the app registers it: its id, its kind and its ids in particular stores.</summary>
public sealed record ProductDefinition(string Id, ProductKind Kind, IReadOnlyDictionary<string, string> StoreIds);

/// <summary>A product the store sells, as the store's own catalogue describes it.</summary>
/// <param name="Decline">Makes every purchase of it fail with this reason in the developer's dialog mode, so that the app's failure roads can be seen.</param>
public sealed record CatalogueEntry(string Id, string Title, string Price, PurchaseFailure? Decline = null);

/// <summary>The purchase the store hands to the app: the product, with its transaction id and receipt filled in.</summary>
public sealed record PurchaseEvent(StoreProduct PurchasedProduct);

/// <summary>What the purchase dialog shows; the texts are the store's own.</summary>
public sealed record PurchaseQuestion(string ProductTitle, string Price, string Title, string Message, string BuyLabel, string CancelLabel);

/// <summary>Shows the store's purchase dialog and reports the player's answer (true: buy) on the main thread.</summary>
public interface IPurchaseDialog
{
    void Ask(PurchaseQuestion question, Action<bool> answer);
}

/// <summary>What the app implements to hear from the store; every call comes on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IStoreExtensions extensions);

    void OnInitializeFailed(InitializationFailure reason);

    PurchaseProcessingResult ProcessPurchase(PurchaseEvent purchase);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailure reason);
}

public interface IStoreController
{
    IReadOnlyList<StoreProduct> Products { get; }

    StoreProduct? WithId(string productId);

    /// <summary>Starts a purchase; the payload travels inside the receipt and comes back with it.</summary>
    void InitiatePurchase(StoreProduct product, string? payload = null);

    /// <summary>Finishes a purchase that was answered as pending.</summary>
    void ConfirmPendingPurchase(StoreProduct product);
}

public interface IStoreExtensions
{
    /// <summary>Delivers again every purchase not yet confirmed and every owned non-consumable, then reports true.</summary>
    void RestoreTransactions(Action<bool> done);
}
