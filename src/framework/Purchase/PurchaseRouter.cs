/*
 * Runs purchases as a state machine around routerState, with network work written as enumerators.
 * The constructor hands _Ready to the executor; the product list it fetches leads to
 * ReadyIAPFeature, and the store answers through OnInitialized or OnInitializeFailed. From
 * PurchaseReady, PurchaseAsync fetches a ticket and TicketReceived starts the store purchase,
 * whose outcome arrives in ProcessPurchase or OnPurchaseFailed. Those two use the shared callbacks
 * field to tell this router's purchase from other deliveries. Nothing advances unless the
 * executor, or the caller in the case of PurchaseAsync, steps the enumerators.
 */
using System.Text.Json;
using OmbrelFramework.Connections.HTTP;
using Rokumen.Engine.Store;

namespace OmbrelFramework.Purchase;

/// <summary>
/// Carries an app-store purchase through the framework's purchase server: loads the products, starts the
/// store, asks the server for a ticket before each purchase, reports the store's receipt with that
/// ticket, and confirms the purchase with the store only once the server has accepted the report. A
/// failed report is retried after 0, 1 and 4 seconds. Purchases the store delivers outside a purchase
/// of this router are reported as paid; store failures are reported as cancellations.
/// </summary>
public sealed partial class PurchaseRouter : IStoreListener
{
    public delegate Dictionary<string, string> HttpRequestHeaderDelegate(string method, string url, Dictionary<string, string> requestHeader, string data);

    /// <summary>
    /// An implementation decides whether a response counts as success and must call succeeded or
    /// failed, because the router's state moves on only inside those two.
    /// </summary>
    public delegate void HttpResponseHandlingDelegate(string connectionId, IReadOnlyDictionary<string, string>? responseHeader, int httpCode, object? data,
        string errorReason, Action<string, object?> succeeded, Action<string, int, string> failed);

    public const string StoreKind = "GooglePlay";

    readonly HttpRequestHeaderDelegate httpRequestHeaderDelegate;
    readonly HttpResponseHandlingDelegate httpResponseHandlingDelegate;
    /// <summary>
    /// Gates new purchases: PurchaseAsync refuses in any state but PurchaseReady, so a path that
    /// ends a purchase normally has to set that state again.
    /// </summary>
    RouterState routerState;
    readonly string storeKind = StoreKind;
    readonly HTTPConnection http;
    /// <summary>
    /// Kept from _Ready because the store reports its start later, through the listener methods,
    /// which take no callbacks of their own.
    /// </summary>
    Action? readyPurchase;
    Action<PurchaseReadyError, int, string>? failedToReady;
    readonly string storeId;
    readonly Action<IEnumerator> enumExecutor;
    readonly Func<string, string> onTicketResponse;
    readonly Action<string>? onPurchaseCompletedInBackground;
    /// <summary>
    /// Null until the product list has been answered; holds whatever onLoadProducts made of the
    /// reply.
    /// </summary>
    ProductInfo[]? verifiedProducts;
    /// <summary>
    /// Null until the store has started, hence the null-conditional calls on it.
    /// </summary>
    IStoreController? controller;
    /// <summary>
    /// The purchase handed to the store. It is replaced as a whole, so code that runs later works
    /// on a copy.
    /// </summary>
    Callbacks callbacks;
    /// <summary>
    /// May be null on a host without a store; start-up then ends as PurchasingUnavailable.
    /// </summary>
    readonly IAppStore? store;
    readonly Func<double> now;
    readonly Func<bool> networkReachable;

