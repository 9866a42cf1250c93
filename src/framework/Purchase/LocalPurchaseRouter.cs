using Rokumen.Engine.Store;

namespace OmbrelFramework.Purchase;

/// <summary>
/// The purchase router for apps without a purchase server: starts the store with the products it is
/// given, buys, checks the store's receipt on the device and completes the purchase at once, and reports
/// purchases delivered outside a purchase of its own. It sends nothing to any server.
/// </summary>
public sealed class LocalPurchaseRouter : IStoreListener
{
    public enum RouterState
    {
        None = 0,
        LoadingStore = 1,
        FailedToLoadStore = 2,
        PurchaseReady = 3,
        Purchasing = 4,
    }

    public enum PurchaseError
    {
        None = 0,
        Offline = 1,
        UnavailableProduct = 2,
        AlreadyPurchasing = 3,
        InvalidReceipt = 4,
        Store_Initialize_AppNowKnown = 5,
        Store_Initialize_NoProductsAvailable = 6,
        Store_Initialize_PurchasingUnavailable = 7,
        Store_Purchase_PurchasingUnavailable = 8,
        Store_Purchase_ExistingPurchasePending = 9,
        Store_Purchase_ProductUnavailable = 10,
        Store_Purchase_SignatureInvalid = 11,
        Store_Purchase_UserCancelled = 12,
        Store_Purchase_PaymentDeclined = 13,
        Store_Purchase_DuplicateTransaction = 14,
        Store_Purchase_Unknown = 15,
        UnknownError = 16,
    }

    /// <summary>The purchase under way; the callbacks hand the purchase id to the caller's.</summary>
    public readonly struct Callbacks
    {
        public readonly StoreProduct? p;
        public readonly string ticketId;
        public readonly Action? purchaseSucceeded;
        public readonly Action<PurchaseError, string>? purchaseFailed;

        public Callbacks(StoreProduct? product, string purchaseId, Action<string>? succeeded, Action<string, PurchaseError, string>? failed)
        {
            p = product;
            ticketId = "";
            purchaseSucceeded = succeeded is null ? null : () => succeeded(purchaseId);
            purchaseFailed = failed is null ? null : (error, reason) => failed(purchaseId, error, reason);
        }

        public static Callbacks Empty => new(null, "", _ => { }, (_, _, _) => { });
    }

    RouterState routerState;
    readonly string storeKind = PurchaseRouter.StoreKind;
    readonly Action? readyPurchase;
    readonly Action<PurchaseError, string>? failedToReady;
    readonly Action<string>? purchasedInBackground;
    readonly ProductInfo[]? verifiedProducts;
    IStoreController? controller;
    Callbacks callbacks;
    readonly Func<bool> networkReachable;
    readonly ReceiptValidator validator;
    readonly Action<string> logError;

    /// <param name="publicKey">The key receipts are checked with; the store's own by default.</param>
    public LocalPurchaseRouter(ProductInfo[]? productInfos, Action? onReadyPurchase, Action<PurchaseError, string>? onReadyFailed,
        Action<string>? onPurchaseDoneInBackground, IAppStore store, Func<bool> networkReachable, Action<string> logError, string? publicKey = null)
    {
        callbacks = Callbacks.Empty;
        readyPurchase = onReadyPurchase;
        failedToReady = onReadyFailed;
        purchasedInBackground = onPurchaseDoneInBackground;
        verifiedProducts = productInfos;
        this.networkReachable = networkReachable;
        this.logError = logError;
        validator = new ReceiptValidator(publicKey);
        routerState = RouterState.LoadingStore;
        var configuration = new StoreConfiguration();
        foreach (var product in productInfos ?? [])
            configuration.AddProduct(product.productId, ProductKind.Consumable, new Dictionary<string, string> { [storeKind] = product.platformProductId });
        if (networkReachable())
            store.Initialize(configuration, this);
        else
            failedToReady?.Invoke(PurchaseError.Offline, "network is offline.");
    }

    public RouterState State() => routerState;

    public ProductInfo[]? ProductInfos() => verifiedProducts;

