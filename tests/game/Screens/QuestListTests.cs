/*
 * Runs the quest list, ranking and town board screens against canned server replies and checks
 * what a player would see: row texts, panel positions, reward icons and stars. Each scenario
 * registers its replies before opening the layout, then steps the world until the rows exist,
 * since they are filled from those replies over several frames. Serve and Stage build the quest
 * data, and Rows reads the reward table back as plain values.
 */
using Rokumen.Engine;
using Rokumen.Game.Tests.Data;
using Rokumen.Game.Tests.Shell;

namespace Rokumen.Game.Tests.Screens;

public class QuestListTests
{
    /// <summary>
    /// Builds one stage as JSON. The level of 8 and stamina of 6 are the numbers the row texts are
    /// compared with below.
    /// </summary>
    static string Stage(int id) =>
        $"{{\"quest_detail_id\":{id},\"name\":\"s{id}\",\"experience_point\":10,\"user_stamina\":6,\"gold\":100,\"drop_id\":1," +
        $"\"display_position_x\":0,\"display_position_y\":0,\"clear_flag\":2,\"mission_clear_status\":2,\"proper_level\":8}}";

    /// <summary>
    /// Registers one quest with three stages under the given kind, which becomes the key of the
    /// get_quest reply. The other three replies are empty lists, so the roster, masters and friends
    /// load with nothing in them.
    /// </summary>
    static void Serve(FakeServer server, string kind)
    {
        var quest = $"{{\"quest_id\":7,\"quest_name\":\"q\",\"world_image_id\":27,\"limit_time\":\"2027-01-28\",\"quest_detail\":[{Stage(701)},{Stage(702)},{Stage(703)}]}}";
        // "ranking_count" of every reply is the laps run; the envelope of these replies says 3.
        server.Reply("get_quest", ServiceWorld.Reply("{\"" + kind + "\":[" + quest + "]}"));
        server.Reply("get_character_action_master", ServiceWorld.Reply("[]"));
        server.Reply("get_user_character_all", ServiceWorld.Reply("[]"));
        server.Reply("get_quest_friend", ServiceWorld.Reply("[]"));
    }

    [Theory]
    [InlineData(QuestAPISetting.QuestType.ranking, new[] { "推奨Lv.8", "推奨Lv.8", "ランキング周回数：3" }, true)]
    [InlineData(QuestAPISetting.QuestType.arena, new[] { "推奨Lv.8", "推奨Lv.8", "推奨Lv.8" }, false)]
    public void The_last_ranking_stage_shows_the_laps_run_and_only_the_ranking_has_its_button(QuestAPISetting.QuestType kind, string[] levels, bool ranking) =>
        Isolated.Run(typeof(QuestListTests), nameof(Colosseum), kind, levels, ranking);

    static void Colosseum(QuestAPISetting.QuestType kind, string[] levels, bool ranking)
    {
        using var server = new FakeServer();
        var w = RoadWorld.Start(server);
        // The reply is keyed by the number of the quest type, so the enum is cast to int; its name
        // would not match.
        Serve(server, ((int)kind).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Layout_SelectColosseum.questType = kind;
        w.Open("SelectColosseum");
        var screen = w.Find<Layout_SelectColosseum>();
        // Counts active children only, because the parent can also hold inactive nodes that are
        // not rows.
        w.StepUntil(() => screen.parentTF!.Children.Count(c => c.ActiveSelf) == 3);
        var rows = screen.parentTF!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<EmergencyDetailController>()!).ToList();
        Assert.Equal(levels, rows.Select(r => r.properLv!.Text));
        Assert.All(rows, r => Assert.Equal("スタミナ:6", r.stamina!.Text));
        Assert.Equal(ranking, screen.rankingButton!.ActiveSelf);
        Assert.Equal(ranking, screen.rankingCoutLabel!.Node.ActiveSelf);
        if (ranking) Assert.Equal("ランキング残り期間:2027-01-28", screen.rankingCoutLabel.Text);
        // The panel ends just under the last row: no empty half under a short list.
        w.Pass(0.1f);
        // Single also proves that the centre holds exactly one panel that fits itself to its list.
        var panel = screen.centerGO!.Descendants().Single(n => n.GetComponent<Game.Ui.FitToList>() is not null);
        // Y grows upwards, so half the height is subtracted to reach the bottom edge. The
        // difference checked below must lie between 0 and 60: negative would mean the last row
        // sticks out of the panel, more than 60 an empty strip under it.
        var panelBottom = panel.Position.Y - panel.GetComponent<Game.Ui.BoxLook>()!.Size.Y / 2;
        var lastBottom = rows[^1].Node.Position.Y - rows[^1].Node.GetComponent<BoxCollider>()!.Size.Y / 2;
        Assert.InRange(lastBottom - panelBottom, 0, 60);

        // Nothing stores a best wave, so every record panel reads wave 0; the records cover the screen and
        // its footer until their own button closes them.
        BarCover.OpenFooter(w.World);
        screen.ShowRecords();
        Assert.All(screen.contentsObject, p => Assert.Equal("最高到達点\nwave 0", p.Find("kiroku")!.GetComponent<Label>()!.Text));
        w.Pass(0.1f);
        BarCover.AssertCovered(w.World, screen.records!);
        // The button that closes the records calls ShowRecords, the same operation that opened
        // them, so it acts as a toggle. The search stays inside the records panel and skips nodes
        // that are not live.
        var close = screen.records!.Descendants().First(n => n.IsLive && n.GetComponent<Button>()?.OnClick?.Operation == "ShowRecords");
        // Down and up are pushed at the button's centre, converted from local to stage to screen
        // coordinates, so the tap goes through the real input path and would miss if something
        // else caught it.
        w.World.Input.Push(new PointerEvent(PointerAction.Down, w.World.View.StageToScreen(close.LocalToStage(System.Numerics.Vector2.Zero))));
        w.World.Input.Push(new PointerEvent(PointerAction.Up, w.World.View.StageToScreen(close.LocalToStage(System.Numerics.Vector2.Zero))));
        w.Pass(0.1f);
        Assert.False(screen.records.ActiveSelf);
    }