    public PurchaseRouter(Action<IEnumerator> executor, Func<string, ProductInfo[]> onLoadProducts, Func<string, string> onTicketResponse,
        Action onPurchaseReady, Action<PurchaseReadyError, int, string> onPurchaseReadyFailed, Action<string>? onPurchaseCompletedInBackground,
        HttpRequestHeaderDelegate? requestHeader, HttpResponseHandlingDelegate? responseHandling,
        IAppStore? store, Func<double> now, Func<bool> networkReachable)
    {
        callbacks = Callbacks.Empty;
        // A new random id for each router instance; it is not kept between runs.
        storeId = Guid.NewGuid().ToString("D");
        enumExecutor = executor;
        httpRequestHeaderDelegate = requestHeader ?? BasicRequestHeaderDelegate;
        this.now = now;
        http = new HTTPConnection(now);
        httpResponseHandlingDelegate = responseHandling ?? BasicResponseHandlingDelegate;
        this.onTicketResponse = onTicketResponse;
        this.onPurchaseCompletedInBackground = onPurchaseCompletedInBackground;
        this.store = store;
        this.networkReachable = networkReachable;
        // Comes last because the executor may step the routine at once, and its first step already
        // uses the HTTP connection and both delegates.
        enumExecutor(_Ready(onLoadProducts, onPurchaseReady, onPurchaseReadyFailed));
    }

    public RouterState State() => routerState;

    public string StoreId() => storeId;

    public ProductInfo[]? ProductInfos() => verifiedProducts;

    public bool IsPurchaseReady() => routerState == RouterState.PurchaseReady;

    public static Dictionary<string, string> BasicRequestHeaderDelegate(string method, string url, Dictionary<string, string> requestHeader, string data) => requestHeader;

    /// <summary>
    /// Judges by status code alone, both ends included: 299 succeeds, 300 fails and passes on its
    /// code and reason.
    /// </summary>
    public static void BasicResponseHandlingDelegate(string connectionId, IReadOnlyDictionary<string, string>? responseHeader, int httpCode, object? data,
        string errorReason, Action<string, object?> succeeded, Action<string, int, string> failed)
    {
        if (httpCode is >= 200 and <= 299)
            succeeded(connectionId, data);
        else
            failed(connectionId, httpCode, errorReason);
    }

    IEnumerator _Ready(Func<string, ProductInfo[]> onLoadProducts, Action reloaded, Action<PurchaseReadyError, int, string> failedToReadyCallback)
    {
        if (routerState == RouterState.PurchaseReady)
        {
            reloaded();
            yield break;
        }
        readyPurchase = reloaded;
        failedToReady = failedToReadyCallback;
        routerState = RouterState.LoadingProducts;
        // The reply is handled inside these callbacks, so the store starts while this request's
        // routine is still being stepped.
        var get = HttpGet(PurchaseSettings.PURCHASE_CONNECTIONID_READY_PREFIX + Guid.NewGuid().ToString("D"), PurchaseSettings.PURCHASE_URL_READY,
            (_, body) =>
            {
                // Stored before the store starts, since PurchaseAsync checks availability against
                // this list. A missing body reaches the hook as an empty string.
                verifiedProducts = onLoadProducts(body ?? "");
                ReadyIAPFeature(verifiedProducts);
            },
            (_, code, reason) =>
            {
                routerState = RouterState.FailedToGetProducts;
                failedToReady(PurchaseReadyError.FailedToGetProducts, code, reason);
            });
        yield return get;
    }

    /// <summary>
    /// Registers the products under the app's own ids, with the store's id as the entry for
    /// storeKind, so later lookups by WithId use the app's id.
    /// </summary>
    void ReadyIAPFeature(ProductInfo[] products)
    {
        routerState = RouterState.LoadingStore;
        var configuration = new StoreConfiguration();
        foreach (var product in products)
            configuration.AddProduct(product.productId, ProductKind.Consumable, new Dictionary<string, string> { [storeKind] = product.platformProductId });
        // Checked again here although the product list has just arrived, because the connection
        // can drop between the two steps.
        if (!networkReachable())
        {
            failedToReady?.Invoke(PurchaseReadyError.Offline, 0, "network is offline.");
            return;
        }
        // Takes the same path as a store that refuses to start, so callers see one kind of
        // failure.
        if (store is null)
        {
            OnInitializeFailed(InitializationFailure.PurchasingUnavailable);
            return;
        }
        store.Initialize(configuration, this);
    }

    public void OnInitialized(IStoreController storeController, IStoreExtensions extensions)
    {
        // The controller and the state are set before the callback, which may start a purchase
        // straight away.
        controller = storeController;
        routerState = RouterState.PurchaseReady;
        readyPurchase?.Invoke();
    }

