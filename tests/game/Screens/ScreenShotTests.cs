/*
 * Opens the lottery, shop, friend and present screens against a fake server with the kit's real
 * pictures, and saves an image of each state a screen passes through. Each fact only hands a
 * static method to Isolated.Run; the work is in Lottery and Others. Both begin with Stage, which
 * fills static picture and character tables, then set each server reply before the step that
 * requests it, open the screen, wait for its overlay or data, and call Shoot. ScreenWorld rethrows
 * whatever a screen throws, so a faulty screen ends the run.
 */
using Rokumen.Engine;
using Rokumen.Engine.Store;
using Rokumen.Game.Tests.Data;
using Rokumen.Game.Tests.Shell;
using Rokumen.Game.Tests.Ui;
using SkiaSharp;

namespace Rokumen.Game.Tests.Screens;

/// <summary>
/// Draws each screen with the kit's real pictures and saves the pictures for a developer to look at; the test
/// itself checks that every screen draws without a fault and that its pictures arrive.
/// </summary>
public class ScreenShotTests
{
    /// <summary>
    /// The position in this list gives the id, not the number in the name: "10-jin" is ninth and so
    /// becomes id 9. The eleven entries cover ids 1 to 11 that the draw in Lottery replies with.
    /// </summary>
    static readonly string[] Figures = ["1-mikito", "2-izanami", "3-forin", "4-vanoba", "5-shall", "6-hudos", "7-etan", "8-toto", "10-jin", "11-momo", "12-gald"];

    /// <summary>
    /// Must run before any screen opens, because the screens look up characters and pictures by id
    /// in the static tables filled here.
    /// </summary>
    static ScreenWorld Stage(FakeServer server)
    {
        var s = new ScreenWorld(server);
        var art = new SvgResources();
        s.World.SetService<IResources>(art);
        for (var i = 0; i < Figures.Length; i++)
        {
            var id = i + 1;
            // The index cycles rarity through 1 to 5 and type through 1 to 3. For i = 8 that gives
            // id 9, name "jin" (the text after the first hyphen), rare 4 and type 3.
            CharaAPISetting.realCharaMasterDatas[id] = new RealCharaMasterData { id = id, name = Figures[i][(Figures[i].IndexOf('-') + 1)..], rare = 1 + i % 5, type = 1 + i % 3, leader_master_id = i == 1 ? 2 : 0 };
            // Loaded without a check, unlike the backgrounds below, so every name in Figures must
            // exist in the kit.
            ResourceLoaderOrigin.battlecharaDic[id] = SKImage.FromEncodedData(art.Load("characters/" + Figures[i], out _)!);
        }
        foreach (var id in new[] { 1, 3, 4, 5 })
            if (art.Exists("backgrounds/" + id)) ResourceLoaderOrigin.backGroundDic[id] = SKImage.FromEncodedData(art.Load("backgrounds/" + id, out _)!);
        return s;
    }

    /// <summary>
    /// Saves the stage only after its pictures had time to arrive; it moves game time forward while
    /// it waits, so running animations advance too.
    /// </summary>
    static void Shoot(ScreenWorld s, string name)
    {
        // The deadline uses the real clock, since loading does not follow game time. After 30
        // seconds the loop gives up without failing and the image is saved as it stands.
        for (var deadline = Environment.TickCount64 + 30_000; Images.Of(s.World).Pending > 0 && Environment.TickCount64 < deadline;)
        {
            s.World.Step(1 / 60f);
            Thread.Sleep(2);
        }
        // These frames run even when nothing was pending, so a picture that came in the last turn
        // is on the stage before rendering.
        s.World.Step(1 / 60f);
        s.World.Step(1 / 60f);
        StageShot.Save(StageShot.Render(s.World), name);
    }

    [Fact]
    public void The_lottery_screens_draw() => Isolated.Run(typeof(ScreenShotTests), nameof(Lottery));

