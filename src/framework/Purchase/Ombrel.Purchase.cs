using OmbrelFramework.Purchase;

namespace OmbrelFramework;

public sealed partial class Ombrel
{
    /// <summary>The error handed to a failed purchase: the router's error value and the code that came with it (-1 for refusals).</summary>
    public readonly record struct ErrorCodes(int purchaseErrorCode, int httpErrorCode);

    /// <summary>Reads the product list reply; by default the shipped sample products, the reply unread.</summary>
    public Func<string, ProductInfo[]> OnLoadProductsResponse = _ => PurchaseSettings.IMMUTABLE_PURCHASE_ITEM_INFOS;

    /// <summary>Reads the ticket reply; by default the whole reply is the ticket id.</summary>
    public Func<string, string> OnTicketResponse = body => body;

    public Action OnPurchaseReady = () => { };

    public Func<PurchaseRouter.PurchaseReadyError, int, string, OmbrelStatus, IEnumerator> OnPurchaseReadyFailed = (_, _, _, _) => Nothing();

    public Action<string> onPaidPurchaseDoneInBackground = _ => { };

    static IEnumerator Nothing()
    {
        yield break;
    }

    /// <summary>Makes a new purchase router; runs after every successful boot or token refresh.</summary>
    public void ReloadPurchasability()
    {
        purchaseState = PurchaseFeatureState.Loading;
        purchaseErrorStatus = new OmbrelStatus(false, false);
        _purchaseRouter = new PurchaseRouter(
            routine => mainthreadDispatcher.Commit(routine),
            body => OnLoadProductsResponse(body),
            body => OnTicketResponse(body),
            () => purchaseState = PurchaseFeatureState.Ready,
            (error, code, reason) =>
            {
                purchaseState = PurchaseFeatureState.ReadyFailed;
                mainthreadDispatcher.Commit(OnPurchaseReadyFailed(error, code, reason, purchaseErrorStatus));
            },
            body => onPaidPurchaseDoneInBackground(body),
            (method, url, header, data) => httpRequestHeaderDelegate(method, url, header, data),
            (id, header, code, data, reason, succeeded, failed) => httpResponseHandlingDelegate(id, header, code, data, reason, succeeded,
                (failedId, failedCode, failedReason, status) =>
                {
                    if (status.HasError())
                        purchaseErrorStatus = status;
                    failed(failedId, failedCode, failedReason);
                }),
            host.Store, () => host.Now, () => host.IsNetworkReachable);
    }

    public static bool Purchase_IsReady() =>
        ombrel is { } o && Auth_IsAuthenticated() && o.purchaseState == PurchaseFeatureState.Ready && o._purchaseRouter?.IsPurchaseReady() == true;

    public static bool Purchase_NeedAttemptReadyPurchase() => Instance.purchaseState == PurchaseFeatureState.ReadyFailed;

    public static ProductInfo[] Purchase_ProductInfos() =>
        Purchase_IsReady() ? ombrel!._purchaseRouter!.ProductInfos() ?? [] : [];

    public static void Purchase_AttemptReadyPurcase()
    {
        if (ombrel is { purchaseState: PurchaseFeatureState.ReadyFailed } o)
            o.ReloadPurchasability();
    }

    public static void Purchase(string purchaseId, string productId, Action<string> done, Action<string, ErrorCodes, string, OmbrelStatus> failed)
    {
        var log = platform;
        if (ombrel is not { } o)
        {
            log?.Warning("not yet. 1");
            return;
        }
        if (!Auth_IsAuthenticated())
        {
            o.host.Warning("not yet. 2");
            return;
        }
        if (o.purchaseState != PurchaseFeatureState.Ready)
        {
            o.host.Warning("not yet. 3");
            return;
        }
        if (o._purchaseRouter is not { } router || !router.IsPurchaseReady())
        {
            o.host.Warning("not yet. 4");
            return;
        }
        purchaseErrorStatus = new OmbrelStatus(false, false);
        o.mainthreadDispatcher.Commit(router.PurchaseAsync(purchaseId, productId, done,
            (id, error, code, reason) => failed(id, new ErrorCodes((int)error, code), reason, purchaseErrorStatus)));
    }

    public static void Purchase_DEBUG_Shutdown()
    {
        if (ombrel is { } o)
            o._purchaseRouter = null;
    }

    public static void Purchase_DEBUG_Reload() => ombrel?.ReloadPurchasability();

    /// <summary>The current router's state, for diagnostics.</summary>
    public static PurchaseRouter.RouterState? Purchase_RouterState() => ombrel?._purchaseRouter?.State();
}