    public void OnInitializeFailed(InitializationFailure reason)
    {
        routerState = RouterState.FailedToLoadStore;
        // A reason outside these three gives null: the state still changes, but the callback is
        // not called. StoreFailureText has a text for the same three, which is what the
        // null-forgiving operator below relies on.
        PurchaseReadyError? error = reason switch
        {
            InitializationFailure.PurchasingUnavailable => PurchaseReadyError.Store_Initialize_PurchasingUnavailable,
            InitializationFailure.NoProductsAvailable => PurchaseReadyError.Store_Initialize_NoProductsAvailable,
            InitializationFailure.AppNotKnown => PurchaseReadyError.Store_Initialize_AppNowKnown,
            _ => null,
        };
        if (error is { } e)
            failedToReady?.Invoke(e, 0, StoreFailureText.Of(reason)!);
    }

    /// <summary>Starts a purchase; the caller runs the routine. Every refusal reports through <paramref name="purchaseFailed"/>.</summary>
    public IEnumerator PurchaseAsync(string purchaseId, string productId, Action<string>? purchaseSucceeded, Action<string, PurchaseError, int, string>? purchaseFailed)
    {
        // The checks run from offline to router state to product, and the first that fails decides
        // the error. None of them changes the state, so a refused call leaves a running purchase
        // alone.
        if (!networkReachable())
        {
            purchaseFailed?.Invoke(purchaseId, PurchaseError.Offline, -1, "network is offline.");
            yield break;
        }
        if (routerState != RouterState.PurchaseReady)
        {
            switch (routerState)
            {
                case RouterState.RetryFailed:
                    purchaseFailed?.Invoke(purchaseId, PurchaseError.RetryFailed, -1, "purchasing completed and send it to server is retried and totally failed.");
                    break;
                case RouterState.GettingTransaction or RouterState.Purchasing:
                    purchaseFailed?.Invoke(purchaseId, PurchaseError.AlreadyPurchasing, -1, "purchasing another product now. wait then retry.");
                    break;
                default:
                    purchaseFailed?.Invoke(purchaseId, PurchaseError.UnknownError, -1, "state is:" + routerState);
                    break;
            }
            yield break;
        }
        // Needs an entry that matches the id and is open to this player. With the default list,
        // 1000_gold_coins passes, while 10000_gold_coins is refused because its flag is false.
        if (verifiedProducts is not null && !verifiedProducts.Any(p => p.productId == productId && p.isAvailableToThisPlayer))
        {
            purchaseFailed?.Invoke(purchaseId, PurchaseError.UnavailableProduct, -1, "this product is not available. productId:" + productId);
            yield break;
        }
        // Drops the previous purchase, so a delivery that arrives while the ticket is being
        // fetched finds no held product and is reported as paid.
        callbacks = Callbacks.Empty;
        routerState = RouterState.GettingTransaction;
        // The body is the bare product id, not JSON. The reply goes through onTicketResponse,
        // which extracts the ticket id.
        var post = HttpPost(PurchaseSettings.PURCHASE_CONNECTIONID_TICKET_PREFIX + Guid.NewGuid().ToString("D"), PurchaseSettings.PURCHASE_URL_TICKET, productId,
            (_, body) => TicketReceived(purchaseId, productId, onTicketResponse(body ?? ""), purchaseSucceeded, purchaseFailed),
            (_, code, reason) =>
            {
                // No store purchase has begun yet, so a failed ticket request simply opens the
                // router for another attempt.
                routerState = RouterState.PurchaseReady;
                purchaseFailed?.Invoke(purchaseId, PurchaseError.TicketGetError, code, reason);
            });
        yield return post;
    }

    void TicketReceived(string purchaseId, string productId, string ticketId, Action<string>? purchaseSucceeded, Action<string, PurchaseError, int, string>? purchaseFailed)
    {
        // The store has its own say on availability: a null controller, an unknown id and an
        // unavailable product all end in the refusal below.
        var product = controller?.WithId(productId);
        if (product is { AvailableToPurchase: true })
        {
            routerState = RouterState.Purchasing;
            // State and callbacks are set before InitiatePurchase, because the store may answer
            // during that call and its answer is matched against them.
            callbacks = new Callbacks(product, purchaseId, ticketId, purchaseSucceeded, purchaseFailed);
            controller!.InitiatePurchase(product, ticketId);
            return;
        }
        routerState = RouterState.PurchaseReady;
        purchaseFailed?.Invoke(purchaseId, PurchaseError.UnavailableProduct, -1, "selected product is not available.");
    }

