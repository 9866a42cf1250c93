/*
 * Drives the shop screen through crystal purchases with a fake server and a simulated store,
 * checking what is reported, credited, shown and left pending. Each test passes a static scenario
 * to Isolated.Run; the scenario builds a ScreenWorld, opens the shop with OpenShop, presses a row
 * from Rows and steps until the expected request or popup appears. Pending purchases live in the
 * store's folder, so a second SimulatedStore on the same folder reveals what was not confirmed. A
 * reply for send_payment has to be set before the purchase; leaving it out plays a lost report.
 */
using Rokumen.Engine;
using Rokumen.Engine.Store;
using Rokumen.Game.Tests.Data;
using Rokumen.Game.Tests.Shell;

namespace Rokumen.Game.Tests.Screens;

public class ShopTests
{
    /// <summary>
    /// The order here is the order of the rows, so index 1 is the 500 pack with payment_list_id 2.
    /// The third pack names crystal.1100, which Catalogue does not list, so it cannot be bought
    /// unless a test replaces the name.
    /// </summary>
    const string Packs = "{\"payment_list\":[" +
        "{\"payment_list_id\":1,\"money\":120,\"display_money\":120,\"diya\":100,\"display_diya\":100,\"note\":\"お試し\",\"product_name\":\"crystal.100\"}," +
        "{\"payment_list_id\":2,\"money\":480,\"display_money\":480,\"diya\":500,\"display_diya\":500,\"note\":\"\",\"product_name\":\"crystal.500\"}," +
        "{\"payment_list_id\":3,\"money\":980,\"display_money\":980,\"diya\":1100,\"display_diya\":1100,\"note\":\"お得\",\"product_name\":\"crystal.1100\"}]}";

    // The developer's dialog would decline the 500 pack; the shop asks as the store asks a player, buy or cancel.
    static readonly CatalogueEntry[] Catalogue =
    [
        new("crystal.100", "クリスタル100個", "¥120"),
        new("crystal.500", "クリスタル500個", "¥480", Decline: PurchaseFailure.PaymentDeclined),
        new(Layout_Shop.FeaturedProduct, "クリスタル1100個", "¥980"),
    ];

    /// <summary>
    /// Registers the store and both replies before opening, since the shop asks for them at once.
    /// The profile starts at 40 crystals, which is where the later 540 (40 + 500) and 1140 (40 +
    /// 1100) come from. A given dialog takes the place of the buy answer.
    /// </summary>
    static Layout_Shop OpenShop(ScreenWorld s, string folder, bool buy = true, IPurchaseDialog? dialog = null, string packs = Packs)
    {
        var store = new SimulatedStore(folder, dialog ?? new AnswerDialog(buy), Catalogue);
        s.World.AddSystem(store);
        s.World.SetService<IAppStore>(store);
        s.Server.Reply("get_user", ScreenWorld.Profile(40));
        s.Server.Reply("get_payment_list", ServiceWorld.Reply(packs));
        // The 2 is a running total. On a second visit in the same world it is already reached, so
        // only the empty routines and the store controller below hold the test back.
        var shop = s.Open("Shop", 2).GetComponent<Layout_Shop>()!;
        s.W.StepUntil(() => shop.iStoreController is not null);
        return shop;
    }

