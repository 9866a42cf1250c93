/*
 * Checks the header bar: experience line, stamina clock, drawing, lent-character portrait and
 * stamina purchase. The two text rules are tested by direct calls; most other tests run isolated,
 * because the header works on static state such as ScenePrefab.now_stamina and
 * ResourceLoaderOrigin.battlecharaDic, which outlives any single header. Those tests set the state
 * and server replies first, add the "Header" layout, and run the world briefly so that it starts
 * before they look at it.
 */
using Rokumen.Engine;
using Rokumen.Game.Tests.Screens;
using Rokumen.Game.Ui;
using SkiaSharp;

namespace Rokumen.Game.Tests.Shell;

public class HeaderTests
{
    /// <summary>
    /// all_experience is the total at which a rank begins and next_experience the span to the next
    /// one: rank 12 begins at 1000 and spans 300, so rank 13 begins at 1300.
    /// </summary>
    static readonly Dictionary<int, LvMasterData> Levels = new()
    {
        [12] = new LvMasterData { lv = 12, next_experience = 300, all_experience = 1000 },
        [13] = new LvMasterData { lv = 13, next_experience = 400, all_experience = 1300 },
        [80] = new LvMasterData { lv = 80, next_experience = 900, all_experience = 90000 },
        [81] = new LvMasterData { lv = 81, next_experience = 0, all_experience = 90900 },
    };

    /// <summary>
    /// Rank 12 with 1120 in total is 1120 - 1000 = 120 into a span of 300, a fill of 0.4. Rank 80
    /// still fills by 100/900 = 0.1111 although its text is fixed. Where the next rank has no row,
    /// the text is null and the fill 0. Fills are compared to three decimals.
    /// </summary>
    [Theory]
    [InlineData(12, 1120, "EXP 120/300", 0.4f)]
    [InlineData(80, 90100, "EXP 0/0", 0.1111f)]   // the top rank reads 0/0 whatever it holds
    [InlineData(13, 1400, null, 0f)]              // no row for rank 14: the bar keeps what it showed
    public void The_experience_line_follows_the_level_table(int rank, int total, string? text, float fill)
    {
        Assert.Equal(text, Header.ExperienceText(rank, total, Levels, out var f));
        Assert.Equal(fill, f, 3);
    }

    /// <summary>
    /// A point takes 300 seconds, and the clock shows the total modulo 300: 301 leaves 1, 299
    /// leaves 4 minutes 59. A C# remainder keeps the sign, so -299 stays negative and has to be
    /// held at zero.
    /// </summary>
    [Theory]
    [InlineData(301, "00:01")]
    [InlineData(300, "00:00")]
    [InlineData(299, "04:59")]
    [InlineData(61, "01:01")]
    [InlineData(0, "00:00")]
    [InlineData(-1, "00:00")]    // a total run past zero never shows a negative time
    [InlineData(-299, "00:00")]
    public void The_time_to_the_next_point_is_the_remainder_of_the_recovery_time(int recoveryTime, string shown) =>
        Assert.Equal(shown, Header.TimeText(recoveryTime));

    [Fact]
    public void A_point_gained_as_the_screen_changes_is_counted_once() => Isolated.Run(typeof(HeaderTests), nameof(PointAcrossScreens));