    /// <summary>Every delivered purchase is answered as pending: it is confirmed only after the server accepted its report.</summary>
    public PurchaseProcessingResult ProcessPurchase(PurchaseEvent purchase)
    {
        var product = purchase.PurchasedProduct;
        // With no held purchase, or another transaction id, the delivery does not belong to the
        // current purchase and goes out without a ticket.
        if (callbacks.p is null || product.TransactionId != callbacks.p.TransactionId)
        {
            SendPaid(purchase);
            return PurchaseProcessingResult.Pending;
        }
        // The held transaction was delivered outside the Purchasing state, for example while its
        // report is being retried. It is not reported a second time and stays pending.
        if (routerState != RouterState.Purchasing)
        {
            callbacks.purchaseFailed?.Invoke(PurchaseError.UnknownError, -1, "failed to deploy purchased item case 2. state:" + routerState);
            return PurchaseProcessingResult.Pending;
        }
        // The reply comes later, when the field may already hold another purchase, so the
        // callbacks below use this copy.
        var current = callbacks;
        var body = JsonSerializer.Serialize(new Ticket(current.ticketId, product.Receipt ?? ""), Json);
        enumExecutor(HttpPost(PurchaseSettings.PURCHASE_CONNECTIONID_PURCHASE_PREFIX + Guid.NewGuid().ToString("D"), PurchaseSettings.PURCHASE_URL_PURCHASE, body,
            (_, _) =>
            {
                // Confirms first, then reopens the router, then tells the caller, whose callback
                // can therefore start the next purchase at once.
                controller?.ConfirmPendingPurchase(product);
                routerState = RouterState.PurchaseReady;
                current.purchaseSucceeded?.Invoke();
            },
            (_, _, _) =>
            {
                // Set before the retry starts, because the retry loop continues only while it
                // finds this state.
                routerState = RouterState.RetrySending;
                StartRetry(current, purchase);
            }));
        return PurchaseProcessingResult.Pending;
    }

    void StartRetry(Callbacks copied, PurchaseEvent purchase) => enumExecutor(RetryPurchaseReport(copied, purchase));

    /// <summary>
    /// Repeats the report with the same ticket and receipt until it succeeds or the attempts run
    /// out. Each attempt gets a new connection id.
    /// </summary>
    IEnumerator RetryPurchaseReport(Callbacks copied, PurchaseEvent purchase)
    {
        var product = purchase.PurchasedProduct;
        var count = 0;
        var lastCode = -1;
        var lastReason = "";
        while (true)
        {
            // The wait is the square of the failed attempts in this loop: 0 * 0 gives no wait,
            // then 1 * 1 is one second and 2 * 2 is four. Yielding null hands control back to the
            // executor meanwhile.
            var deadline = now() + count * count;
            while (now() < deadline)
                yield return null;
            count++;
            var body = JsonSerializer.Serialize(new Ticket(copied.ticketId, product.Receipt ?? ""), Json);
            var post = HttpPost(PurchaseSettings.PURCHASE_CONNECTIONID_PURCHASE_PREFIX + Guid.NewGuid().ToString("D"), PurchaseSettings.PURCHASE_URL_PURCHASE, body,
                (_, _) =>
                {
                    controller?.ConfirmPendingPurchase(product);
                    routerState = RouterState.PurchaseReady;
                    copied.purchaseSucceeded?.Invoke();
                },
                (_, code, reason) => (lastCode, lastReason) = (code, reason));
            // The executor must finish this nested routine before resuming here, since the next
            // check reads the state its callbacks leave behind.
            yield return post;
            // A successful report has moved the state away from RetrySending, even if the caller's
            // callback has already begun another purchase.
            if (routerState != RouterState.RetrySending)
                yield break;
            // The count was raised before sending, so with a limit of 3 the third failure ends the
            // loop. The purchase is left unconfirmed in the store, and the caller gets the last
            // code and reason.
            if (count == PurchaseSettings.PURCHASED_MAX_RETRY_COUNT)
            {
                routerState = RouterState.RetryFailed;
                copied.purchaseFailed?.Invoke(PurchaseError.RetryFailed, lastCode, lastReason);
                yield break;
            }
        }
    }

