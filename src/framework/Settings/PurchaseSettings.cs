/*
 * Supplies PurchaseRouter with its endpoints, connection id prefixes and limits. The URLs are
 * properties so that they follow a changed root, and the router completes a prefix with a new GUID
 * for each request.
 */
namespace OmbrelFramework.Purchase;

public static class PurchaseSettings
{
    public static string PURCHASE_URL_READY => Settings.FrameworkSettings.ApiBaseUrl + "purchase/ready";
    public const string PURCHASE_CONNECTIONID_READY_PREFIX = "purchase_ready_";
    public static string PURCHASE_URL_TICKET => Settings.FrameworkSettings.ApiBaseUrl + "purchase/ticket";
    public const string PURCHASE_CONNECTIONID_TICKET_PREFIX = "purchase_start_";
    public static string PURCHASE_URL_PURCHASE => Settings.FrameworkSettings.ApiBaseUrl + "purchase/purchase";
    public const string PURCHASE_CONNECTIONID_PURCHASE_PREFIX = "purchase_succeeded_";
    public static string PURCHASE_URL_PAID => Settings.FrameworkSettings.ApiBaseUrl + "purchase/paid";
    public const string PURCHASE_CONNECTIONID_PAID_PREFIX = "purchase_paid_";
    public static string PURCHASE_URL_CANCEL => Settings.FrameworkSettings.ApiBaseUrl + "purchase/cancel";
    public const string PURCHASE_CONNECTIONID_CANCEL_PREFIX = "purchase_cancelled_";
    /// <summary>
    /// Applies to a single request, so a retried report can take this long per attempt on top of
    /// the waits.
    /// </summary>
    public const double TIMEOUT_SEC = 10.0;
    /// <summary>
    /// Also fixes the total wait: 3 attempts wait 0 + 1 + 4 = 5 seconds, and a fourth would add 9.
    /// </summary>
    public const int PURCHASED_MAX_RETRY_COUNT = 3;

    /// <summary>The products offered until the server's product list is read by a replaced hook.</summary>
    public static readonly ProductInfo[] IMMUTABLE_PURCHASE_ITEM_INFOS =
    [
        new("100_gold_coins", "100_gold_coins_iOS", true, "one hundled of coins."),
        new("1000_gold_coins", "1000_gold_coins_iOS", true, "one ton of coins."),
        new("10000_gold_coins", "10000_gold_coins_iOS", false, "ten tons of coins."),
    ];
}
