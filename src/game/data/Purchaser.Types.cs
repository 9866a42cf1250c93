using Rokumen.Engine.Store;

namespace Rokumen.Game;

public sealed partial class Purchaser
{
    /// <summary>One configured product: its own id and its ids in the two stores (empty where it is not sold).</summary>
    public sealed class PurchaseProduct
    {
        public string ProductId = "";
        public string EditorName = "";
        public string AppleName = "";
        public string GooglePlayName = "";
    }

    public delegate void SuccessEvent(StoreProduct? product);

    public delegate void FailureEvent(StoreProduct product, PurchaseFailure reason);

    public enum InitializeState
    {
        NotInitialization = 0,
        Initializing = 1,
        Successful = 2,
        Failure = 3,
    }

    public enum BuyFailureReason
    {
        None = 0,
        NotInitialization = 1,
        Initializing = 2,
        UnknownItem = 3,
        NotReceiveMessage = 4,
        NetworkUnavailable = 5,
        NotSupported = 6,
        Unknown = 7,
    }
}
