/*
 * Drives a purchase from product registration to confirmation. Initialize hands the configured
 * products to the store, which answers through OnInitialized or OnInitializeFailed; the store
 * handles are static and shared, while the state, callbacks and pending list belong to the
 * component. BuyProductID needs both handles, keeps one pair of callbacks and starts the purchase.
 * The store then calls ProcessPurchase or OnPurchaseFailed, which run a callback and clear the
 * pair. A delivered purchase stays in PendingProduct until ConfirmPendingPurchase closes it with
 * the store.
 */
using Rokumen.Engine.Store;

namespace Rokumen.Game;

/// <summary>
/// The general store purchase component: registers the products set on it, starts the store with itself as the
/// listener, buys with a success and a failure callback, and keeps every delivered purchase pending until the
/// caller confirms it. One is placed in the scene and found there on first use.
/// </summary>
public sealed partial class Purchaser : Component, IStoreListener
{
    /// <summary>The store key of the simulated store that runs on a developer's machine.</summary>
    public const string EditorStore = "dummy";

    public PurchaseProduct[]? ConsumableProducts;
    public PurchaseProduct[]? NonConsumableProducts;
    public PurchaseProduct[]? SubscriptionProducts;
    public SuccessEvent? OnPurchaseSuccessResult;
    public FailureEvent? OnPurchaseFailureResult;
    /// <summary>
    /// Delivered but unconfirmed purchases by transaction id, so a second delivery of the same
    /// transaction replaces its entry instead of adding one.
    /// </summary>
    public Dictionary<string, StoreProduct> PendingProduct = [];
    public InitializeState InitPurchaseState;

    public static IStoreController? StoreController;
    public static IStoreExtensions? StoreExtensionProvider;
    static Purchaser? instance;

    public static Purchaser? Instance
    {
        get
        {
            // The cached component is used only while it is alive; after that the scene is
            // searched again, inactive objects included, and the result may be null.
            if (instance is { IsAlive: true }) return instance;
            instance = GameContext.World.Root.GetComponentInChildren<Purchaser>(includeInactive: true);
            if (instance is not null) instance.InitPurchaseState = InitializeState.NotInitialization;
            return instance;
        }
    }

    /// <summary>
    /// Without a device service the name is empty, so IsAndroid and IsApple are both false:
    /// purchases then start without a payload and RestorePurchases answers NotSupported.
    /// </summary>
    static string PlatformName => GameContext.World.TryGetService<IDeviceInfo>()?.Platform ?? "";

    static bool IsAndroid => PlatformName == "Android";

    static bool IsApple => PlatformName is "iPhone" or "iOS" or "macOS";

    public void Initialize()
    {
        if (StoreController is null) InitializePurchasing();
    }

    public void InitializePurchasing()
    {
        if (IsInitialized()) return;
        Debug.Log(StoreController + "  aarererere");
        // Set before the store is asked, so a purchase attempted while the answer is outstanding
        // is refused as Initializing rather than NotInitialization.
        InitPurchaseState = InitializeState.Initializing;
        PendingProduct = [];
        var builder = new StoreConfiguration();
        AddProduct(builder, ProductKind.Consumable, ConsumableProducts);
        AddProduct(builder, ProductKind.NonConsumable, NonConsumableProducts);
        AddProduct(builder, ProductKind.Subscription, SubscriptionProducts);
        var store = World.TryGetService<IAppStore>();
        if (store is null)
        {
            Debug.LogError("no app store");
            return;
        }
        // Passing this component as the listener is what brings the result back; returning from
        // here does not yet mean the store is ready.
        store.Initialize(builder, this);
    }

    /// <summary>
    /// Judged by the two static handles and not by InitPurchaseState, because the code below
    /// dereferences the handles.
    /// </summary>
    public bool IsInitialized() => StoreController is not null && StoreExtensionProvider is not null;

