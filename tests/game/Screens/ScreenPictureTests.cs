/*
 * Draws each screen with real art and filled-in data, saves the picture and then checks its text.
 * Draw is the path for every case: it loads the art into the static dictionaries, lets Fill
 * register the replies and popup data, opens the screen, waits on Ready, brings up a sub-panel if
 * the case names one, and renders. The order matters, since a screen asks for its data once it is
 * open. The picture is saved before the assertions, so a failing screen can still be looked at.
 */
using Rokumen.Engine;
using Rokumen.Game.Tests.Data;
using Rokumen.Game.Tests.Shell;
using Rokumen.Game.Tests.Ui;
using SkiaSharp;

namespace Rokumen.Game.Tests.Screens;

/// <summary>
/// Each screen drawn with the game's own art and typical data. The pictures are saved for a developer to look
/// at; the test checks that every text shown is readable: not shrunk below the smallest size of the stage
/// and not wider than its box.
/// </summary>
public class ScreenPictureTests
{
    /// <summary>
    /// The part before the dot is the screen to open; a part after it, as in "Ranking.rewards",
    /// asks for a further panel of that screen. The whole name, with the dot turned into a dash,
    /// names the saved picture.
    /// </summary>
    [Theory]
    [InlineData("Menu")]
    [InlineData("Info")]
    [InlineData("InfoValue")]
    [InlineData("Popup_LoginBornus")]
    [InlineData("SelectQuest")]
    [InlineData("SelectQuest.events")]
    [InlineData("WorldMap")]
    [InlineData("PartySelect")]
    [InlineData("SelectColosseum")]
    [InlineData("Ranking")]
    [InlineData("Ranking.rewards")]
    public void Every_text_of_the_screen_is_readable(string shot) => Isolated.Run(typeof(ScreenPictureTests), nameof(Draw), shot);

    static SKImage Svg(SvgResources art, string path) => SKImage.FromEncodedData(art.Load(path, out _)!);

    static void Draw(string shot)
    {
        using var server = new FakeServer();
        var art = new SvgResources();
        var w = RoadWorld.Start(server, art);
        // Exceptions thrown inside the world arrive through this event rather than at the caller,
        // so they are gathered here and asserted empty at the end. Without that a broken component
        // could go unnoticed behind readable text.
        var failures = new List<Exception>();
        w.World.ExceptionRaised += (e, _) => failures.Add(e);
        foreach (var id in new[] { 1, 6, 11, 12, 31 }) ResourceLoaderOrigin.backGroundDic[id] = Svg(art, "backgrounds/" + id);
        string[] faces = ["1-mikito", "2-izanami", "3-forin", "4-vanoba", "5-shall", "6-hudos"];
        // Character pictures are keyed from 1 while the array starts at 0, so "1-mikito" is stored
        // under 1 and "6-hudos" under 6.
        for (var i = 0; i < faces.Length; i++) ResourceLoaderOrigin.battlecharaDic[i + 1] = Svg(art, "characters/" + faces[i]);
        ResourceLoaderOrigin.itemDic[100] = Svg(art, "ui/gem");
        ResourceLoaderOrigin.itemDic[101] = Svg(art, "ui/chest-gold");
        UserData.SetUserName("ろく");
        UserData.SetTutoFlag((int)UserData.TutoType.mypage, 1);
        UserData.SetTutoFlag((int)UserData.TutoType.quest, 1);
        UserData.SetTutoFlag((int)UserData.TutoType.ranking, 1);
        var screen = shot.Split('.')[0];
        Fill(server, screen);
        // The quest screens have loaded the roster and the masters by the time these open.
        if (screen is "PartySelect" or "Ranking") Assert.True(w.Call(done => CharaAPISetting.LoadRealCharaData(7, done)));
        if (screen == "PartySelect")
        {
            // Loads the two friends that Fill registered. This must come before the popup opens,
            // because the popup takes its lenders from FriendAPISetting and does not get them
            // passed in.
            Assert.True(w.Call(done => FriendAPISetting.GetFriendForBattle(done, false)));
            ScenePrefab.now_stamina = 40;
            Popup_PartySelect.realQuestDetail = new RealQuestDetail { name = "キノコの森", quest_detail_id = 103, user_stamina = 4, proper_level = 4 };
        }
        // These three are popups and go through AddPopup; the others are layouts and are placed
        // directly, without the fade.
        if (screen is "InfoValue" or "Popup_LoginBornus" or "PartySelect") ScenePrefab.AddPopup(screen, 0, true);
        else w.Open(screen);
        w.StepUntil(() => Ready(w, screen));
        // Asks again after the wait, so a screen that is still not ready fails here, with the
        // warnings and errors from the log in the message, instead of being drawn half empty.
        Assert.True(Ready(w, screen), screen + " did not finish loading:\n" + string.Join("\n", w.Log.Lines.Where(l => l.Level != LogLevel.Log).Select(l => l.Message)));
        // Gives opening animations time to finish. Positions and scales still in motion would
        // spoil both the picture and the size check.
        w.Pass(1.5f);
        if (shot == "SelectQuest.events")
        {
            w.Find<Layout_SelectQuest>().PushEmergencyEvent();
            w.Pass(0.8f);
        }
        if (shot == "Ranking.rewards")
        {
            w.Find<Layout_Ranking>().RewardImage();
            w.Pass(0.5f);
        }
        // Pictures are decoded apart from the frames, so the render waits for them; otherwise some
        // art could be missing from the saved picture.
        w.SettlePictures();
        StageShot.Save(StageShot.Render(w.World), "road-" + shot.Replace('.', '-'));
        AssertReadable(w.World);
        Assert.Empty(failures);
    }

