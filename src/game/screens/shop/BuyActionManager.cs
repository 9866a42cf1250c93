using Rokumen.Engine.Store;

namespace Rokumen.Game;

/// <summary>Reports a store purchase to the server; the completion runs only after the server has credited it.</summary>
public sealed class BuyActionManager
{
    /// <summary>A report is under way.</summary>
    public bool pushFlag;

    /// <summary>
    /// Reports the purchase; <paramref name="refused"/> runs when the server refuses the report (its reason is
    /// shown): the wait ends and the purchase stays unconfirmed in the store.
    /// </summary>
    public void BuyAction(RealShopData realShopData, PurchaseEvent e, Action buyAfterAction, Action? refused = null)
    {
        pushFlag = true;
        ShopAPI.BuyAction(() =>
        {
            Debug.Log(UserData.GetUserID() + "   realShopData.money;" + realShopData.money);
            buyAfterAction();
            Loading.Close();
            pushFlag = false;
        }, realShopData, e.PurchasedProduct.Receipt ?? "", () =>
        {
            Loading.Close();
            pushFlag = false;
            refused?.Invoke();
        });
    }
}