    /// <summary>Registers one kind of products with their ids per store; a missing or empty list registers nothing.</summary>
    public static void AddProduct(StoreConfiguration builder, ProductKind type, PurchaseProduct[]? products)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (products is null) return;
        foreach (var product in products)
        {
            // Only filled-in ids are entered: a product "gem" with an Apple id but no Google id
            // gets the keys "dummy" and "AppleAppStore". It is registered under ProductId in
            // either case.
            var ids = new Dictionary<string, string>();
            if (!string.IsNullOrEmpty(product.ProductId)) ids[EditorStore] = product.ProductId;
            if (!string.IsNullOrEmpty(product.AppleName)) ids["AppleAppStore"] = product.AppleName;
            if (!string.IsNullOrEmpty(product.GooglePlayName)) ids["GooglePlay"] = product.GooglePlayName;
            builder.AddProduct(product.ProductId, type, ids);
        }
    }

    public BuyFailureReason BuyProductID(string productId, SuccessEvent? onSuccess, FailureEvent? onFailure) =>
        BuyProductID(productId, null, onSuccess, onFailure);

    /// <summary>Starts a purchase; a refusal is the result, never an exception.</summary>
    public BuyFailureReason BuyProductID(string productId, string? developerPayload, SuccessEvent? onSuccess, FailureEvent? onFailure)
    {
        // Both callbacks are required, because ProcessPurchase reports nothing unless it finds the
        // two of them.
        if (onSuccess is null || onFailure is null) return BuyFailureReason.NotReceiveMessage;
        try
        {
            if (!IsInitialized())
            {
                // Reached only while a handle is missing. A failed start falls into the last arm,
                // so the caller sees NotInitialization for it too.
                return InitPurchaseState switch
                {
                    InitializeState.Initializing => BuyFailureReason.Initializing,
                    InitializeState.Successful => BuyFailureReason.Unknown,
                    _ => BuyFailureReason.NotInitialization,
                };
            }
            var product = StoreController!.WithId(productId);
            if (product is null || !product.AvailableToPurchase) return BuyFailureReason.UnknownItem;
            if (!hasNetworkConnection()) return BuyFailureReason.NetworkUnavailable;
            // The callbacks must be in place before InitiatePurchase, so that an answer arriving
            // during that call still finds them.
            OnPurchaseSuccessResult = onSuccess;
            OnPurchaseFailureResult = onFailure;
            if (IsAndroid)
            {
                // The Android store carries the payload that the server later checks; without one nothing starts.
                if (string.IsNullOrEmpty(developerPayload)) return BuyFailureReason.NotReceiveMessage;
                StoreController.InitiatePurchase(product, developerPayload);
            }
            else
            {
                StoreController.InitiatePurchase(product);
            }
            // None means only that the purchase was started; its outcome comes later through one
            // of the callbacks.
            return BuyFailureReason.None;
        }
        catch (Exception e)
        {
            Debug.LogError(e);
            // A purchase that could not be started must not leave callbacks behind for a later
            // delivery to run.
            OnPurchaseSuccessResult = null;
            OnPurchaseFailureResult = null;
            return BuyFailureReason.Unknown;
        }
    }

    /// <summary>
    /// Only a reported reachability of 0 counts as offline. With no device service the pattern sees
    /// null and does not match, so the result is true.
    /// </summary>
    public static bool hasNetworkConnection() => GameContext.World.TryGetService<IDeviceInfo>() is not { NetworkReachability: 0 };

    /// <summary>
    /// Closes a purchase with the store, to be called once its goods are granted. False means
    /// nothing was confirmed and the purchase is still pending, so the caller can try again.
    /// </summary>
    public bool ConfirmPendingPurchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (!IsInitialized() || !hasNetworkConnection()) return false;
        StoreController!.ConfirmPendingPurchase(product);
        // Removed only after the store call has returned; if that call throws, the purchase stays
        // listed.
        if (product.TransactionId is { } id) PendingProduct.Remove(id);
        return true;
    }

    public void UpdatePendingProduct(string transactionId, StoreProduct product, PurchaseProcessingResult result)
    {
        ArgumentNullException.ThrowIfNull(product);
        // A product without a receipt changes nothing here, whichever result is passed.
        if (!product.HasReceipt) return;
        if (result == PurchaseProcessingResult.Complete) PendingProduct.Remove(transactionId);
        else PendingProduct[transactionId] = product;
    }

    /// <summary>
    /// Null stands for both an unready store and an empty list. Otherwise the result is a new
    /// array, so a caller may confirm purchases while looping over it without disturbing the
    /// dictionary.
    /// </summary>
    public StoreProduct[]? GetPendingProducts() => !IsInitialized() || PendingProduct.Count == 0 ? null : [.. PendingProduct.Values];

    public StoreProduct? GetProduct(string productId) => IsInitialized() ? StoreController!.WithId(productId) : null;

    public StoreProduct[]? GetProducts() => IsInitialized() ? [.. StoreController!.Products] : null;

    /// <summary>Restores purchases where the store supports it (Apple platforms).</summary>
    public BuyFailureReason RestorePurchases(SuccessEvent onSuccess)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        if (!IsApple) return BuyFailureReason.NotSupported;
        if (!IsInitialized()) return BuyFailureReason.NotInitialization;
        if (!hasNetworkConnection()) return BuyFailureReason.NetworkUnavailable;
        // The answer's argument is ignored and the pending list decides: onSuccess gets null once
        // when nothing is pending, otherwise it runs once per pending consumable with a receipt,
        // so it may run several times.
        StoreExtensionProvider!.RestoreTransactions(_ =>
        {
            var pending = GetPendingProducts();
            if (pending is null)
            {
                onSuccess(null);
                return;
            }
            foreach (var product in pending)
                if (product.HasReceipt && product.Definition.Kind == ProductKind.Consumable) onSuccess(product);
        });
        return BuyFailureReason.None;
    }

    public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
    {
        StoreController = controller;
        StoreExtensionProvider = extensions;
        InitPurchaseState = InitializeState.Successful;
        Debug.Log("完了しました！");
        foreach (var product in controller.Products)
            Debug.Log("どうだ！" + product.Title);
    }

    /// <summary>
    /// The handles are left alone, so IsInitialized stays false after a failed first start and
    /// Initialize can be called again.
    /// </summary>
    public void OnInitializeFailed(InitializationFailure reason) => InitPurchaseState = InitializeState.Failure;

    /// <summary>Every delivered purchase is answered pending: it waits until the caller confirms it.</summary>
    public PurchaseProcessingResult ProcessPurchase(PurchaseEvent purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        var product = purchase.PurchasedProduct;
        // Recorded before any callback runs, so the success callback can already confirm it. It
        // also stays listed when no callbacks are set, as with a delivery that no BuyProductID
        // call is waiting for.
        UpdatePendingProduct(product.TransactionId ?? "", product, PurchaseProcessingResult.Pending);
        var user = Instance ?? this;
        if (user.OnPurchaseSuccessResult is not { } success || user.OnPurchaseFailureResult is not { } failure)
            return PurchaseProcessingResult.Pending;
        if (string.IsNullOrEmpty(product.Definition.Id))
        {
            failure(product, PurchaseFailure.ProductUnavailable);
        }
        else
        {
            try
            {
                success(product);
            }
            catch (Exception e)
            {
                // An exception in the caller's success code becomes a failure callback and does
                // not reach the store; the purchase itself remains pending.
                Debug.LogError(e);
                failure(product, PurchaseFailure.Unknown);
            }
        }
        // Cleared after use, so a later delivery cannot run the callbacks of a finished purchase.
        user.OnPurchaseSuccessResult = null;
        user.OnPurchaseFailureResult = null;
        return PurchaseProcessingResult.Pending;
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailure reason)
    {
        OnPurchaseFailureResult?.Invoke(product, reason);
        OnPurchaseSuccessResult = null;
        OnPurchaseFailureResult = null;
    }
}
