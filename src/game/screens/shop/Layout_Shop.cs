using Rokumen.Engine.Store;

namespace Rokumen.Game;

/// <summary>
/// The crystal shop: lists the packs on sale, buys them through the app store, reports each purchase with its
/// receipt and confirms it to the store only once the server has credited it.
/// </summary>
public partial class Layout_Shop : ScenePrefab, IStoreListener
{
    /// <summary>The public key that checks the store's receipts (Base64 of its DER form); a build setting, empty here.</summary>
    public const string StoreKey = "";

    public const string UnavailableText = "この商品は現在購入できません。";

    /// <summary>The store product that the featured button buys; the button shows only while a pack on sale sells it.</summary>
    public const string FeaturedProduct = "diya_10500";

    public ShopController? baseObject;
    public Node? baseTF;
    public Picture? backGround;
    public Node? centerGO;
    public Label? crystalText;

    /// <summary>The featured button, bound with <see cref="FeaturedProduct"/>, and its caption.</summary>
    public Node? featured;
    public Label? featuredText;
    public BuyActionManager buyActionManager = new();
    public IStoreController? iStoreController;
    public RealShopData? pushedRealShopData;
    public PurchaseEvent? selectedPurchaseEventArgs;

    /// <summary>The scene's store purchaser; the shop runs its own store connection and leaves this one be.</summary>
    public Purchaser? purchaser;

    /// <summary>Transactions whose report is under way, so a purchase delivered twice is reported once.</summary>
    readonly HashSet<string> reporting = [];

    protected override void Awake()
    {
        purchaser = Purchaser.Instance;
        StartRoutine(Opening());
    }

    IEnumerator Opening()
    {
        AddPopup("Popup_AlphaLoding");
        AddSubLayout("Footer");
        AddSubLayout("Header");
        if (centerGO is not null) iphoneXAjust(centerGO, 0.8f);
        SKImage? background = null;
        yield return Wait.For(done => ResourceLoaderOrigin.GetBackGroundImage(5, image => { background = image; done(); }));
        yield return Wait.For(done => UserDataSetting.LoadRealUserData(UserData.GetUserID(), done));
        yield return Wait.For(ShopAPI.LoadShoptList);
        if (World.TryGetService<IDeviceInfo>() is { NetworkReachability: 0 })
        {
            ChangeLayout("Menu");
            yield break;
        }
        if (backGround is not null) backGround.Image = background;
        ShowCrystals();
        BuildRows();
        StartStore();
    }

    void BuildRows()
    {
        var best = PackOf(FeaturedProduct);
        featured?.SetActive(best is not null);
        if (best is not null && featuredText is not null) featuredText.Text = "おすすめ " + best.diya.ToString(CultureInfo.InvariantCulture) + "個";
        if (baseObject is null || baseTF is null) return;
        baseObject.Node.SetActive(false);
        foreach (var pack in ShopAPI.shopDatas ?? [])
        {
            var row = baseObject.Node.Copy();
            row.SetParent(baseTF);
            row.SetActive(true);
            row.GetComponent<ShopController>()!.Init(pack);
        }
    }

    void StartStore()
    {
        // The simulated store asks as it would ask a player: buy or cancel.
        var configuration = new StoreConfiguration { SimulatedDialog = SimulatedDialogMode.StandardUser };
        if (StoreKey.Length > 0) configuration.PublicKey = StoreKey;
        foreach (var pack in ShopAPI.shopDatas ?? [])
        {
            // A pack that names no store product cannot be bought; its row says so when tapped.
            if (string.IsNullOrEmpty(pack.product_name)) Debug.LogWarning("pack " + pack.payment_list_id + " names no store product");
            else configuration.AddProduct(pack.product_name, ProductKind.Consumable);
        }
        if (World.TryGetService<IAppStore>() is not { } store)
        {
            OnInitializeFailed(InitializationFailure.PurchasingUnavailable);
            return;
        }
        store.Initialize(configuration, this);
    }

    void ShowCrystals()
    {
        if (crystalText is not null) crystalText.Text = UserData.GetCrystalNumber().ToString(CultureInfo.InvariantCulture);
    }

