/*
 * Tests the lottery from its menu to the finished draw: prices and rates, the door and its
 * effects, the timed reveal, skipping, drawing again and a refused draw. Screen scenarios run
 * through Isolated.Run and share two openers, OpenMenu and OpenDraw, which queue the server's
 * replies before the screen opens, as the screen asks for them while opening. The draw screen
 * takes its count and series from static fields, so those too are set beforehand. Time moves only
 * when a scenario steps the world, which lets the checks sit just before and just after each
 * moment of the reveal. Layout arithmetic, rate lines and the two drawing comparisons need no
 * server and run directly.
 */
using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Tests.Data;
using Rokumen.Game.Tests.Shell;
using SkiaSharp;

namespace Rokumen.Game.Tests.Screens;

public class LotteryTests
{
    const string Series = "[{\"gacha_id\":3,\"name\":\"星の扉\",\"finish_date\":\"2027/1/31\",\"limit_time\":\"23:59\",\"pickup1_character_id\":2," +
        "\"rare1_per\":0,\"rare2_per\":0,\"rare3_per\":80,\"rare4_per\":15,\"rare5_per\":4,\"pickup1_per\":1}]";

    /// <summary>
    /// Builds the reply to a draw from rarities alone. Ids count up from 1, odd positions are
    /// marked as owned and bring 500 gold, and types cycle through 1 to 3. Drawn(3, 5) gives
    /// character 1 with flag 0, gold 0 and type 1, then character 2 with flag 1, gold 500 and type
    /// 2.
    /// </summary>
    static string Drawn(params int[] rarities) => ServiceWorld.Reply("[" + string.Join(",", rarities.Select((r, i) =>
        $"{{\"character_id\":{i + 1},\"have_flag\":{i % 2},\"add_gold\":{(i % 2) * 500},\"type\":{1 + i % 3},\"rare\":{r}}}")) + "]");

