/*
 * Defines the states, errors and small value types that the router's methods pass around.
 * RouterState records how far start-up or a purchase has come, while the two error enums are what
 * callers receive when either stops. Ticket and PurchaseFailed are serialized as request bodies,
 * so their field names are the JSON keys the server sees. Callbacks ties a store product to its
 * ticket and to the caller's delegates.
 */
using Rokumen.Engine.Store;

namespace OmbrelFramework.Purchase;

public sealed partial class PurchaseRouter
{
    /// <summary>
    /// Start-up runs LoadingProducts, LoadingStore, PurchaseReady. A purchase runs
    /// GettingTransaction, Purchasing and back to PurchaseReady, or through RetrySending to
    /// RetryFailed when the report keeps failing.
    /// </summary>
    public enum RouterState
    {
        None = 0,
        LoadingProducts = 1,
        FailedToGetProducts = 2,
        LoadingStore = 3,
        FailedToLoadStore = 4,
        PurchaseReady = 5,
        RetrySending = 6,
        RetryFailed = 7,
        GettingTransaction = 8,
        Purchasing = 9,
    }

    public enum PurchaseReadyError
    {
        Offline = 0,
        FailedToGetProducts = 1,
        Store_Initialize_AppNowKnown = 2,
        Store_Initialize_NoProductsAvailable = 3,
        Store_Initialize_PurchasingUnavailable = 4,
    }

    /// <summary>
    /// The values from 5 to 12 are computed from the store's failure number, so they must stay
    /// contiguous and in the store's order.
    /// </summary>
    public enum PurchaseError
    {
        Offline = 0,
        AlreadyPurchasing = 1,
        TicketGetError = 2,
        UnavailableProduct = 3,
        RetryFailed = 4,
        Store_Purchase_PurchasingUnavailable = 5,
        Store_Purchase_ExistingPurchasePending = 6,
        Store_Purchase_ProductUnavailable = 7,
        Store_Purchase_SignatureInvalid = 8,
        Store_Purchase_UserCancelled = 9,
        Store_Purchase_PaymentDeclined = 10,
        Store_Purchase_DuplicateTransaction = 11,
        Store_Purchase_Unknown = 12,
        UnknownError = 13,
    }

    /// <summary>The body of a purchase or paid report: the server's ticket and the store's receipt.</summary>
    public readonly struct Ticket
    {
        public readonly string ticketId;
        public readonly string data;

        public Ticket(string ticketId, string data)
        {
            this.ticketId = ticketId;
            this.data = data;
        }

        /// <summary>
        /// Used for paid reports, where the router holds no ticket for the purchase.
        /// </summary>
        public Ticket(string data) : this("", data)
        {
        }
    }

    /// <summary>The body of a cancellation report.</summary>
    public readonly struct PurchaseFailed(string ticketId, string reason)
    {
        public readonly string ticketId = ticketId;
        public readonly string reason = reason;
    }

    /// <summary>The purchase under way; the callbacks hand the purchase id to the caller's.</summary>
    public readonly struct Callbacks
    {
        /// <summary>
        /// Null means that no store purchase is held, which the store listener methods test before
        /// comparing transactions.
        /// </summary>
        public readonly StoreProduct? p;
        public readonly string ticketId;
        public readonly Action? purchaseSucceeded;
        public readonly Action<PurchaseError, int, string>? purchaseFailed;

        /// <summary>
        /// Binds the purchase id into both delegates, so the router can report without carrying it;
        /// a null delegate stays null and is skipped when invoked.
        /// </summary>
        public Callbacks(StoreProduct? product, string purchaseId, string ticketId, Action<string>? succeeded, Action<string, PurchaseError, int, string>? failed)
        {
            p = product;
            this.ticketId = ticketId;
            purchaseSucceeded = succeeded is null ? null : () => succeeded(purchaseId);
            purchaseFailed = failed is null ? null : (error, code, reason) => failed(purchaseId, error, code, reason);
        }

        public static Callbacks Empty => new(null, "", "", _ => { }, (_, _, _, _) => { });
    }
}