    [Fact]
    public void The_reward_panel_turns_between_the_tables_by_place_and_by_points() => Isolated.Run(typeof(QuestListTests), nameof(Rewards));

    static void Rewards()
    {
        using var server = new FakeServer();
        var w = RoadWorld.Start(server);
        server.Reply("get_ranking", ServiceWorld.Reply("{\"ranking\":[{\"name\":\"a\",\"user_id\":1,\"ranking\":1,\"ranking_point\":900,\"leader_master_id\":1}]}"));
        // The second band rewards 0 crystals on purpose: its label still gets the text "×0" but is
        // hidden, which the (text, active) pairs below tell apart.
        server.Reply("get_ranking_reward", ServiceWorld.Reply("{\"ranking_reward\":{\"1\":{\"diya\":{\"0\":100}},\"2-10\":{\"diya\":{\"0\":0}}}}"));
        server.Reply("get_ranking_point_reward", ServiceWorld.Reply("{\"point_reward\":{\"1000\":{\"diya\":{\"0\":50}}}}"));
        w.Open("Ranking");
        var screen = w.Find<Layout_Ranking>();
        // Waits for more than one child, since the template row alone already counts as one.
        w.StepUntil(() => screen.baseObject!.Parent!.Children.Count > 1);
        Assert.Equal("0位", screen.myRankimgPoint!.Text);   // no entry of the player's own in the reply
        Assert.Equal(Layout_Ranking.RankTitle, screen.categoryTitle!.Text);
        var rows = Rows(screen);
        Assert.Equal(["1位", "2-10位"], rows.Select(r => r.text));
        Assert.Equal([("×100", true), ("×0", false)], rows.Select(r => r.count));

        // Each call switches to the other table: the first goes from places to points, the second
        // back again.
        screen.SetImageReward();
        Assert.Equal(Layout_Ranking.PointTitle, screen.categoryTitle.Text);
        Assert.Equal(["1000Pｔ"], Rows(screen).Select(r => r.text));
        screen.SetImageReward();
        Assert.Equal(Layout_Ranking.RankTitle, screen.categoryTitle.Text);
    }

    [Fact]
    public void A_reward_icon_shows_the_rarity_of_its_character_or_item_in_stars_and_crystals_none() => Isolated.Run(typeof(QuestListTests), nameof(RewardStars));

