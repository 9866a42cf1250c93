/*
 * Road builds a shell with real popups over a FakeServer and offers the player's side of it: load
 * the profile, read the visible texts, tap a button by caption, and wait for the title. A test
 * sets a reply or picks a server that refuses or stays silent, triggers a request and follows the
 * popup to its end. Road works on static shell and popup state, so each body runs by name through
 * Isolated.Run. Replies must be set before the request is sent, and times such as 29 seconds are
 * stepped world time.
 */
using System.Net;
using System.Net.Sockets;
using Rokumen.Engine;
using Rokumen.Game.Tests.Screens;

namespace Rokumen.Game.Tests.Shell;

/// <summary>
/// Each way a reply can end a request, played as the player meets it: the popup it opens, its text, and what
/// its buttons do when they are pressed through the pointer system.
/// </summary>
public class ReplyRoadTests
{
    /// <summary>
    /// Complete and valid as it stands; tests make a faulty reply by replacing one value, so only
    /// that value can be the cause. It has no braces, so further fields can be appended.
    /// </summary>
    const string Envelope = "\"error_code\":0,\"maintenance_mode\":0,\"app_version\":\"2.0.0\",\"max_stamina\":100,\"now_stamina\":40,\"stamina_recovery_time\":290,\"ranking_count\":3,\"friend_count\":5";

    static string Profile(string envelope) =>
        "{" + envelope + ",\"data\":{\"name\":\"tester\",\"id\":\"7\",\"duid\":\"device-1\",\"gold\":300,\"diya\":5,\"friend_character_id\":1,\"number\":\"123456\",\"rank\":4,\"ranking_point\":0}}";

    [Fact]
    public void Maintenance_shows_the_notice_whose_button_opens_the_social_page_then_leads_to_the_title() =>
        Isolated.Run(typeof(ReplyRoadTests), nameof(Maintenance));

    static void Maintenance()
    {
        using var server = new FakeServer();
        var road = new Road(server);
        // The profile data stays valid, which shows that the maintenance flag alone stops it from
        // being used.
        server.Reply("get_user", Profile(Envelope.Replace("\"maintenance_mode\":0", "\"maintenance_mode\":1", StringComparison.Ordinal)));
        road.LoadProfile();
        Assert.Contains("メンテナンス中です。公式Twitterをご確認ください。", road.Texts);
        road.Tap("OK");
        Assert.Equal([GameContext.Settings.SocialPage], road.Opened);
        // The first OK opens the page and leaves the notice standing; only the second press of the
        // same button leads on to the title.
        Assert.True(road.Shown("PriorityError"));
        road.Tap("OK");
        road.AtTitle();
    }

    [Theory]
    [InlineData("lost connection")]
    [InlineData("server gone wrong")]
    public void A_request_that_fails_on_the_way_shows_the_connection_error_whose_button_leads_to_the_title(string how) =>
        Isolated.Run(typeof(ReplyRoadTests), nameof(Failed), how);

    static void Failed(string how)
    {
        using var server = new FakeServer();
        // A closed port refuses the connection; a missing endpoint answers 404.
        using var refusing = Loopback.Refusing();
        // Only the lost connection gets another address. In the other case the fake server is
        // reached but has no reply set for the profile request.
        var road = how == "lost connection" ? new Road(server, refusing.Root) : new Road(server);
        road.LoadProfile();
        // On failure the world's log is printed, since a popup that is missing says nothing about
        // why the request ended differently.
        Assert.True(road.Texts.Contains(Popup_PriorityError.textValueBase), string.Join("\n", road.W.Log.Lines.Select(l => l.Message)));
        road.Tap("OK");
        road.AtTitle();
    }

    [Fact]
    public void An_unknown_user_clears_the_screens_and_the_one_button_leads_to_the_title() =>
        Isolated.Run(typeof(ReplyRoadTests), nameof(UnknownUser));

    static void UnknownUser()
    {
        using var server = new FakeServer();
        var road = new Road(server);
        // The screen is there only to be cleared: its destruction shows that the refusal removes
        // what the player was on.
        var screen = road.OpenScreen();
        server.Reply("get_user", "{\"error_code\":101,\"maintenance_mode\":0,\"data\":[]}");
        Assert.False(road.LoadProfile());
        Assert.True(screen.IsDestroyed);
        Assert.Contains("ユーザーが見つかりません。", road.Texts);
        // The general popup can also show a No button; here it must be hidden, leaving OK as the
        // only way on.
        Assert.False(road.Reachable("いいえ"));
        road.Tap("OK");
        road.AtTitle();
    }