    /// <summary>
    /// Leaves the router state untouched, so it can run beside a purchase. The store is told to
    /// confirm only on success; a failed report leaves the delivery pending.
    /// </summary>
    void SendPaid(PurchaseEvent purchase)
    {
        var product = purchase.PurchasedProduct;
        var body = JsonSerializer.Serialize(new Ticket(product.Receipt ?? ""), Json);
        enumExecutor(HttpPost(PurchaseSettings.PURCHASE_CONNECTIONID_PAID_PREFIX + Guid.NewGuid().ToString("D"), PurchaseSettings.PURCHASE_URL_PAID, body,
            (_, reply) =>
            {
                controller?.ConfirmPendingPurchase(product);
                onPurchaseCompletedInBackground?.Invoke(reply ?? "");
            },
            (_, _, _) => { }));
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailure reason)
    {
        // Failures of other transactions are ignored, so they cannot end the purchase under way.
        if (callbacks.p is null || product.TransactionId != callbacks.p.TransactionId)
            return;
        // Shifts the store's number into PurchaseError: a reason of value 4 gives 5 + 4 = 9,
        // Store_Purchase_UserCancelled. This depends on both enums keeping the same order.
        var error = StoreFailureText.IsNamed(reason) ? PurchaseError.Store_Purchase_PurchasingUnavailable + (int)reason : PurchaseError.Store_Purchase_Unknown;
        var text = StoreFailureText.Of(reason);
        // Reopened before the callback, so the caller may try again from inside it.
        routerState = RouterState.PurchaseReady;
        callbacks.purchaseFailed?.Invoke(error, -1, text);
        var body = JsonSerializer.Serialize(new PurchaseFailed(callbacks.ticketId, text), Json);
        enumExecutor(HttpPost(PurchaseSettings.PURCHASE_CONNECTIONID_CANCEL_PREFIX + Guid.NewGuid().ToString("D"), PurchaseSettings.PURCHASE_URL_CANCEL, body,
            (_, _) => { }, (_, _, _) => { }));
    }

    /// <summary>
    /// Both HTTP outcomes pass through the response delegate, so a custom one can also turn a
    /// completed response into a failure. Data that is not a string arrives as null, which callers
    /// replace with an empty string. The header delegate runs when this method is called, not when
    /// the routine is first stepped.
    /// </summary>
    IEnumerator HttpGet(string connectionId, string url, Action<string, string?> succeeded, Action<string, int, string> failed) =>
        http.Get(connectionId, httpRequestHeaderDelegate("GET", url, [], ""), url,
            (id, code, headers, body) => httpResponseHandlingDelegate(id, headers, code, body, "", (okId, data) => succeeded(okId, data as string), failed),
            (id, code, reason, headers) => httpResponseHandlingDelegate(id, headers, code, "", reason, (okId, data) => succeeded(okId, data as string), failed),
            PurchaseSettings.TIMEOUT_SEC);

    IEnumerator HttpPost(string connectionId, string url, string body, Action<string, string?> succeeded, Action<string, int, string> failed) =>
        http.Post(connectionId, httpRequestHeaderDelegate("POST", url, [], body), url, body,
            (id, code, headers, reply) => httpResponseHandlingDelegate(id, headers, code, reply, "", (okId, data) => succeeded(okId, data as string), failed),
            (id, code, reason, headers) => httpResponseHandlingDelegate(id, headers, code, "", reason, (okId, data) => succeeded(okId, data as string), failed),
            PurchaseSettings.TIMEOUT_SEC);

    /// <summary>
    /// Ticket and PurchaseFailed expose fields rather than properties, which the serializer leaves
    /// out unless this option is set.
    /// </summary>
    static readonly JsonSerializerOptions Json = new() { IncludeFields = true };
}
