using Rokumen.Engine.Store;

namespace OmbrelFramework.Purchase;

/// <summary>What both purchase routers report when the store will not start or will not sell.</summary>
static class StoreFailureText
{
    /// <summary>The text for a store that would not start; none for a reason that is not reported.</summary>
    public static string? Of(InitializationFailure reason) => reason switch
    {
        InitializationFailure.PurchasingUnavailable => "In-App Purchases disabled in device settings.",
        InitializationFailure.NoProductsAvailable => "No products available for purchase.",
        InitializationFailure.AppNotKnown => "The store reported the app as unknown.",
        _ => null,
    };

    /// <summary>The text for a purchase the store refused; empty for a reason the store does not name.</summary>
    public static string Of(PurchaseFailure reason) => reason switch
    {
        PurchaseFailure.PurchasingUnavailable => "The system purchasing feature is unavailable.",
        PurchaseFailure.ExistingPurchasePending => "A purchase was already in progress when a new purchase was requested.",
        PurchaseFailure.ProductUnavailable => "The product is not available to purchase on the store.",
        PurchaseFailure.SignatureInvalid => "Signature validation of the purchase's receipt failed.",
        PurchaseFailure.UserCancelled => "The user opted to cancel rather than proceed with the purchase.",
        PurchaseFailure.PaymentDeclined => "There was a problem with the payment.",
        PurchaseFailure.DuplicateTransaction => "A duplicate transaction error when the transaction has already been completed successfully.",
        PurchaseFailure.Unknown => "A catch-all for unrecognized purchase problems.",
        _ => "",
    };

    /// <summary>
    /// The store's purchase failures in its own order: each router lists its errors for them in the same order from
    /// <c>Store_Purchase_PurchasingUnavailable</c> on, so a failure's error is that one shifted by the reason.
    /// </summary>
    public static bool IsNamed(PurchaseFailure reason) => reason is >= PurchaseFailure.PurchasingUnavailable and <= PurchaseFailure.Unknown;
}