    [Theory]
    [InlineData("connection error")]
    [InlineData("unknown user")]
    public void A_press_the_moment_the_popup_opens_still_leads_to_the_title(string road) =>
        Isolated.Run(typeof(ReplyRoadTests), nameof(PressAtOnce), road);

    static void PressAtOnce(string how)
    {
        using var server = new FakeServer();
        using var refusing = Loopback.Refusing();
        var road = how == "connection error" ? new Road(server, refusing.Root) : new Road(server);
        // A screen stands underneath in both cases, so the return to the title has something to
        // clear away.
        road.OpenScreen();
        if (how == "unknown user") server.Reply("get_user", "{\"error_code\":101,\"maintenance_mode\":0,\"data\":[]}");
        // Unsettled, so the press lands in the popup's first moments, while it may still be
        // opening; the other tests wait 0.3 seconds first.
        road.LoadProfile(settle: false);
        Assert.True(road.Reachable("OK"));
        road.Tap("OK");
        road.AtTitle();
    }

    [Fact]
    public void Another_app_version_stops_the_game_at_the_update_notice_whose_button_opens_the_store() =>
        Isolated.Run(typeof(ReplyRoadTests), nameof(AppVersion));

    static void AppVersion()
    {
        using var server = new FakeServer();
        var road = new Road(server);
        // The version text occurs once in the envelope, so the replacement touches app_version and
        // nothing else.
        server.Reply("get_user", Profile(Envelope.Replace("2.0.0", "2.1.0", StringComparison.Ordinal)));
        Assert.False(road.LoadProfile());
        Assert.True(road.Shown("VerstionUpdate"));
        road.Tap("ストアへ");
        // The list must hold exactly one page, so a press that opened the store twice would fail
        // as well.
        Assert.Equal([GameContext.Settings.StorePage], road.Opened);
        Assert.True(road.Shown("VerstionUpdate"));   // there is no way on but the store
    }

    [Fact]
    public void Another_asset_version_offers_the_download_whose_ok_clears_the_cache_and_downloads() =>
        Isolated.Run(typeof(ReplyRoadTests), nameof(AssetVersion));

