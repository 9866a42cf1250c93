using Rokumen.Engine.Store;

namespace Rokumen.Game;

/// <summary>Reports a store purchase to the server; the completion runs only after the server has credited it.</summary>
public sealed class BuyActionManager
{
    /// <summary>A report is under way.</summary>
    public bool pushFlag;

    public void BuyAction(RealShopData realShopData, PurchaseEvent e, Action buyAfterAction)
    {
        pushFlag = true;
        ShopAPI.BuyAction(() =>
        {
            Debug.Log(UserData.GetUserID() + "   realShopData.money;" + realShopData.money);
            buyAfterAction();
            Loading.Close();
            pushFlag = false;
        }, realShopData, e.PurchasedProduct.Receipt ?? "");
    }
}
