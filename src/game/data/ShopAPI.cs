namespace Rokumen.Game;

/// <summary>The crystal packs on sale, and the report of a store purchase that credits the crystals.</summary>
public partial class ShopAPI : ScenePrefab
{
    public static ShopAPI? shopAPI;

    /// <summary>The packs of the last list reply; none until the first.</summary>
    public static List<RealShopData>? shopDatas;

    protected override void Awake() => shopAPI = this;

    static void Run(IEnumerator routine) => RunOn(shopAPI, routine, nameof(ShopAPI));

    public static void LoadShoptList(Action action) => Run(ShopList(action));

    public static IEnumerator ShopList(Action action)
    {
        var request = GameRequest.Post("get_payment_list").AsPlayer();
        yield return request.Send((reply, _) =>
        {
            Debug.Log(APIdebug("ShopList:" + LogSafe(reply.Raw)));
            var packs = new List<RealShopData>();
            foreach (var e in reply["data"]["payment_list"].Items)
            {
                Debug.Log(e.Raw);
                packs.Add(new RealShopData
                {
                    payment_list_id = e["payment_list_id"].AsInt(),
                    money = e["money"].AsInt(),
                    display_money = e["display_money"].AsInt(),
                    diya = e["diya"].AsInt(),
                    display_diya = e["display_diya"].AsInt(),
                    note = e["note"].AsString(),
                    product_name = e["product_name"].AsString(),
                });
            }
            shopDatas = packs;
            action();
        });
        // A reply that passed the check without a usable pack list leaves no packs, not the last ones.
        if (request.Outcome is RequestOutcome.BadReply) shopDatas = [];
    }

    /// <summary>
    /// Reports a store purchase; the server credits the crystals and its count replaces the stored one.
    /// The store confirms the purchase only after the callback, so a failed report leaves it pending there.
    /// </summary>
    public static void BuyAction(Action action, RealShopData realShopData, string receiptJson, Action? refused = null) =>
        Run(BuyActionON(action, realShopData, receiptJson, refused));

    public static IEnumerator BuyActionON(Action action, RealShopData realShopData, string receiptJson, Action? refused = null)
    {
        Debug.Log("money" + realShopData.money);
        Debug.Log("payment_list_id" + realShopData.payment_list_id);
        Debug.Log("user_id" + UserData.GetUserID());
        return GameRequest.Post("send_payment")
            .Field("money", realShopData.money)
            .Field("payment_list_id", realShopData.payment_list_id)
            .AsPlayer()
            .Field("json", receiptJson)
            .Secret().Changes(refused).Send(data =>
            {
                UserData.SetCrystalNumber(data["diya"].AsInt());
                action();
            });
    }

    /// <summary>The routine that sends a receipt alone; the caller starts it. The screens do not use it.</summary>
    public static IEnumerator SetReceiptOn(Action action, RealShopData? realShopData, string receiptJson) =>
        GameRequest.Post("send_payment_receipt").AsPlayer().Field("json", receiptJson).Secret().Changes().Send(_ => action());
}