    static void AssetVersion()
    {
        using var server = new FakeServer();
        var road = new Road(server);
        var folder = Directory.CreateTempSubdirectory("rokumen-test-").FullName;
        // This folder stands for an existing download cache; its disappearance after OK is the
        // proof that the cache was cleared.
        Directory.CreateDirectory(Path.Combine(folder, "assetbundles"));
        // The bundle framework gets the temporary folder as its storage, and has to be started
        // before the reply that leads to a download.
        OmbrelFramework.Ombrel.EntryPoint(new OmbrelFramework.OmbrelPlatform(road.W.World, folder, new Rokumen.Engine.Bundles.BundleCache(Path.Combine(folder, "bundles"))));
        // Only the asset version is added to an otherwise good reply. The callback still must not
        // run, as the profile waits for the update.
        server.Reply("get_user", Profile(Envelope + ",\"assetbundle_version\":\"1.0.2\""));
        Assert.False(road.LoadProfile());
        Assert.Contains("更新データをダウンロードしますか(62.8MB)", road.Texts);
        Assert.False(road.Reachable("いいえ"));
        road.Tap("OK");
        Assert.True(road.Shown("Popup_AlphaLoding"));
        Assert.False(Directory.Exists(Path.Combine(folder, "assetbundles")));
        // The download sets the loading overlay's time limit to 60, longer than the 30 seconds
        // after which an ordinary request times out in the tests below.
        Assert.Equal(60, AlphaLoding.timeOutTime);
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_server_error_on_a_change_shows_the_notice_and_ok_leaves_the_player_on_the_screen() =>
        Isolated.Run(typeof(ReplyRoadTests), nameof(ServerError));

    static void ServerError()
    {
        using var server = new FakeServer();
        var road = new Road(server);
        var screen = road.OpenScreen();
        server.Reply("buy_user_item", "{\"error_code\":201,\"maintenance_mode\":0,\"app_version\":\"2.0.0\",\"data\":[]}");
        var (sold, refused) = (false, false);
        // The overlay is opened by the test as a screen would do it, and the refusal callback
        // closes it; the check at the end shows that nothing opens it again.
        ScenePrefab.AddPopup("Popup_Loding");
        ItemAPISetting.SellItem(12, () => sold = true, () => { refused = true; Loading.Close(); });
        // The wait is on the refusal itself, so when success is checked next the request has
        // certainly ended.
        road.W.Until(() => refused);
        Assert.False(sold);
        Assert.Contains("処理中にエラーが発生しました。", road.Texts);
        road.Tap("OK");
        road.W.Run(0.5f);
        Assert.False(road.Shown("PopupGeneral"));
        Assert.False(road.Shown("Popup_Loding"));
        // Unlike the connection and unknown-user errors, a refused change must leave the screen
        // alone and not lead to the title.
        Assert.False(screen.IsDestroyed);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_to_a_notice_whose_buttons_lead_to_the_title() =>
        Isolated.Run(typeof(ReplyRoadTests), nameof(TimeOut));

    static void TimeOut()
    {
        using var silent = new SilentServer();
        using var server = new FakeServer();
        var road = new Road(server, silent.Root);
        // The loading overlay is opened along with the request; the time-out is checked against
        // the time that has passed since then.
        ScenePrefab.AddPopup("Popup_Loding");
        UserDataSetting.LoadRealUserData(7, () => { });
        // Checked at 29 and again at 30.5 seconds, so the limit is shown to lie between them: not
        // yet at the first, reached by the second.
        road.W.Run(29f);
        Assert.DoesNotContain("タイムアウト処理が行われました。ネットワーク環境をご確認ください。", road.Texts);
        road.W.Run(1.5f);
        Assert.Contains("タイムアウト処理が行われました。ネットワーク環境をご確認ください。", road.Texts);
        // The No button is pressed here, and the case with a message in the way presses OK, so
        // both buttons are shown to lead to the title.
        road.Tap("いいえ");
        road.AtTitle();
    }

    [Fact]
    public void An_action_set_for_a_refused_opening_never_reaches_a_later_popup() =>
        Isolated.Run(typeof(ReplyRoadTests), nameof(RefusedOpening));

    static void RefusedOpening()
    {
        using var server = new FakeServer();
        var road = new Road(server);
        road.OpenScreen();
        var erased = false;
        // The popup takes its text and action from static fields set before it is opened, which is
        // how values meant for one opening could leak into another.
        PopupGeneral.textValue = "キャッシュを削除します。";
        ScenePrefab.AddPopup("PopupGeneral");
        // Only 0.1 seconds, so the first popup is still in its opening phase when the second one
        // is asked for.
        road.W.Run(0.1f);
        // A notice opened while the question still holds its opening is refused, and what its opener set goes
        // with it: its OK, and its hiding of the No button, which belongs to the question.
        PopupGeneral.textValue = "ユーザーデータを削除します。この操作は取り消せません。";
        PopupGeneral.action = () => erased = true;
        ScenePrefab.AddPopup("PopupGeneral");
        PopupGeneral.Init(false);
        Assert.DoesNotContain("ユーザーデータを削除します。この操作は取り消せません。", road.Texts);
        // The question's No button is still there, so Init(false) from the refused opener did not
        // reach the popup on screen.
        Assert.True(road.Reachable("いいえ"));
        road.Tap("OK");

        // A later notice that sets no action of its own.
        PopupGeneral.textValue = "フレンド最大枠を越えています。";
        ScenePrefab.AddPopup("PopupGeneral");
        road.W.Run(0.5f);
        // OK has now been pressed on both popups that really opened; if the refused action had
        // survived anywhere, one of these presses would have set erased.
        road.Tap("OK");
        Assert.False(erased);
        Assert.False(road.Shown("PopupGeneral"));
    }

    [Fact]
    public void A_time_out_that_falls_just_after_another_message_waits_for_it_in_front_of_the_screen() =>
        Isolated.Run(typeof(ReplyRoadTests), nameof(TimeOutBehindMessage));

    static void TimeOutBehindMessage()
    {
        using var silent = new SilentServer();
        using var server = new FakeServer();
        var road = new Road(server, silent.Root);
        ScenePrefab.AddPopup("Popup_Loding");
        UserDataSetting.LoadRealUserData(7, () => { });
        // Just short of the 30-second limit, so that the message opened next is still opening when
        // the time runs out.
        road.W.Run(29.9f);
        PopupGeneral.textValue = "処理中にエラーが発生しました。";
        ScenePrefab.AddPopup("PopupGeneral");
        // The time is now 30.1 seconds: past the limit, but only 0.2 into the message's opening.
        road.W.Run(0.2f);
        // The time-out has come while the notice holds its opening: the overlay still covers the screen.
        Assert.DoesNotContain("タイムアウト処理が行われました。ネットワーク環境をご確認ください。", road.Texts);
        // The overlay must stay until the notice can be shown; if it went first, the player could
        // press the screen underneath.
        Assert.True(Loading.loading is { IsActiveAndEnabled: true });
        // At 30.4 seconds the message's opening is over, so the waiting notice takes its turn and
        // the overlay goes.
        road.W.Run(0.3f);
        Assert.Contains("タイムアウト処理が行われました。ネットワーク環境をご確認ください。", road.Texts);
        Assert.False(Loading.loading is { IsActiveAndEnabled: true });
        road.Tap("OK");
        road.AtTitle();
    }

    [Fact]
    public void A_way_back_pressed_while_the_screen_changes_lets_that_change_finish_alone() =>
        Isolated.Run(typeof(ReplyRoadTests), nameof(WayBackDuringChange));

    static void WayBackDuringChange()
    {
        using var server = new FakeServer();
        var road = new Road(server);
        // The change needs a real target, so a bare screen is registered under the layout root.
        road.W.World.Templates.Register(ScenePrefab.LayoutRoot + "Next/Next", static () => new Node("Next"));
        road.OpenScreen();
        ScenePrefab.scenePrefab!.ChangeLayout("Next");
        // A single step leaves the change to the next screen begun but not finished, which is the
        // moment the error has to fall into.
        road.W.World.Step(1 / 60f);
        // A request of the screen being left fails in the change's moment, and the player presses at once.
        ScenePrefab.APIERROR();
        road.W.World.Step(1 / 60f);
        road.Tap("OK");
        road.W.Run(0.5f);
        // Had the press started its own change, the title would appear in the history or among the
        // layouts. Only the change already running may leave a trace.
        Assert.Equal(["Next"], ScenePrefab.sceneHistory);
        Assert.Equal(["Next(Clone)"], ScenePrefab.GetNowSetLayouts());
    }

    [Fact]
    public void A_start_up_that_never_hears_from_the_server_gives_up_after_a_minute_with_a_link_to_the_site() =>
        Isolated.Run(typeof(ReplyRoadTests), nameof(SplashTimeOut));

    static void SplashTimeOut()
    {
        using var silent = new SilentServer();
        using var server = new FakeServer();
        var road = new Road(server, silent.Root);
        // Road marks the masters as loaded; this takes that back, so that start-up has something
        // to ask the server for.
        ScenePrefab.assetBundleLoad = false;
        var shell = ScenePrefab.TF!.GetComponent<ScenePrefab>()!;
        shell.ScenePrefabInit();
        // Assigned after ScenePrefabInit, so the silent server is the one asked whatever address
        // that call leaves behind.
        ScenePrefab.m_urlBase = silent.Root + "/qel/api/";
        // The start-up limit is one minute: at 59 seconds only the splash shows, and at 60.5 the
        // notice has come.
        road.W.Run(59f);
        Assert.True(road.Shown("Splash"));
        Assert.False(road.Shown("PriorityError"));
        road.W.Run(1.5f);
        Assert.Contains("通信状況をご確認し、再起動してください。", road.Texts);
        Assert.DoesNotContain("Now Loading…", road.Texts);   // the splash stands aside for the notice
        road.Tap("OK");
        Assert.Equal([GameContext.Settings.SitePage], road.Opened);
        // The button only opens the site; the notice stays, since the player is told to restart
        // the game.
        Assert.True(road.Shown("PriorityError"));
        Layout_Splash.Close();
        road.W.Run(0.1f);
        Assert.False(road.Shown("Splash"));
    }

    /// <summary>The shell with its real popups, a fade object for layout changes and a record of the pages opened.</summary>
    sealed class Road
    {
        public CollectionWorld W { get; }

        public List<string> Opened { get; } = [];

        /// <summary>
        /// With a root given, requests go to that server instead, while the FakeServer still backs
        /// the world. Opened is initialised before this body runs, so the opener can share the
        /// list.
        /// </summary>
        public Road(FakeServer server, string? root = null)
        {
            W = new CollectionWorld(server);
            W.World.Root.Add(new Node("Other").Add(new Node("BlackAlpha")));
            W.World.SetService<IUrlOpener>(new UrlLog(Opened));
            ScenePrefab.scenePrefabFlag = true;
            // The masters count as loaded, so that a change of screen needs no request.
            ScenePrefab.assetBundleLoad = true;
            // Replaces the address once the world has been built, so only requests made after this
            // point go to the other server.
            if (root is not null) ScenePrefab.m_urlBase = root + "/qel/api/";
        }

        /// <summary>A stand-in screen under the layout root, as a player would be on.</summary>
        public Node OpenScreen()
        {
            var screen = new Node("Menu");
            ScenePrefab.TF!.Add(screen);
            return screen;
        }

        /// <summary>Loads the profile; true when the service called back. Unsettled, it returns in the frame a popup opens.</summary>
        public bool LoadProfile(bool settle = true)
        {
            var called = false;
            UserDataSetting.LoadRealUserData(7, () => called = true);
            // Ends at the callback or at the first layout whose name marks it as a notice, such as
            // PriorityError or VerstionUpdate. A popup of such a name already on screen would end
            // the wait at once, so call this with none open.
            W.Until(() => called || ScenePrefab.GetNowSetLayouts().Any(n => n.Contains("Popup", StringComparison.Ordinal) || n.Contains("Error", StringComparison.Ordinal) || n.Contains("Update", StringComparison.Ordinal)));
            if (settle) W.Run(0.3f);
            return called;
        }

        public IEnumerable<string> Texts => W.Texts;

        /// <summary>
        /// Instantiated templates carry "(Clone)" after their name, so callers pass the plain
        /// template name.
        /// </summary>
        public bool Shown(string popup) => ScenePrefab.GetExistLayout(popup + "(Clone)");

        /// <summary>
        /// Only live nodes count, so hidden buttons are not found. The last match in tree order
        /// wins: with two popups showing an OK, the one added later is taken.
        /// </summary>
        Button? Find(string caption) =>
            W.World.Root.Descendants().Where(n => n.IsLive).Select(n => n.GetComponent<Button>()).LastOrDefault(b => b is not null && b.Text == caption);

        public bool Reachable(string caption) => Find(caption) is not null;

        /// <summary>Presses the newest live button of that caption where it stands, through hit testing.</summary>
        public void Tap(string caption)
        {
            var button = Find(caption) ?? throw new InvalidOperationException("no button " + caption);
            W.Click(CollectionWorld.At(button.Node));
            // Half a second lets a popup close or a layout change begin before the caller looks at
            // the result.
            W.Run(0.5f);
        }

        /// <summary>The layout change to the title has run: every screen and popup is gone.</summary>
        public void AtTitle()
        {
            W.Until(() => ScenePrefab.prefabName == "Title(Clone)");
            // Until can end without its condition being met, so the name is asserted again, with
            // the last log lines to explain a failure.
            Assert.True(ScenePrefab.prefabName == "Title(Clone)", string.Join("\n", W.Log.Lines.Select(l => l.Message).TakeLast(12)));
            Assert.Equal(["Title(Clone)"], ScenePrefab.GetNowSetLayouts());
        }
    }

    sealed class UrlLog(List<string> opened) : IUrlOpener
    {
        public void Open(string url) => opened.Add(url);
    }

    /// <summary>A loopback port that accepts connections and never answers.</summary>
    sealed class SilentServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port, so parallel runs do not collide.
        /// </summary>
        readonly TcpListener listener = new(IPAddress.Loopback, 0);
        /// <summary>
        /// Accepted clients are kept referenced, so their sockets stay open and the caller goes on
        /// waiting instead of seeing the connection drop.
        /// </summary>
        readonly List<TcpClient> held = [];

        public SilentServer()
        {
            listener.Start();
            // Read after Start, because the chosen port is known only once the listener is bound.
            Root = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
            _ = Task.Run(async () =>
            {
                try
                {
                    while (true)
                    {
                        var client = await listener.AcceptTcpClientAsync();
                        // The accept loop runs on a pool thread while Dispose walks the same list,
                        // hence the lock on both sides.
                        lock (held) held.Add(client);
                    }
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
            });
        }

        public string Root { get; }

        public void Dispose()
        {
            // Stopping the listener makes the pending accept throw, and the loop's catch takes
            // that as its normal end. The held connections are closed after it.
            listener.Stop();
            lock (held) foreach (var c in held) c.Dispose();
        }
    }
}