    public bool IsPurchaseReady(out PurchaseError error, out string notReadyReason)
    {
        (error, notReadyReason) = routerState switch
        {
            RouterState.PurchaseReady => (PurchaseError.None, ""),
            RouterState.Purchasing => (PurchaseError.AlreadyPurchasing, "purchasing another product now. wait then retry."),
            _ => (PurchaseError.UnknownError, "state is:" + routerState),
        };
        return routerState == RouterState.PurchaseReady;
    }

    public void OnInitialized(IStoreController storeController, IStoreExtensions extensions)
    {
        controller = storeController;
        routerState = RouterState.PurchaseReady;
        readyPurchase?.Invoke();
    }

    public void OnInitializeFailed(InitializationFailure reason)
    {
        routerState = RouterState.FailedToLoadStore;
        PurchaseError? error = reason switch
        {
            InitializationFailure.PurchasingUnavailable => PurchaseError.Store_Initialize_PurchasingUnavailable,
            InitializationFailure.NoProductsAvailable => PurchaseError.Store_Initialize_NoProductsAvailable,
            InitializationFailure.AppNotKnown => PurchaseError.Store_Initialize_AppNowKnown,
            _ => null,
        };
        if (error is { } e)
            failedToReady?.Invoke(e, StoreFailureText.Of(reason)!);
    }

    public void PurchaseAsync(string purchaseId, string productId, Action<string>? purchaseSucceeded, Action<string, PurchaseError, string>? purchaseFailed)
    {
        if (!networkReachable())
        {
            purchaseFailed?.Invoke(purchaseId, PurchaseError.Offline, "network is offline.");
            return;
        }
        if (!IsPurchaseReady(out var error, out var reason))
        {
            purchaseFailed?.Invoke(purchaseId, error, reason);
            return;
        }
        if (verifiedProducts is null)
            return;
        if (!verifiedProducts.Any(p => p.productId == productId && p.isAvailableToThisPlayer))
        {
            purchaseFailed?.Invoke(purchaseId, PurchaseError.UnavailableProduct, "this product is not available.");
            return;
        }
        if (controller?.WithId(productId) is not { } product)
            return;
        if (!product.AvailableToPurchase)
        {
            routerState = RouterState.PurchaseReady;
            purchaseFailed?.Invoke(purchaseId, PurchaseError.UnavailableProduct, "selected product is not available.");
            return;
        }
        routerState = RouterState.Purchasing;
        callbacks = new Callbacks(product, purchaseId, purchaseSucceeded, purchaseFailed);
        controller.InitiatePurchase(product);
    }

    public PurchaseProcessingResult ProcessPurchase(PurchaseEvent purchase)
    {
        var product = purchase.PurchasedProduct;
        if (callbacks.p is not null && product.TransactionId == callbacks.p.TransactionId)
        {
            if (routerState != RouterState.Purchasing)
            {
                callbacks.purchaseFailed?.Invoke(PurchaseError.UnknownError, "failed to deploy purchased item case 3. state:" + routerState);
                return PurchaseProcessingResult.Pending;
            }
            if (ValidateReceipt(purchase))
                callbacks.purchaseSucceeded?.Invoke();
            else
                callbacks.purchaseFailed?.Invoke(PurchaseError.InvalidReceipt, "receipt validation failed. state:" + routerState);
            routerState = RouterState.PurchaseReady;
            return PurchaseProcessingResult.Complete;
        }
        if (ValidateReceipt(purchase))
            purchasedInBackground?.Invoke(product.Definition.Id);
        return PurchaseProcessingResult.Complete;
    }

    public bool ValidateReceipt(PurchaseEvent purchase) => validator.IsValid(purchase.PurchasedProduct.Receipt);

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailure reason)
    {
        if (callbacks.p is null || product.TransactionId != callbacks.p.TransactionId)
            return;
        var error = StoreFailureText.IsNamed(reason) ? PurchaseError.Store_Purchase_PurchasingUnavailable + (int)reason : PurchaseError.Store_Purchase_Unknown;
        var text = StoreFailureText.Of(reason);
        if (routerState == RouterState.Purchasing)
        {
            callbacks.purchaseFailed?.Invoke(error, text);
            routerState = RouterState.PurchaseReady;
            return;
        }
        logError("ここにくるケースを見切れていない2。");
        callbacks.purchaseFailed?.Invoke(error, text);
    }
}