    static void PointAcrossScreens()
    {
        using var server = new FakeServer();
        var w = new CollectionWorld(server);
        (ScenePrefab.now_stamina, ScenePrefab.max_stamina, ScenePrefab.stamina_recovery_time) = (27, 30, 301);
        // Looks the header up anew on each call, since the test replaces it several times.
        string Shown() => w.Find<Header>().staminaText!.Text;
        ScenePrefab.AddSubLayout("Header");
        w.Run(0.5f);
        // Half a second in, no whole second has been counted, so 301 still reads 00:01.
        Assert.Equal("AP 27/30 00:01", Shown());
        // Now one second has been counted: 301 becomes 300, a whole multiple, which gains the
        // point and reads 00:00.
        w.Run(1f);
        Assert.Equal("AP 28/30 00:00", Shown());

        // The next screen's header starts in the same second: it shows the point, it does not gain it again.
        ScenePrefab.AddSubLayout("Header");
        // The static total is still 300 when the new header starts. Taking that multiple as a
        // fresh gain would make it 29; only the next counted second moves it on, to 299.
        w.Run(0.5f);
        Assert.Equal("AP 28/30 00:00", Shown());
        w.Run(1f);
        Assert.Equal("AP 28/30 04:59", Shown());
        Assert.Equal(28, ScenePrefab.now_stamina);

        // A reply's total that falls on a whole point is the time to the next one, not a point gained.
        (ScenePrefab.now_stamina, ScenePrefab.stamina_recovery_time) = (27, 900);
        // 900 is three times 300, matching the three points missing from 30. The start must leave
        // 27 alone, and one second later 899 modulo 300 gives 299, or 04:59.
        ScenePrefab.AddSubLayout("Header");
        w.Run(0.5f);
        Assert.Equal(27, ScenePrefab.now_stamina);
        w.Run(1f);
        Assert.Equal("AP 27/30 04:59", Shown());
    }

    [Fact]
    public void The_bars_draw_a_still_frame_without_allocating_and_a_copy_draws_on_after_its_original_is_gone()
    {
        var world = new World();
        world.View.PixelWidth = 320;
        world.View.PixelHeight = 180;
        var bar = new Node("Bar").With(new BarLook());
        world.Root.Add(bar);
        using var bitmap = new SKBitmap(320, 180);
        using var canvas = new SKCanvas(bitmap);
        // The first frames may allocate while things are set up; only the ten that follow are
        // measured.
        for (var i = 0; i < 3; i++) { world.Step(1 / 60f); world.Render(canvas); }
        Assert.Equal(0, Allocations.Least(() => { for (var i = 0; i < 10; i++) { world.Step(1 / 60f); world.Render(canvas); } }));

        // A copy (each screen's header is one) keeps paints of its own, and a faded bar draws with its fade.
        var copy = bar.Copy();
        world.Root.Add(copy);
        // The original goes before the copy is first drawn, so paints shared between them would be
        // gone by then.
        bar.Destroy();
        copy.Alpha = 0.5f;
        world.Step(1 / 60f);
        world.Render(canvas);
        // The centre of the 320 by 180 view. At half alpha the bar's colour is blended with the
        // background, so the blue value lies between the two.
        var middle = bitmap.GetPixel(160, 90);
        Assert.NotEqual(world.ClearColor, middle);
        Assert.InRange(middle.Blue, world.ClearColor.Blue, Theme.Indigo.Blue);
    }

    [Fact]
    public void The_header_loads_the_experience_table_when_it_starts() => Isolated.Run(typeof(HeaderTests), nameof(ExperienceTable));

    static void ExperienceTable()
    {
        using var server = new FakeServer();
        var w = new CollectionWorld(server);
        ScenePrefab.scenePrefabFlag = true;
        var resources = new Data.MemoryResources();
        resources.Files["Data/ExTable"] = "{\"param\":[{\"Lv\":1,\"nextEx\":10,\"AllEx\":0},{\"Lv\":2,\"nextEx\":25,\"AllEx\":10}]}";
        // Must be in place before the header is added, as the header reads the table when it
        // starts.
        w.World.SetService<IResources>(resources);
        ScenePrefab.AddSubLayout("Header");
        w.Run(0.1f);
        var header = w.Find<Header>();
        Assert.Equal([(1, 10, 0), (2, 25, 10)], header.exTable!.param.Select(r => (r.Lv, r.nextEx, r.AllEx)));
    }

    [Fact]
    public void A_changed_lent_character_redraws_the_live_header_portrait() => Isolated.Run(typeof(HeaderTests), nameof(PortraitFollows));