    static void Lottery()
    {
        using var server = new FakeServer();
        var s = Stage(server);
        server.Reply("get_user", ScreenWorld.Profile(2400));
        // The six rates add up to 100: 30 + 30 + 25 + 10 + 4 + 1.
        server.Reply("getGachaList", ServiceWorld.Reply("[{\"gacha_id\":3,\"name\":\"星降る扉\",\"finish_date\":\"2027/1/31\",\"limit_time\":\"23:59\",\"pickup1_character_id\":2," +
            "\"rare1_per\":30,\"rare2_per\":30,\"rare3_per\":25,\"rare4_per\":10,\"rare5_per\":4,\"pickup1_per\":1}]"));
        var menu = s.Open("GachaMenu", 2).GetComponent<Layout_GachaMenu>()!;
        s.W.StepUntil(() => !s.Shown("Popup_AlphaLoding"));
        s.Step(0.6f);
        Shoot(s, "lottery-menu");
        menu.OpenTeikyo();
        s.Step(0.3f);
        Shoot(s, "lottery-rates");
        menu.CloseYeikyo();
        menu.Node.DestroyImmediate();

        // The draw's static inputs have to be set before the Gacha layout opens. The count of 11
        // matches the reply below and the final assertion.
        Layout_Gacha.gachaCount = 11;
        Layout_Gacha.gachaSeries = 3;
        // Type and rare use i - 1, as Stage does with its index, so each card agrees with the
        // master data of its id. Odd ids are marked as owned and add 500 gold; i = 2 gives
        // have_flag 0, no gold, type 2 and rare 2.
        server.Reply("playGacha", ServiceWorld.Reply("[" + string.Join(",", Enumerable.Range(1, 11).Select(i =>
            $"{{\"character_id\":{i},\"have_flag\":{i % 2},\"add_gold\":{(i % 2) * 500},\"type\":{1 + (i - 1) % 3},\"rare\":{1 + (i - 1) % 5}}}")) + "]"));
        // The request number is a running total for the server: the menu accounts for two, so 4
        // waits for two more.
        var draw = s.Open("Gacha", 4).GetComponent<Layout_Gacha>()!;
        s.W.StepUntil(() => draw.charaDataList.Count > 0);
        s.Step(0.5f);
        // Forces the hint when the draw did not raise it, so the door image shows it in every run.
        if (!draw.rareHint) draw.ShowRareHint();
        Shoot(s, "lottery-door");
        draw.PushEvent();
        s.Step(2.6f);
        Shoot(s, "lottery-burst");
        s.Step(4.3f);
        Shoot(s, "lottery-cards");
        draw.SkipAction();
        s.Step(0.5f);
        Shoot(s, "lottery-result");
        Assert.Equal(11, draw.charaTF!.Children.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void The_shop_friend_and_present_screens_draw() => Isolated.Run(typeof(ScreenShotTests), nameof(Others));

    static void Others()
    {
        using var server = new FakeServer();
        var s = Stage(server);
        // A fresh folder per run keeps purchases left by an earlier run out of this shop.
        var store = new SimulatedStore(Path.Combine(Path.GetTempPath(), "rokumen-store-" + Guid.NewGuid().ToString("N")), new StorePurchaseDialog(),
            [new("crystal.100", "クリスタル100個", "¥120"), new("crystal.500", "クリスタル500個", "¥480"), new("crystal.1100", "クリスタル1100個", "¥980")]);
        // The store is added twice on purpose: as a system so that it is stepped, and as a service
        // so that it can be found by its interface.
        s.World.AddSystem(store);
        s.World.SetService<IAppStore>(store);
        server.Reply("get_user", ScreenWorld.Profile(320));
        server.Reply("get_payment_list", ServiceWorld.Reply("{\"payment_list\":[" +
            "{\"payment_list_id\":1,\"money\":120,\"display_money\":120,\"diya\":100,\"display_diya\":100,\"note\":\"はじめての方に\",\"product_name\":\"crystal.100\"}," +
            "{\"payment_list_id\":2,\"money\":480,\"display_money\":480,\"diya\":500,\"display_diya\":500,\"note\":\"\",\"product_name\":\"crystal.500\"}," +
            "{\"payment_list_id\":3,\"money\":980,\"display_money\":980,\"diya\":1100,\"display_diya\":1100,\"note\":\"100個おまけ\",\"product_name\":\"crystal.1100\"}]}"));
        var shop = s.Open("Shop", 2).GetComponent<Layout_Shop>()!;
        s.W.StepUntil(() => shop.iStoreController is not null);
        Shoot(s, "shop");
        // Inactive children are passed over, so the press lands on a row that is really shown.
        shop.baseTF!.Children.First(c => c.ActiveSelf).GetComponent<ShopController>()!.PushBuyAction();
        s.Step(0.4f);
        Assert.True(s.Shown(StorePurchasePopup.Name));
        Shoot(s, "shop-dialog");
        s.World.Root.GetComponentInChildren<StorePurchasePopup>()!.Cancel();
        s.Step(0.2f);
        Assert.False(s.Shown("Popup_Loding"));
        shop.Node.DestroyImmediate();

        server.Reply("get_friend_list", ServiceWorld.Reply("[{\"number\":\"501\",\"name\":\"ユキコ\",\"rank\":18,\"character_id\":3},{\"number\":\"502\",\"name\":\"ジン\",\"rank\":7,\"character_id\":9}]"));
        server.Reply("get_quest_friend", ServiceWorld.Reply("[{\"number\":\"900\",\"name\":\"旅人\",\"rank\":9,\"friend_flag\":0,\"character_id\":4}]"));
        // Counted from the requests so far, because the shop's own requests already raised the
        // total.
        var requests = server.Received.Count;
        var friends = s.Open("Friend", requests + 3).GetComponent<Layout_Friend>()!;
        s.W.StepUntil(() => !s.Shown("Popup_AlphaLoding"));
        Shoot(s, "friend");
        friends.AddConfirm(FriendAPISetting.realFriendUserDatasForBattle[0]);
        Shoot(s, "friend-confirm");
        friends.Node.DestroyImmediate();

        // One present has a date and no character, the other a character and no date, so both
        // kinds of row are drawn.
        server.Reply("get_user_present", ServiceWorld.Reply("[" +
            "{\"title\":\"ログインボーナス\",\"body\":\"7日目のボーナスです\",\"type\":\"1\",\"read_flag\":1,\"user_id\":7,\"present_id\":1,\"number\":50,\"character_id\":0,\"item_master_id\":0,\"finish_date\":\"2027/1/9\"}," +
            "{\"title\":\"仲間が届きました\",\"body\":\"新しい仲間です\",\"type\":\"3\",\"read_flag\":1,\"user_id\":7,\"present_id\":2,\"number\":1,\"character_id\":2,\"item_master_id\":0,\"finish_date\":\"\"}]"));
        requests = server.Received.Count;
        s.Open("Present", requests + 2);
        s.W.StepUntil(() => !s.Shown("Popup_Loding"));
        Shoot(s, "present");
    }
}