    /// <summary>
    /// Tells when a screen has built its content, by a sign particular to it: five places on the
    /// world map, three active rows in the colosseum, more than the template alone in the ranking.
    /// Names without a case count as ready at once and rely on the fixed pass of time that follows.
    /// Find throws if the screen is not in the tree, so this may only be asked after opening.
    /// </summary>
    static bool Ready(ServiceWorld w, string screen) => screen switch
    {
        "Menu" => w.Find<Layout_Menu>().sideUI!.ActiveSelf,
        "Info" => w.Find<Lauout_Info>().infoControllers.Count > 0,
        "SelectQuest" => w.Find<Layout_SelectQuest>().contents!.ActiveSelf,
        "WorldMap" => w.Find<WorldMap>().baseTF!.Children.Count == 5,
        "SelectColosseum" => w.Find<Layout_SelectColosseum>().parentTF!.Children.Count(c => c.ActiveSelf) == 3,
        "Ranking" => w.Find<Layout_Ranking>().baseObject!.Parent!.Children.Count > 1,
        _ => true,
    };

    /// <summary>
    /// Checks only text a player can see: the node is live, the label visible and its shown text
    /// not empty.
    /// </summary>
    static void AssertReadable(World world)
    {
        foreach (var node in world.Root.Descendants())
        {
            if (!node.IsLive || node.GetComponent<Label>() is not { Visible: true } label || label.ShownText.Length == 0) continue;
            // The drawn size is in the node's own units, so it is multiplied by the node's
            // horizontal scale: size 30 under a scale of 0.5 counts as 15. The absolute value
            // keeps mirrored nodes, whose scale is negative, from failing.
            var scale = MathF.Abs(node.WorldMatrix.M11);
            Assert.True(label.DrawnSize * scale >= Game.Ui.Theme.Body - 0.5f, $"'{label.ShownText}' on {node.Path} is drawn at {label.DrawnSize * scale}");
            // A width of 0 means the label has no box to overflow, and a wrapping label breaks its
            // lines instead, so both are passed over. One unit of slack absorbs rounding in the
            // measurement.
            if (label.Width > 0 && !label.Wrap)
                Assert.True(label.MeasuredSize.X <= label.Width + 1, $"'{label.ShownText}' on {node.Path} is wider than its box");
        }
    }