    static void PortraitFollows()
    {
        using var server = new FakeServer();
        var w = new CollectionWorld(server);
        ScenePrefab.scenePrefabFlag = true;
        using var first = SKImage.Create(new SKImageInfo(4, 4));
        using var second = SKImage.Create(new SKImageInfo(4, 4));
        // Seeding the picture dictionary gives each character a known image, so the asserts can
        // compare by reference.
        ResourceLoaderOrigin.battlecharaDic[3] = first;
        ResourceLoaderOrigin.battlecharaDic[5] = second;
        UserData.SetFriendChara(3);
        ScenePrefab.AddSubLayout("Header");
        w.Run(0.1f);
        // A second header replaces the first; only the live one is drawn on.
        ScenePrefab.AddSubLayout("Header");
        w.Run(0.1f);
        // The static field has to point at the second header's icon by now, not at the one
        // replaced.
        var icon = Header.friendCharaIconStatic!.GetComponentInChildren<Picture>()!;
        Assert.NotSame(second, icon.Image);

        UserData.SetFriendChara(5);
        Information.RefreshHeader();
        // No step runs in between: RefreshHeader has to swap the picture within the call.
        Assert.Same(second, icon.Image);
        Assert.Single(w.World.Root.Descendants(), n => n.IsLive && n.GetComponent<Header>() is not null);
    }

    [Fact]
    public void A_kept_portrait_released_with_its_bundle_is_loaded_again() => Isolated.Run(typeof(HeaderTests), nameof(ReleasedPortrait));

    static void ReleasedPortrait()
    {
        using var server = new FakeServer();
        var w = new CollectionWorld(server);
        var released = SKImage.Create(new SKImageInfo(4, 4));
        released.Dispose();   // as a cache clear leaves it
        // The dictionary still has an entry, but its native image is gone; handing it out would
        // give the caller a picture with a zero handle.
        ResourceLoaderOrigin.battlecharaDic[3] = released;
        var calls = 0;
        SKImage? got = null;
        ResourceLoaderOrigin.GetBattleCharaImage(3, image => { got = image; calls++; });
        w.Run(1f);
        // The callback has to come exactly once, even when the reload finds no picture.
        Assert.Equal(1, calls);
        Assert.NotSame(released, got);
        Assert.True(got is null || got.Handle != IntPtr.Zero);   // this world has no picture to give, only never a released one
    }

    [Fact]
    public void A_refused_stamina_purchase_ends_the_wait_and_shows_the_crystals_the_server_holds() =>
        Isolated.Run(typeof(HeaderTests), nameof(RefusedStamina));

    static void RefusedStamina()
    {
        using var server = new FakeServer();
        var w = new CollectionWorld(server);
        ScenePrefab.scenePrefabFlag = true;
        // The device thinks it holds 40 crystals; the server holds 12 and refuses the purchase.
        UserData.SetCrystalNumber(40);
        // The purchase is refused, and the profile fetched afterwards carries the true count of
        // 12, which replaces the local 40.
        server.Reply("stamina_recovery", Data.ServiceWorld.Refused(201));
        server.Reply("get_user", ScreenWorld.Profile(12));
        ScenePrefab.AddSubLayout("Header");
        w.Run(0.1f);
        var header = w.Find<Header>();
        header.SetPopupRecoveryStamina();
        w.Run(0.5f);
        // Confirms the purchase in the popup opened by SetPopupRecoveryStamina; the request goes
        // out from here.
        w.Find<PopupGeneral>().ButtonAction();
        var asked = w.World.Time.Time;
        w.Until(() => UserData.GetCrystalNumber() == 12 && !ScenePrefab.GetExistLayout("Popup_Loding(Clone)"));
        w.Run(0.5f);

        // Together with the missing timeout text below, this shows that the refusal ended the wait
        // and not the time limit.
        Assert.InRange(w.World.Time.Time - asked, 0, 10);
        Assert.False(ScenePrefab.GetExistLayout("Popup_Loding(Clone)"));
        Assert.Contains("処理中にエラーが発生しました。", w.Texts);
        Assert.DoesNotContain("タイムアウト処理が行われました。ネットワーク環境をご確認ください。", w.Texts);
        Assert.Equal(12, UserData.GetCrystalNumber());
        Assert.Equal("12", header.crystalNumber!.Text);
    }
}
