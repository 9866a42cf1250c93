/*
 * Numbers the states of the purchase feature, three of them ready.
 */
namespace OmbrelFramework;

public enum PurchaseFeatureState
{
    Loading = 0,
    Ready = 1,
    ReadyRetry = 2,
    ReadyFailed = 3,
    Closing = 4,
    Closed = 5,
}