    static string Stage(int id, string name, int x, int y, int clear) =>
        $"{{\"quest_detail_id\":{id},\"name\":\"{name}\",\"experience_point\":10,\"user_stamina\":5,\"gold\":100,\"drop_id\":1," +
        $"\"display_position_x\":{x},\"display_position_y\":{y},\"clear_flag\":{clear},\"mission_clear_status\":2,\"proper_level\":3}}";

    /// <summary>
    /// Builds one quest around ready-made stage JSON. An empty limit leaves the limit_time field
    /// out altogether instead of sending an empty string, as for the story chapter, which has no
    /// end.
    /// </summary>
    static string Quest(int id, string name, int world, string limit, params string[] stages) =>
        $"{{\"quest_id\":{id},\"quest_name\":\"{name}\",\"world_image_id\":{world}" + (limit.Length > 0 ? $",\"limit_time\":\"{limit}\"" : "") +
        ",\"quest_detail\":[" + string.Join(",", stages) + "]}";

    /// <summary>
    /// Registers the replies for all screens at once, whichever is being drawn; only the two popups
    /// at the end need data of their own. Ids must agree across replies: leader 2, for example, is
    /// also a character in the masters and the roster.
    /// </summary>
    static void Fill(FakeServer server, string screen)
    {
        var story = Quest(1, "第1章 旅立ちの草原", 21, "",
            Stage(101, "はじまりの丘", -640, -220, 1), Stage(102, "ゴブリンの小道", -320, 120, 1), Stage(103, "キノコの森", 0, -160, 2),
            Stage(104, "月夜の峠", 320, 180, 2), Stage(105, "紅竜の巣", 620, -80, 2));
        var events = Quest(4, "精霊の森の灯祭り", 24, "2027-01-12 23:59", Stage(401, "灯の小径", 0, 0, 1), Stage(402, "精霊の泉", 0, 0, 2));
        var ranking = Quest(7, "六面コロシアム", 27, "2027-01-28 23:59", Stage(701, "予選", 0, 0, 1), Stage(702, "本戦", 0, 0, 2), Stage(703, "決勝", 0, 0, 2));
        // Quests are grouped by the number of their type: the story chapter under 1, the event
        // under 2 and the ranking under 5. Type 3 is sent as an empty list.
        server.Reply("get_quest", ServiceWorld.Reply("{\"1\":[" + story + "],\"2\":[" + events + "],\"3\":[],\"5\":[" + ranking + "]}"));
        server.Reply("get_character_action_master", ServiceWorld.Reply(Fixtures.Array([Fixtures.Master(1, 450, 3, 1), Fixtures.Master(2, 700, 4, 2)])));
        server.Reply("get_user_character_all", ServiceWorld.Reply(Fixtures.Array([Fixtures.Roster(1, 18, team1: 1), Fixtures.Roster(2, 24, team1: 2)])));
        server.Reply("get_quest_friend", ServiceWorld.Reply(Fixtures.Array([
            "{\"number\":\"000201\",\"name\":\"たびびと\",\"rank\":24,\"friend_flag\":1,\"character_id\":2}",
            "{\"number\":\"000305\",\"name\":\"ダイスの達人\",\"rank\":31,\"friend_flag\":0,\"character_id\":1}"])));
        server.Reply("get_user", ServiceWorld.Reply("{\"name\":\"ろく\",\"id\":\"7\",\"duid\":\"device-1\",\"gold\":100,\"diya\":40,\"friend_character_id\":3,\"number\":\"000123\",\"rank\":12,\"ranking_point\":8}"));
        server.Reply("login_bonus_check", ServiceWorld.Reply("[]", ",\"unix_timestamp\":1709769600"));
        server.Reply("get_user_present", ServiceWorld.Reply("[{\"title\":\"t\",\"body\":\"b\",\"type\":\"1\",\"read_flag\":1,\"present_id\":1,\"user_id\":7,\"number\":50,\"character_id\":0,\"item_master_id\":0,\"finish_date\":\"2027-01-01\"}]"));
        server.Reply("get_user_infos", ServiceWorld.Reply("[{\"title\":\"精霊の森の灯祭り 開催！\",\"body\":\"森の精霊たちが灯をともす季節がやってきました。\\n期間中は特別なステージに挑めます。\",\"publish_date\":\"2026/12/29\",\"id\":4}," +
            "{\"title\":\"メンテナンスのお知らせ\",\"body\":\"本文\",\"publish_date\":\"2026/12/20\",\"id\":3},{\"title\":\"六面の旅団へようこそ\",\"body\":\"本文\",\"publish_date\":\"\",\"id\":1}]"));
        server.Reply("get_user_leader_list", ServiceWorld.Reply("[{\"leader_master_id\":2,\"attack\":1,\"attack_max\":2,\"guard\":0,\"attackOds\":0,\"guard_ods\":0,\"cri\":0,\"name\":\"イザナミ\"," +
            "\"human_detail\":\"\",\"skill_action\":\"\",\"skill_detail\":\"\",\"characteristic\":\"\",\"tap_comment\":\"おかえりなさい、団長。今日はどんな目が出るかしら？\"}]"));
        UserData.SetLeaderChara(2);
        UserData.SetRankingNumber(3260);
        // Six places with points falling by 300, from 4700 for the first to 3200 for the sixth;
        // the leader alternates between characters 2 and 1, both of which have art. The player's
        // own entry comes separately in my_ranking.
        server.Reply("get_ranking", ServiceWorld.Reply("{\"ranking\":[" + string.Join(",", Enumerable.Range(1, 6).Select(i =>
            $"{{\"name\":\"プレイヤー{i}\",\"user_id\":{i},\"ranking\":{i},\"ranking_point\":{5000 - i * 300},\"leader_master_id\":{1 + i % 2}}}")) +
            "],\"my_ranking\":{\"ranking\":4,\"ranking_point\":3260}}"));
        server.Reply("get_ranking_reward", ServiceWorld.Reply("{\"ranking_reward\":{\"1\":{\"diya\":{\"0\":300},\"character_id\":{\"2\":1}},\"2-10\":{\"diya\":{\"0\":100}}}}"));
        server.Reply("get_ranking_point_reward", ServiceWorld.Reply("{\"point_reward\":{\"1000\":{\"diya\":{\"0\":50}}}}"));
        // AddPopup takes only a name, so the popup's text is handed over through static fields
        // that must be set before it opens.
        if (screen == "InfoValue")
        {
            Popup_InfoValue.title = "精霊の森の灯祭り 開催！";
            Popup_InfoValue.infoValue = "森の精霊たちが灯をともす季節がやってきました。\n期間中は特別なステージに挑めます。\n報酬には限定のキャラクターも！";
        }
        if (screen == "Popup_LoginBornus")
        {
            LoginBournus.data_LoginBonusList = [new Data_LoginBonus
            {
                // Seven days that cycle through the reward kinds: crystals on days 1, 4 and 7, an
                // item on 2 and 5, a character on 3 and 6. Kinds not given that day are 0. Days 1
                // to 3 have get_flag 1, so the picture shows both states.
                name = "年末ログインボーナス", start_date = "2026/12/25", finish_date = "2027/01/07",
                data_LoginBonusUnits = [.. Enumerable.Range(1, 7).Select(d => new Data_LoginBonusUnit
                    { target_day = d, diya = d % 3 == 1 ? 50 : 0, item_master_id = d % 3 == 2 ? 101 : 0, item_amount = 3, character_id = d % 3 == 0 ? 2 : 0, character_amount = 1, get_flag = d <= 3 ? 1 : 0 })],
            }];
        }
    }
}