    /// <summary>
    /// Leaves out inactive children, so that an index here matches the position of the pack in the
    /// server's list.
    /// </summary>
    static List<ShopController> Rows(Layout_Shop shop) =>
        [.. shop.baseTF!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<ShopController>()!)];

    [Fact]
    public void The_shop_holds_the_scenes_one_purchaser_which_offers_the_crystal_packs() => Isolated.Run(typeof(ShopTests), nameof(ScenePurchaser));

    static void ScenePurchaser()
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        ShellTemplates.Register(s.World);
        // The search includes inactive nodes, so the purchaser is found even if the scene keeps it
        // switched off.
        var placed = MainScene.Build(s.World, debug: false).GetComponentInChildren<Purchaser>(includeInactive: true)!;
        // Puts the built purchaser under the world's root before the shop opens, so that the shop
        // can find this one; the checks below compare by reference.
        s.World.Root.Add(placed.Node);
        var shop = OpenShop(s, Folder());
        Assert.Same(placed, shop.purchaser);
        Assert.Same(placed, Purchaser.Instance);
        // Opening the shop does not initialise the purchaser, although the shop's own store
        // controller is ready by now.
        Assert.Equal(Purchaser.InitializeState.NotInitialization, placed.InitPurchaseState);
        Assert.Equal(["diya_100", "diya_330", "diya_1150", "diya_2400", "diya_5000", "diya_10500"], placed.ConsumableProducts!.Select(p => p.ProductId));
        Assert.All(placed.ConsumableProducts!, p => Assert.Equal(p.ProductId, p.GooglePlayName));
    }

    [Fact]
    public void A_purchase_is_credited_with_the_servers_count_and_then_confirmed() => Isolated.Run(typeof(ShopTests), nameof(Purchase));

    static void Purchase()
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        var folder = Folder();
        var shop = OpenShop(s, folder);
        var rows = Rows(shop);
        Assert.Equal(["クリスタル 100個", "クリスタル 500個", "クリスタル 1100個"], rows.Select(r => r.amount!.Text));
        Assert.Equal("価格 : ¥480円", rows[1].price!.Text);
        Assert.False(s.Shown("Popup_AlphaLoding"));

        server.Reply("send_payment", ServiceWorld.Reply("{\"diya\":540}"));
        rows[1].PushBuyAction();
        // Both conditions are needed: the request is counted before its answer has been handled,
        // and the overlay closes only once the purchase has ended.
        s.W.StepUntil(() => s.Count("send_payment") == 1 && !s.Shown("Popup_Loding"));
        // The comparison stops at json=, so the text after it is left unchecked.
        Assert.StartsWith("money=480&payment_list_id=2&user_id=7&duid=device-1&json=", s.W.Form("send_payment"));
        Assert.Equal(540, UserData.GetCrystalNumber());
        Assert.Equal("540", shop.crystalText!.Text);
        // A new store on the same folder reads what was saved there; an empty list means the shop
        // confirmed the purchase.
        Assert.Empty(new SimulatedStore(folder, new AnswerDialog(true)).PendingReceipts);
    }

    [Fact]
    public void A_purchase_whose_report_was_lost_is_credited_once_by_its_own_pack_on_the_next_visit() =>
        Isolated.Run(typeof(ShopTests), nameof(LostReport));

    static void LostReport()
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        var folder = Folder();
        var shop = OpenShop(s, folder);
        // No reply for the report: the store keeps the purchase pending.
        Rows(shop)[1].PushBuyAction();
        // Waits for the request alone, because without an answer the overlay would not close.
        s.W.StepUntil(() => s.Count("send_payment") == 1);
        s.Step(0.5f);
        Assert.Single(new SimulatedStore(folder, new AnswerDialog(true)).PendingReceipts);
        shop.Node.DestroyImmediate();
        // The unanswered report left the overlay open, so it is closed by hand before the next
        // visit.
        Loading.Close();

        // The next start: the store hands the purchase over again, from its start-up and from the restore alike.
        server.Reply("send_payment", ServiceWorld.Reply("{\"diya\":540}"));
        // The same folder carries the pending purchase over to this visit. The balance starts from
        // the profile's 40 again, so 540 can only come from the repeated report.
        OpenShop(s, folder);
        s.W.StepUntil(() => UserData.GetCrystalNumber() == 540);
        // Gives a duplicate report time to show up; without this second the single-report check
        // could pass too early.
        s.Step(1f);
        // Skip(1) drops the lost first report. Assert.Single then fails on none as well as on two,
        // and the form shows that the purchase was matched to pack 2.
        var reports = server.Received.Where(r => r.path == "send_payment").Skip(1).ToList();
        Assert.StartsWith("money=480&payment_list_id=2&", Assert.Single(reports).form);
        Assert.Equal(540, UserData.GetCrystalNumber());
        Assert.Empty(new SimulatedStore(folder, new AnswerDialog(true)).PendingReceipts);
    }

    [Theory]
    [InlineData(2, true)]   // the store does not sell this pack's product
    [InlineData(0, false)]  // the player cancels in the store's dialog
    public void A_purchase_that_does_not_happen_ends_the_wait_and_sends_nothing(int row, bool buy) =>
        Isolated.Run(typeof(ShopTests), nameof(NoPurchase), row, buy);

    /// <summary>
    /// Row 2 runs with a dialog that agrees, so only the missing product stops it; row 0 is for
    /// sale, so only the player's answer does.
    /// </summary>
    static void NoPurchase(int row, bool buy)
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        var shop = OpenShop(s, Folder(), buy);
        Rows(shop)[row].PushBuyAction();
        // The store answers on a later frame; wait for its answer rather than for a fixed time.
        s.W.StepUntil(() => !s.Shown("Popup_Loding"));
        // Half a second more would expose a late report or an overlay that opens again.
        s.Step(0.5f);
        Assert.False(s.Shown("Popup_Loding"));
        Assert.Equal(0, s.Count("send_payment"));
        // Only the missing product is explained in a popup; a cancelled purchase ends silently.
        Assert.Equal(row == 2, s.Shown("PopupGeneral"));
        if (row == 2) Assert.Equal(Layout_Shop.UnavailableText, PopupGeneral.textValue);
    }

    [Fact]
    public void A_report_the_server_refuses_ends_the_wait_and_leaves_the_purchase_unconfirmed() =>
        Isolated.Run(typeof(ShopTests), nameof(RefusedReport));

    static void RefusedReport()
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        var folder = Folder();
        var shop = OpenShop(s, folder);
        server.Reply("send_payment", ServiceWorld.Refused(201));
        Rows(shop)[1].PushBuyAction();
        s.W.StepUntil(() => s.Count("send_payment") == 1 && !s.Shown("Popup_Loding"));
        s.Step(0.5f);
        Assert.False(s.Shown("Popup_Loding"));
        Assert.False(shop.buyActionManager.pushFlag);
        Assert.Equal(40, UserData.GetCrystalNumber());
        // The purchase stays pending, which is what lets a later visit report it again, as in
        // LostReport.
        Assert.Single(new SimulatedStore(folder, new AnswerDialog(true)).PendingReceipts);
    }

    [Fact]
    public void A_pack_naming_no_store_product_leaves_the_shop_open_and_only_that_row_unavailable() =>
        Isolated.Run(typeof(ShopTests), nameof(PackWithoutProduct));

    static void PackWithoutProduct()
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        // Only the third pack holds this text, so the other two keep their products.
        var packs = Packs.Replace("\"product_name\":\"crystal.1100\"", "\"product_name\":\"\"");
        var shop = OpenShop(s, Folder(), packs: packs);
        Assert.False(s.Shown("Popup_AlphaLoding"));
        var rows = Rows(shop);
        // The row without a product is still listed; it is refused only when pressed.
        Assert.Equal(3, rows.Count);
        rows[2].PushBuyAction();
        s.W.StepUntil(() => s.Shown("PopupGeneral"));
        Assert.Equal(Layout_Shop.UnavailableText, PopupGeneral.textValue);
        Assert.False(s.Shown("Popup_Loding"));
        Assert.Equal(0, s.Count("send_payment"));
    }

    [Fact]
    public void A_player_deciding_in_the_store_sheet_is_never_timed_out_but_the_report_after_it_is() =>
        Isolated.Run(typeof(ShopTests), nameof(DecidingInTheSheet));

    static void DecidingInTheSheet()
    {
        const string timedOut = "タイムアウト処理が行われました。ネットワーク環境をご確認ください。";
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        // This dialog opens a popup and waits for Buy or Cancel, where AnswerDialog replies by
        // itself.
        var shop = OpenShop(s, Folder(), dialog: new StorePurchaseDialog());
        Rows(shop)[1].PushBuyAction();
        s.W.StepUntil(() => s.Shown(StorePurchasePopup.Name));
        // 45 seconds is well beyond the limit the report meets below, so a time-out still running
        // behind the sheet would have shown by now.
        s.Step(45f);
        Assert.False(s.Shown("PopupGeneral"));
        Assert.True(s.Shown("Popup_Loding"));

        // Bought at last; the report gets no answer that calls back, so the overlay's time-out guards it again.
        s.World.Root.GetComponentInChildren<StorePurchasePopup>()!.Buy();
        s.W.StepUntil(() => s.Count("send_payment") == 1);
        // The waiting time starts afresh with the report: nothing after 25 seconds, the message by
        // 31. Had the 45 seconds in the sheet counted, the popup would already be up.
        s.Step(25f);
        Assert.False(s.Shown("PopupGeneral"));
        s.Step(6f);
        Assert.True(s.Shown("PopupGeneral"));
        Assert.Equal(timedOut, PopupGeneral.textValue);
    }

    [Fact]
    public void The_featured_button_buys_its_product_by_id_and_shows_only_while_a_pack_sells_it() =>
        Isolated.Run(typeof(ShopTests), nameof(Featured));

    static void Featured()
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        var dialog = new AnswerDialog(true);
        var shop = OpenShop(s, Folder(), dialog: dialog);
        // The catalogue sells the featured product, but no pack in the server's list names it, so
        // the button stays hidden.
        Assert.False(shop.featured!.ActiveSelf);
        shop.Node.DestroyImmediate();

        shop = OpenShop(s, Folder(), dialog: dialog, packs: Packs.Replace("crystal.1100", Layout_Shop.FeaturedProduct));
        Assert.Equal("おすすめ 1100個", shop.featuredText!.Text);
        server.Reply("send_payment", ServiceWorld.Reply("{\"diya\":1140}"));
        // Finds the button by the operation bound to it and presses it with the pointer, so the
        // binding and the product id in it are tested too. Control throws if no live button
        // carries that operation.
        s.Click(s.Control("PushBuyAction(" + Layout_Shop.FeaturedProduct + ")"));
        s.W.StepUntil(() => s.Count("send_payment") == 1 && !s.Shown("Popup_Loding"));
        Assert.Equal("クリスタル1100個", dialog.LastQuestion?.ProductTitle);
        Assert.StartsWith("money=980&payment_list_id=3&", s.W.Form("send_payment"));
        Assert.Equal(1140, UserData.GetCrystalNumber());
    }

    /// <summary>
    /// Gives a new path on each call, so a scenario that looks at the store again must keep the
    /// returned value.
    /// </summary>
    static string Folder() => Path.Combine(Path.GetTempPath(), "rokumen-store-" + Guid.NewGuid().ToString("N"));
}