    /// <summary>
    /// Both replies are queued before the screen opens, and the menu is handed back only once the
    /// loading popup has gone, so callers can read its fields at once.
    /// </summary>
    static Layout_GachaMenu OpenMenu(ScreenWorld s, int crystals, string series = Series)
    {
        s.Server.Reply("get_user", ScreenWorld.Profile(crystals));
        s.Server.Reply("getGachaList", ServiceWorld.Reply(series));
        var menu = s.Open("GachaMenu", 2).GetComponent<Layout_GachaMenu>()!;
        s.W.StepUntil(() => !s.Shown("Popup_AlphaLoding"));
        return menu;
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2436, 1125)]
    public void The_draws_dims_and_background_reach_every_edge_of_the_display(int width, int height) =>
        Isolated.Run(typeof(LotteryTests), nameof(DrawEdges), width, height);

    static void DrawEdges(int width, int height)
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        (s.World.View.PixelWidth, s.World.View.PixelHeight) = (width, height);
        s.World.View.OrthoHeight = StageView.StageWidth * height / width; // as the start-up fits the camera: the stage's width always shows
        var draw = s.World.Templates.Instantiate(ScenePrefab.LayoutRoot + "Gacha/Gacha")!;
        // Hung under the same parent as opened screens, so that parent's transform counts in the
        // world sizes measured below.
        draw.SetParent(ScenePrefab.TF);
        s.Step(0.1f);
        // Half of what the camera shows, in stage units. The edges are compared with plus and
        // minus this, so the view is taken to be centred on zero.
        var half = new Vector2(s.World.View.VisibleWidth, s.World.View.OrthoHeight) / 2;
        foreach (var cover in draw.Descendants().Where(n => n.Name is "Dim" or "BackGround"))
        {
            // A cover is either a stacked veil or a picture; a node of these names with neither
            // component fails here.
            var size = cover.GetComponent<StackedVeil>()?.Size ?? cover.GetComponent<Picture>()!.Size;
            var m = cover.WorldMatrix;
            // The lengths of the matrix's first two rows are the world scales along the node's own
            // axes, with the scales of its parents included. A cover 100 wide under a scale of 2
            // gives a half width of 50 * 2 = 100.
            var drawn = size / 2 * new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
            var at = cover.Position;
            Assert.True(at.X - drawn.X <= -half.X && at.X + drawn.X >= half.X && at.Y - drawn.Y <= -half.Y && at.Y + drawn.Y >= half.Y,
                cover.Name + " at " + at + " half size " + drawn + " leaves a strip of a display of half size " + half);
        }
    }

    [Theory]
    [InlineData(149, 1, true, "")]
    [InlineData(150, 1, false, "クリスタルを１５０個消費して１回、引きます")]
    [InlineData(1499, 11, true, "")]
    [InlineData(1500, 11, false, "クリスタルを１５００個消費して１１回、引きます")]
    [InlineData(0, 5, false, "クリスタルを１５００個消費して１１回、引きます")] // between 2 and 9 nothing is checked
    public void A_draw_asks_only_when_the_crystals_cover_it(int crystals, int count, bool shortage, string question) =>
        Isolated.Run(typeof(LotteryTests), nameof(PriceCheck), crystals, count, shortage, question);

    static void PriceCheck(int crystals, int count, bool shortage, string question)
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        var menu = OpenMenu(s, crystals);
        menu.PushEvent(count);
        // Just one of the two popups may show: the shortage notice or the question. A shortage
        // ends the check, since no question has been prepared then.
        Assert.Equal(shortage, menu.husokuPopup!.ActiveSelf);
        Assert.Equal(!shortage, s.Shown("PopupGeneral"));
        if (shortage) return;
        Assert.Equal(question, PopupGeneral.textValue);
        // The series is the gacha_id of 3 in the served list, and the count is the number that was
        // pushed. The draw screen reads both statics when it opens.
        Assert.Equal((3, count), (Layout_Gacha.gachaSeries, Layout_Gacha.gachaCount));
    }

    [Fact]
    public void The_menu_shows_the_series_and_its_multi_draw_passes_eleven() => Isolated.Run(typeof(LotteryTests), nameof(MenuShowsSeries));

    static void MenuShowsSeries()
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        var menu = OpenMenu(s, 2000);
        Assert.Equal("2027/1/31まで 23:59", menu.gachaFinishDate!.Text);
        Assert.Equal(3, menu.gachaId);
        Assert.False(menu.nothingObject!.ActiveSelf);
        // The buttons are checked by the operation text they are bound to, so the count each one
        // passes is covered without pressing it.
        var draws = menu.buttonMenuTF!.GetComponentsInChildren<Button>().Select(b => b.OnClick!.Operation).ToList();
        Assert.Equal(["PushEvent(1)", "PushEvent(11)"], draws);
    }

    [Fact]
    public void Without_a_series_the_menu_says_so_and_offers_no_draw() => Isolated.Run(typeof(LotteryTests), nameof(NoSeries));

    static void NoSeries()
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        var menu = OpenMenu(s, 2000, "[]");
        Assert.True(menu.nothingObject!.ActiveSelf);
        Assert.False(menu.buttonMenuTF!.ActiveSelf);
    }

    [Fact]
    public void Rate_lines_run_from_the_highest_rarity_and_the_featured_one_adds_its_share()
    {
        // RateLines takes names and rarities from this static table, so it must be filled first.
        // Two characters share rarity 3 to show that each gets a line of its own.
        CharaAPISetting.realCharaMasterDatas = new()
        {
            [1] = new RealCharaMasterData { id = 1, name = "ミキト", rare = 3 },
            [2] = new RealCharaMasterData { id = 2, name = "ジン", rare = 5 },
            [3] = new RealCharaMasterData { id = 3, name = "ソラ", rare = 3 },
        };
        var series = new GachaGroupRealData { pickup1_character_id = 2 };
        series.rare_per[3] = 40f;
        series.rare_per[5] = 0.05f;
        // Index 0 holds the featured character's extra share. Only character 2 is featured, so
        // only its line reads 0.05% + 0.50%.
        series.rare_per[0] = 0.5f;
        Assert.Equal(["★5 ジン  0.05% + 0.50%", "★3 ミキト  40.00%", "★3 ソラ  40.00%"], Layout_GachaMenu.RateLines(series));
    }

    [Theory]
    [InlineData(1, 0, 0f, 0f)]
    [InlineData(4, 0, 450f, -450f)]
    [InlineData(4, 3, 450f, 450f)]
    [InlineData(7, 6, 900f, -900f)]   // the seventh starts the second row
    [InlineData(11, 5, 900f, 600f)]
    public void Cards_are_centred_up_to_four_and_fill_rows_of_six_from_five(int count, int index, float offset, float x)
    {
        Assert.Equal(offset, Layout_Gacha.StartOffset(count));
        // Cards stand 300 apart, so x is (index % 6) * 300 minus the offset. For four cards the
        // offset is 3 * 300 / 2 = 450, which puts the last at 900 - 450 = 450. From five cards on
        // the offset is fixed at 900, so index 5 lands at 1500 - 900 = 600 and index 6 starts
        // again at -900, 500 lower.
        Assert.Equal(new Vector2(x, -500 * (index / 6)), Layout_Gacha.CardPlace(index, 0, Layout_Gacha.StartOffset(count)));
    }

    /// <summary>
    /// Opens the draw screen with a prepared result and returns once the characters have arrived.
    /// The count is what the screen asks for, while the rarities decide how many characters the
    /// server sends; the two may differ, as in Reveal, which asks for 11 and gets three.
    /// </summary>
    static Layout_Gacha OpenDraw(ScreenWorld s, int crystals, int count, params int[] rarities)
    {
        Layout_Gacha.gachaCount = count;
        Layout_Gacha.gachaSeries = 3;
        s.Server.Reply("playGacha", Drawn(rarities));
        s.Server.Reply("get_user", ScreenWorld.Profile(crystals));
        var draw = s.Open("Gacha", 2).GetComponent<Layout_Gacha>()!;
        s.W.StepUntil(() => draw.charaDataList.Count > 0);
        return draw;
    }

    [Fact]
    public void The_drawn_portraits_are_loaded_before_the_door_shows() => Isolated.Run(typeof(LotteryTests), nameof(PortraitsFirst));

    static void PortraitsFirst()
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        // The portrait store is static, so it is emptied first; the keys found afterwards then
        // come from this draw alone.
        ResourceLoaderOrigin.battlecharaDic.Clear();
        var draw = OpenDraw(s, 2000, 11, 3, 3, 4, 3, 3, 5, 3, 3, 4, 3, 3);
        // Drawn numbers its characters from 1, so eleven rarities must leave exactly the keys 1 to
        // 11. The keys are sorted because loading order does not matter.
        Assert.Equal(Enumerable.Range(1, 11), ResourceLoaderOrigin.battlecharaDic.Keys.Order());
        Assert.Empty(Cards(draw));
    }

    /// <summary>
    /// Cards that count as shown. Inactive children and those already destroyed but still listed
    /// are left out, and the order of the children is kept, which the position checks rely on.
    /// </summary>
    static List<Node> Cards(Layout_Gacha draw) => [.. draw.charaTF!.Children.Where(c => c.ActiveSelf && !c.IsDestroyed)];

    [Fact]
    public void The_draw_screen_carries_the_character_grant_which_asks_for_character_2() => Isolated.Run(typeof(LotteryTests), nameof(Grant));

    static void Grant()
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        var draw = OpenDraw(s, 2000, 1, 3);
        Assert.Same(draw.Node, draw.gachaSystem!.Node.Parent);
        Assert.Equal(0, s.Count("put_character"));   // the draw itself never calls it
        server.Reply("put_character", ServiceWorld.Reply("[]"));
        draw.gachaSystem.GachaAction(10);
        // Waits for the request to be seen and also for pushFlag to be down again, so the grant
        // has finished before its form is read.
        s.W.StepUntil(() => s.Count("put_character") == 1 && !draw.gachaSystem.pushFlag);
        Assert.Equal("user_id=7&character_id=2", s.W.Form("put_character"));
    }

    [Fact]
    public void The_reveal_runs_once_on_the_part_timing_and_skip_appears_with_the_cards() => Isolated.Run(typeof(LotteryTests), nameof(Reveal));

    static void Reveal()
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        var draw = OpenDraw(s, 2000, 11, 3, 5, 4);
        Assert.Equal("user_id=7&gacha_id=3&count=11&duid=device-1", s.W.Form("playGacha"));
        Assert.False(draw.skipButton!.ActiveSelf);
        draw.PushEvent();
        // The second push must change nothing: a second reveal running alongside would upset the
        // card counts below.
        draw.PushEvent();
        // Stops at 3.4 s, just short of the door's 3.5 s, so neither the skip button nor a card
        // may be there yet.
        s.Step(3.4f);
        Assert.False(draw.skipButton.ActiveSelf);
        Assert.Empty(Cards(draw));
        // The door takes 3.5 s; the first card comes 1 s later, the rarity-5 second after 3.2 s more, the third 1.2 s after that.
        s.Step(0.2f);
        Assert.True(draw.skipButton.ActiveSelf);
        // The clock stands at 3.6 + 1.1 = 4.7 s, past the first card at 4.5 s and well before the
        // second at 7.7 s.
        s.Step(1.1f);
        Assert.Single(Cards(draw));
        s.Step(3.2f);
        Assert.Equal(2, Cards(draw).Count);
        // At 7.9 s two of three cards are out. pushCount stays 0 until the last one is laid, at
        // 8.9 s.
        Assert.Equal(0, draw.pushCount);
        s.Step(1.4f);
        Assert.Equal(3, Cards(draw).Count);
        Assert.Equal(1, draw.pushCount);
        Assert.True(draw.resultObject!.ActiveSelf);
        Assert.Equal("戻る", draw.skipText!.Text);
        Assert.Equal("2000", draw.resultCryText!.Text);
        Assert.True(draw.againMenu!.ActiveSelf);
        s.Step(1f);
        // The cards need time to reach their places. The offset is 900, as for the 11 asked for,
        // not the 300 that three cards would give. Every card is moved 150 to the right, and each
        // later one stands 10 nearer in z.
        Assert.Equal([new Vector3(150 - 900, 250, -20), new Vector3(150 - 600, 250, -30), new Vector3(150 - 300, 250, -40)],
            Cards(draw).Select(c => c.LocalPosition));
    }

    [Fact]
    public void Skip_during_the_reveal_lays_every_card_out_at_once() => Isolated.Run(typeof(LotteryTests), nameof(Skip));

    static void Skip()
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        var draw = OpenDraw(s, 100, 4, 3, 5, 4, 2);
        draw.PushEvent();
        // At 5 s only the first card, due at 4.5 s, is out, so the skip falls in the middle of the
        // reveal.
        s.Step(5f);
        Assert.Single(Cards(draw));
        draw.SkipAction();
        s.Step(0.1f);
        // Four cards have an offset of 450, and with the shift of 150 the first stands at 150 -
        // 450 = -300, the others 300 apart.
        Assert.Equal([-300f, 0f, 300f, 600f], Cards(draw).Select(c => c.LocalPosition.X));
        Assert.All(Cards(draw), c => Assert.Equal(250, c.LocalPosition.Y));
        Assert.Equal(1, draw.pushCount);
        Assert.False(draw.againMenu!.ActiveSelf); // 100 crystals do not cover another draw
        // Runs past the times at which the skipped reveal would have laid its cards. The count
        // must stay at 4, or the reveal went on after the skip and laid some twice.
        s.Step(10f);
        Assert.Equal(4, Cards(draw).Count);
    }

    [Theory]
    [InlineData(1, 1.9f)]
    [InlineData(4, 1.2f)]
    [InlineData(11, 0.8f)]
    public void The_cards_stand_centred_on_the_stage_as_large_as_their_rows_allow(int count, float least) =>
        Isolated.Run(typeof(LotteryTests), nameof(CentredCards), count, least);

    static void CentredCards(int count, float least)
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        var draw = OpenDraw(s, 100, count, [.. Enumerable.Repeat(3, count)]);
        draw.SkipAction();
        s.Step(0.1f);
        var firstRow = Cards(draw).Take(6).Select(c => c.WorldMatrix).ToList();
        // The middle between the outermost cards of the first row must be the middle of the stage,
        // to within 1 unit. World positions are used, so the scale and shift of the parent count
        // too.
        Assert.Equal(0, (firstRow.Min(m => m.Translation.X) + firstRow.Max(m => m.Translation.X)) / 2, 1f);
        Assert.All(firstRow, m => Assert.InRange(m.M11, least, 2.01f));
        // A 4:3 display shows 1440 of the stage's width: every card stands inside it.
        Assert.All(Cards(draw), c => Assert.InRange(MathF.Abs(c.WorldMatrix.Translation.X) + 110 * c.WorldMatrix.M11, 0, 720));
    }

    [Fact]
    public void A_draw_the_server_refuses_ends_the_wait_and_leads_back_to_the_menu() => Isolated.Run(typeof(LotteryTests), nameof(RefusedDraw));

    static void RefusedDraw()
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        // The statics are set by hand because OpenDraw waits for characters, and a refused draw
        // brings none.
        Layout_Gacha.gachaCount = 1;
        Layout_Gacha.gachaSeries = 3;
        s.Server.Reply("playGacha", ServiceWorld.Refused(201));
        var draw = s.Open("Gacha", 1).GetComponent<Layout_Gacha>()!;
        s.W.StepUntil(() => !s.Shown("Popup_AlphaLoding"));
        Assert.False(s.Shown("Popup_AlphaLoding"));
        Assert.Empty(draw.charaDataList);
        Assert.Equal("戻る", draw.skipText!.Text);
        Assert.True(draw.skipButton!.ActiveSelf);
        // A tap on the door must not start a reveal when there is nothing to show.
        draw.PushEvent();
        s.Step(4f);
        Assert.Empty(Cards(draw));

        s.Server.Reply("get_user", ScreenWorld.Profile(40));
        // With no characters, the button that otherwise skips leads back to the menu, so the
        // profile must be queued before it is used.
        draw.SkipAction();
        s.W.StepUntil(() => ScenePrefab.sceneHistory.Contains("GachaMenu"));
        Assert.Contains("GachaMenu", ScenePrefab.sceneHistory);
        // This counts the whole run: one profile request in all, so the refused draw did not bring
        // a second.
        Assert.Equal(1, s.Count("get_user"));
    }

    [Fact]
    public void A_double_tap_on_draw_again_pays_for_one_draw() => Isolated.Run(typeof(LotteryTests), nameof(DrawAgain));

    static void DrawAgain()
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        var draw = OpenDraw(s, 2000, 1, 3);
        draw.PushEvent();
        // The skip finishes the reveal at once, which brings up the menu for drawing again; 2000
        // crystals cover another draw.
        draw.SkipAction();
        Assert.True(draw.againMenu!.ActiveSelf);
        draw.PushEventAgain();
        s.Step(0.4f);
        draw.PushEventAgain();
        s.W.StepUntil(() => s.Count("playGacha") >= 2);
        // One more second gives a wrongly sent third request time to show up before the count. The
        // expected two are the opening draw and one repeat.
        s.Step(1f);
        Assert.Equal(2, s.Count("playGacha"));
        Assert.Single(ScenePrefab.sceneHistory, "Gacha");
    }

    /// <summary>The app's resources with a short clip for every sound effect.</summary>
    sealed class WithEffects(IResources inner) : IResources
    {
        /// <summary>
        /// The clip is kept short on purpose: the playing counts in DoorEffects rely on the first
        /// sounds having ended before the door's begins.
        /// </summary>
        readonly byte[] clip = MusicTests.Wav(seconds: 0.1f);

        public byte[]? Load(string path, out string extension)
        {
            if (!path.StartsWith("Audio/SE/", StringComparison.Ordinal)) return inner.Load(path, out extension);
            extension = ".wav";
            return clip;
        }

        /// <summary>
        /// Must claim the same paths that Load answers, or a caller that asks first would never get
        /// the clip.
        /// </summary>
        public bool Exists(string path) => path.StartsWith("Audio/SE/", StringComparison.Ordinal) || inner.Exists(path);
    }

    [Fact]
    public void The_door_sounds_shakes_the_camera_and_pulses_its_prompt_through_the_shells_player_camera_and_effects() =>
        Isolated.Run(typeof(LotteryTests), nameof(DoorEffects));

    static void DoorEffects()
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        // The replacement resources, the mixer and the camera are all in place before the screen
        // opens, so the screen finds them when it looks for them.
        s.World.SetService<IResources>(new WithEffects(s.W.Resources));
        var mixer = s.World.AddSystem(new AudioMixer());
        s.World.SetService(mixer);
        s.World.Root.Add(new Node("Main Camera").With(new Camera()).With(new CameraSetting()));
        var draw = OpenDraw(s, 2000, 1, 3);
        var prompt = draw.touchImage!.Node;
        // Counts the living burst copies under the prompt. One is there on opening, none at 0.6 s
        // and one again at 1.1 s, so the prompt pulses repeatedly without its copies piling up.
        int Bursts() => prompt.Children.Count(c => !c.IsDestroyed && c.Name.EndsWith("(Burst)", StringComparison.Ordinal));
        Assert.Equal(1, Bursts());
        s.Step(0.6f);
        Assert.Equal(0, Bursts());
        s.Step(0.5f);
        Assert.Equal(1, Bursts());

        draw.PushEvent();
        s.World.Step(1 / 60f);
        // The stone and the tap sound at once (with the sound on), the door 1.3 s later.
        Assert.Equal(2, mixer.PlayingCount);
        Assert.NotEqual(Vector2.Zero, s.World.View.Center);
        // About 1.37 s after the tap, the two 0.1 s clips are long over and the door's, begun at
        // 1.3 s, still has a little to run, so one is playing.
        s.Step(1.35f);
        Assert.Equal(1, mixer.PlayingCount);
        Assert.NotEqual(Vector2.Zero, s.World.View.Center);
        // The skip ends the three-second shake at once.
        draw.SkipAction();
        s.World.Step(1 / 60f);
        Assert.Equal(Vector2.Zero, s.World.View.Center);
        // Half a second more, still within the three seconds of the shake, shows that nothing
        // moves the camera again.
        s.Step(0.5f);
        Assert.Equal(Vector2.Zero, s.World.View.Center);
    }

    /// <summary>Draws that always come out as the given number.</summary>
    sealed class Always(int value) : Random
    {
        /// <summary>
        /// Only the overload with two bounds is replaced, and the bounds are ignored, so the value
        /// must suit whatever range the caller asks for.
        /// </summary>
        public override int Next(int minValue, int maxValue) => value;
    }

    [Theory]
    [InlineData(new[] { 3, 5 }, true)]
    [InlineData(new[] { 3, 4 }, false)]   // without a rarity-5 character the door never hints
    public void A_tap_opens_the_door_by_its_animation_and_a_rare_draw_may_wear_the_hint(int[] rarities, bool hint) =>
        Isolated.Run(typeof(LotteryTests), nameof(Door), rarities, hint);

    static void Door(int[] rarities, bool hint)
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        // Set before the draw opens, because the door's look is already decided when OpenDraw
        // returns. With the chance fixed, the rarities alone make the difference between the two
        // cases.
        s.World.Random = new Always(1);
        var draw = OpenDraw(s, 100, rarities.Length, rarities);
        // The arch is left out, so what remains is the pair of door leaves; both must wear the
        // hint or neither.
        var leaves = draw.rareKakuteiTextureParent!.Children.SelectMany(p => p.GetComponentsInChildren<DoorLook>()).Where(l => l.Part != DoorLook.DoorPart.Arch).ToList();
        Assert.Equal(2, leaves.Count);
        Assert.All(leaves, l => Assert.Equal(hint, l.Rare));

        s.Click(draw.tapArea!);
        // At 0.4 s the tap has been taken but the animator has not started, so the leaf keeps its
        // full width.
        s.Step(0.4f);
        var leaf = draw.tobira!.leftLeaf!;
        Assert.False(draw.tobiraAnimator!.Enabled);
        Assert.Equal(1, leaf.LocalScale.X);
        // At 1.7 s the door has been opening since about 1.3 s, and its leaf has narrowed to 0.08
        // of its width.
        s.Step(1.3f);
        Assert.True(draw.tobiraAnimator.Enabled);
        Assert.Equal(0.08f, leaf.LocalScale.X, 0.01f);
    }

    [Fact]
    public void The_doors_halo_goes_out_as_the_door_bursts() => Isolated.Run(typeof(LotteryTests), nameof(HaloOut));

    static void HaloOut()
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        var draw = OpenDraw(s, 100, 1, 3);
        var halo = draw.beforeEffectTF!.Find("Halo")!;
        var light = halo.GetComponent<ParticleSystem>()!;
        s.Step(1f);
        // Without living particles the halo would be invisible anyway, and the alpha checks below
        // would prove nothing.
        Assert.True(light.ParticleCount > 0);
        s.Click(draw.tapArea!);
        // Stops 0.1 s before the burst, when the halo must still be at full strength.
        s.Step(1.4f);
        Assert.Equal(1, halo.WorldAlpha);
        // The burst comes 1.5 s after the tap; grown five times with the door, the halo would cover the screen.
        s.Step(0.5f);
        Assert.Equal(0, halo.WorldAlpha, 0.001f);
    }

    /// <summary>The draw's dim is drawn as one fill; at rest and as it fades it must show as the two veils it stands for.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.55f)]
    [InlineData(0.1f)]
    public void The_dim_shows_as_two_veils_laid_over_each_other(float fade)
    {
        // Renders the veils over a plain coloured back. The fade is set on their parent, so two
        // veils and a single fill receive it in the same way.
        SKBitmap Shot(params Node[] veils)
        {
            var world = new World(1);
            world.Root.Add(new Node("Back") { LocalPosition = new Vector3(0, 0, 10) }.With(new SolidFill(new SKColor(0xd0, 0x90, 0x40))));
            world.Root.Add(new Node("Dims") { Alpha = fade }.Add(veils));
            return Game.Tests.Ui.StageShot.Render(world, 64, 36);
        }
        using var two = Shot(ScreenArt.Dim(1), ScreenArt.Dim(1));
        using var one = Shot(new Node("Dim").With(new StackedVeil { Count = 2 }));
        SKColor a = two.GetPixel(32, 18), b = one.GetPixel(32, 18);
        // Each channel may differ by 1, which leaves room for rounding: two fills round twice, one
        // fill once.
        Assert.True(Math.Abs(a.Red - b.Red) <= 1 && Math.Abs(a.Green - b.Green) <= 1 && Math.Abs(a.Blue - b.Blue) <= 1, $"two veils {a}, one fill {b}");
        // Guards against a dim that draws nothing at all, since two untouched backs would also
        // match.
        Assert.NotEqual(new SKColor(0xd0, 0x90, 0x40), b);
    }

    /// <summary>The halo drawn as one circle of its summed light must show as its circles drawn one by one.</summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(5f, 0.6f)]
    public void The_halo_drawn_as_one_circle_shows_as_its_circles(float scale, float fade)
    {
        var world = new World(1);
        var light = new HaloLight();
        var halo = new Node("Halo") { LocalScale = new Vector3(scale * 0.4f, scale * 0.4f, 1), Alpha = fade }.With(new ParticleSystem(Game.Effects.Halo)).With(light);
        world.Root.Add(new Node("Back") { LocalPosition = new Vector3(0, 0, 10) }.With(new SolidFill(new SKColor(0x30, 0x28, 0x50))));
        world.Root.Add(halo);
        // 240 ticks of 1/60 s are 4 s, enough for several circles to be alive at once; the next
        // line insists on at least four, as a single circle would make the comparison empty.
        for (var i = 0; i < 240; i++) world.Step(1 / 60f);
        Assert.True(halo.GetComponent<ParticleSystem>()!.ParticleCount >= 4);
        using var one = Game.Tests.Ui.StageShot.Render(world, 480, 270);
        // With HaloLight off, the particle system draws its circles one by one. The world is not
        // stepped between the two renders, so both show the same particles at the same age.
        light.Enabled = false;
        using var each = Game.Tests.Ui.StageShot.Render(world, 480, 270);
        var most = 0;
        // Every third pixel in both directions is compared, 160 * 90 = 14400 samples, and the
        // largest difference in any channel is kept.
        for (var y = 0; y < each.Height; y += 3)
            for (var x = 0; x < each.Width; x += 3)
            {
                SKColor a = each.GetPixel(x, y), b = one.GetPixel(x, y);
                most = Math.Max(most, Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))));
            }
        Assert.True(most <= 3, "the one circle differs from the circles by " + most);
        // The centre must differ from the back's colour, or two pictures without a halo would
        // pass.
        Assert.NotEqual(new SKColor(0x30, 0x28, 0x50), one.GetPixel(240, 135));
    }
}