    static void RewardStars()
    {
        using var server = new FakeServer();
        var w = RoadWorld.Start(server);
        // The masters are put straight into the static dictionaries under the ids the reward reply
        // uses: character 7 with rarity 4 and item 401 with rank 2. The icons take their stars
        // from these entries, not from the reply.
        CharaAPISetting.realCharaMasterDatas[7] = new RealCharaMasterData { id = 7, name = "七", rare = 4 };
        ItemAPISetting.realItemMasterDatas[401] = new RealItemData { name = "木の剣", rank = 2 };
        server.Reply("get_ranking", ServiceWorld.Reply("{\"ranking\":[{\"name\":\"a\",\"user_id\":1,\"ranking\":1,\"ranking_point\":900,\"leader_master_id\":1}]}"));
        server.Reply("get_ranking_reward", ServiceWorld.Reply("{\"ranking_reward\":{\"1\":{\"character_id\":{\"7\":1},\"item_master_id\":{\"401\":2},\"diya\":{\"0\":100}}}}"));
        server.Reply("get_ranking_point_reward", ServiceWorld.Reply("{\"point_reward\":{}}"));
        w.Open("Ranking");
        var screen = w.Find<Layout_Ranking>();
        w.StepUntil(() => screen.baseObject!.Parent!.Children.Count > 1);
        // Leaves out the template and rows already destroyed but still in the tree; Single then
        // requires exactly one reward row for the one band served.
        var row = screen.rewardBase!.Parent!.Children.Single(r => r != screen.rewardBase && !r.IsDestroyed);
        var icons = row.Find("icon")!.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).Select(c => c.GetComponent<GeneralIcon>()!).ToList();
        Assert.Equal([GameSetting.IconType.Chara, GameSetting.IconType.Item, GameSetting.IconType.Crystal], icons.Select(i => i.iconType));
        // Four stars for the character, two for the item and an empty list for the crystal, in the
        // order of the icon types checked above.
        Assert.Equal([PartyScreenTests.StarRow(4, 22), PartyScreenTests.StarRow(2, 22), []], icons.Select(i => PartyScreenTests.Stars(i.rareObj!.Parent!)));
        // An icon filled again shows only its new rarity.
        icons[0].ItemInit(401, 1);
        Assert.Equal(PartyScreenTests.StarRow(2, 22), PartyScreenTests.Stars(icons[0].rareObj!.Parent!));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1920, 1200)]   // a display the centre is shrunk for
    public void The_event_list_and_its_stages_slide_into_the_middle_of_the_display(int width, int height) =>
        Isolated.Run(typeof(QuestListTests), nameof(EventPanels), width, height);

    static void EventPanels(int width, int height)
    {
        using var server = new FakeServer();
        var w = RoadWorld.Start(server);
        // The display size is set before the layout is opened, so the panels are laid out for it
        // from their first frame.
        w.World.View.PixelWidth = width;
        w.World.View.PixelHeight = height;
        Serve(server, "2");
        w.Open("SelectQuest");
        var screen = w.Find<Layout_SelectQuest>();
        w.StepUntil(() => screen.contents!.ActiveSelf);
        Assert.True(screen.emergencyContents!.ActiveSelf);

        screen.PushEmergencyEvent();
        w.Pass(0.6f);
        // Stage x 0 is the middle of the display, so the panel's own origin must land there,
        // within one unit, once the slide has had 0.6 seconds.
        Assert.Equal(0, screen.qestObject1!.LocalToStage(System.Numerics.Vector2.Zero).X, 1f);

        // The first active child is taken because inactive ones are not event rows. Pushing it
        // opens the second panel, whose stages hang under the row's own parent node.
        var row = screen.emergenyParent!.Children.First(c => c.ActiveSelf).GetComponent<EmergencyController>()!;
        row.PushEmergencyDetailEvent();
        w.Pass(0.6f);
        Assert.Equal(0, screen.qestObject2!.LocalToStage(System.Numerics.Vector2.Zero).X, 1f);
        Assert.Equal(3, row.emergenyDetailParent!.Children.Count(c => c.ActiveSelf));
    }

    /// <summary>
    /// Gives each reward row as its text, the count text of its first active icon and whether that
    /// count is shown. The template and destroyed rows are skipped, so it can be called again right
    /// after the table has been switched.
    /// </summary>
    static List<(string text, (string, bool) count)> Rows(Layout_Ranking screen) =>
        [.. screen.rewardBase!.Parent!.Children.Where(r => r != screen.rewardBase && !r.IsDestroyed).Select(r =>
        {
            var icon = r.Find("icon")!.Children.First(c => c.ActiveSelf).GetComponent<GeneralIcon>()!;
            return (r.Find("text")!.GetComponent<Label>()!.Text, (icon.countText!.Text, icon.countText.Node.ActiveSelf));
        })];

    [Fact]
    public void A_town_board_marks_its_first_quest_hides_its_stage_template_and_closes_from_its_button() =>
        Isolated.Run(typeof(QuestListTests), nameof(TownBoard));

    /// <summary>
    /// Places the board from its template directly under the root, without AddPopup. One step is
    /// needed before the checks so that the board's components have run, and another after the
    /// click so that the close takes effect.
    /// </summary>
    static void TownBoard()
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        var board = s.World.Templates.Instantiate(ScenePrefab.PopupRoot + SelectQuest.TemplateName)!;
        s.World.Root.Add(board);
        s.Step(0.1f);
        Assert.True(UserData.GetQuestClearFlag("holmu1"));
        Assert.False(board.Find("animator/QuestController/Base")!.ActiveSelf);
        s.Click(board.Find("animator/close")!);
        s.Step(0.1f);
        Assert.True(board.IsDestroyed);
    }
}