    public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
    {
        Debug.Log("初期化成功 全商品情報取得");
        if (!IsAlive) return;
        iStoreController = controller;
        AlphaLoding.Close();
        extensions.RestoreTransactions(result =>
        {
            if (result) Debug.Log("リストア:" + result);
        });
    }

    public void OnInitializeFailed(InitializationFailure error)
    {
        Debug.Log("初期化error:" + error);
        if (IsAlive) ChangeLayout("Menu");
    }

    /// <summary>
    /// A completed store purchase, from a tap of this visit or left pending by an earlier one. Its pack is the one
    /// that sells its product, so the right pack is reported whichever row was tapped last.
    /// </summary>
    public PurchaseProcessingResult ProcessPurchase(PurchaseEvent e)
    {
        Debug.Log("購入処理");
        if (!IsAlive) return PurchaseProcessingResult.Pending;
        // The store has answered: from here the wait is the report's, which the overlay's time-out guards.
        Loading.RestartTimeOut();
        selectedPurchaseEventArgs = e;
        var product = e.PurchasedProduct;
        var pack = PackOf(product.Definition.Id);
        if (pack is null)
        {
            // No pack sells it now: keep it pending in the store until a list that has it can report it.
            Debug.LogWarning("no pack for product " + product.Definition.Id);
            Loading.Close();
            return PurchaseProcessingResult.Pending;
        }
        var transaction = product.TransactionId ?? "";
        if (!reporting.Add(transaction)) return PurchaseProcessingResult.Pending;
        buyActionManager.BuyAction(pack, e, () =>
        {
            Debug.Log("buy complete");
            iStoreController?.ConfirmPendingPurchase(product);
            reporting.Remove(transaction);
            if (IsAlive) ShowCrystals();
        }, () => reporting.Remove(transaction));
        return PurchaseProcessingResult.Pending;
    }

    /// <summary>The pack on sale whose store product this is, or none.</summary>
    public static RealShopData? PackOf(string productId) => ShopAPI.shopDatas?.FirstOrDefault(p => p.product_name == productId);

    public void OnPurchaseFailed(StoreProduct i, PurchaseFailure p)
    {
        Debug.Log("購入キャンセル" + i.Title + "　＊＊＊＊ " + p);
        Loading.Close();
    }

    /// <summary>Starts the purchase of a pack's product; a product the store does not sell ends the wait with a message.</summary>
    public void Buy(RealShopData pack)
    {
        AddPopup("Popup_Loding");
        var product = iStoreController?.WithId(pack.product_name);
        if (product is not { AvailableToPurchase: true })
        {
            Unavailable();
            return;
        }
        Debug.Log("realShopData:" + pack.product_name);
        pushedRealShopData = pack;
        StartPurchase(product);
    }

    /// <summary>A control bound with a product id: buys that product, whichever row sells it.</summary>
    public void PushBuyAction(string itemID)
    {
        AddPopup("Popup_Loding");
        if (iStoreController is null)
        {
            Debug.Log("iStoreController is null");
            Unavailable();
            return;
        }
        var product = iStoreController.WithId(itemID);
        if (product is null)
        {
            Debug.Log("iStoreController.products.WithID(itemID is null__itemID:" + itemID);
            Unavailable();
            return;
        }
        if (product.AvailableToPurchase) StartPurchase(product);
        else Unavailable();
    }

    /// <summary>
    /// Hands the purchase to the store. The overlay stays up, but its time-out waits while the player decides in
    /// the store's sheet, however long that takes: the store always answers, with the purchase or its failure.
    /// </summary>
    void StartPurchase(StoreProduct product)
    {
        Loading.HoldTimeOut();
        iStoreController!.InitiatePurchase(product, "userId");
    }

    static void Unavailable()
    {
        Loading.Close();
        PopupGeneral.textValue = UnavailableText;
        AddPopup("PopupGeneral");
        PopupGeneral.Init(false);
    }

    public void RestorePurchases()
    {
        Debug.Log("Restore処理");
        ChangeLayout("Shop");
    }
}
