/*
 * Covers account registration from the server's reply to the stored preferences, along with the
 * name rule and the terms panel. ReadAccount is tested directly on JSON text; the other tests go
 * through Open, which builds a world, the shell and the user-creation screen, and some then use
 * Submit, which enters a name and steps the world until the request has been received and
 * answered. Account data and the shell are held in static members, so those tests run their bodies
 * by name through Isolated.Run. Open must come first, since it sets the preferences and the shell
 * that the screen uses.
 */
using Rokumen.Engine;

namespace Rokumen.Game.Tests.Shell;

public class RegistrationTests
{
    /// <summary>
    /// Has no outer braces and no trailing comma, so each case can append its own fields before
    /// closing the object.
    /// </summary>
    const string Envelope = "\"error_code\":0,\"maintenance_mode\":0,\"app_version\":\"2.0.0\"";

    /// <summary>
    /// The expected string is id, duid, number and asset version joined by bars. A missing asset
    /// version leaves the last place blank and the account is still read; null means that no
    /// account is returned at all.
    /// </summary>
    [Theory]
    [InlineData("{" + Envelope + ",\"data\":{\"id\":\"42\",\"duid\":\"d-1\",\"number\":\"123456\"}}", "42|d-1|123456|")]
    [InlineData("{" + Envelope + ",\"assetbundle_version\":\"1.2\",\"data\":{\"id\":\"42\",\"duid\":\"d-1\",\"number\":\"123456\"}}", "42|d-1|123456|1.2")]
    [InlineData("{\"error_code\":201,\"maintenance_mode\":0,\"data\":{\"id\":\"42\",\"duid\":\"d-1\",\"number\":\"1\"}}", null)]
    [InlineData("{" + Envelope + ",\"data\":{\"id\":42,\"duid\":\"d-1\",\"number\":\"1\"}}", null)]       // an id sent as a number is not read
    [InlineData("{" + Envelope + ",\"data\":{\"id\":\"4x\",\"duid\":\"d-1\",\"number\":\"1\"}}", null)]
    [InlineData("{" + Envelope + ",\"data\":{\"id\":\"42\",\"number\":\"1\"}}", null)]
    [InlineData("{" + Envelope + ",\"data\":[]}", null)]
    [InlineData("{\"maintenance_mode\":0,\"app_version\":\"2.0.0\",\"data\":{\"id\":\"42\",\"duid\":\"d-1\",\"number\":\"1\"}}", null)]   // no error code
    [InlineData("{\"error_code\":0,\"maintenance_mode\":1,\"data\":{\"id\":\"42\",\"duid\":\"d-1\",\"number\":\"1\"}}", null)]
    public void An_account_is_read_only_from_a_reply_that_carries_all_of_it(string reply, string? expected)
    {
        var account = Layout_UserCreate.ReadAccount(JsonData.TryParse(reply)!.Value);
        Assert.Equal(expected, account is null ? null : $"{account.UserId}|{account.Duid}|{account.Number}|{account.AssetVersion}");
    }

    [Fact]
    public void A_refused_registration_stores_nothing_and_lets_the_player_try_again() =>
        Isolated.Run(typeof(RegistrationTests), nameof(Refused));

    static void Refused()
    {
        using var server = new FakeServer();
        var (world, screen) = Open(server);
        // The first answer is a refusal, and the second submission goes through the same screen,
        // so state left over from the refusal would show.
        server.Reply("regist_user", "{\"error_code\":201,\"maintenance_mode\":0,\"data\":[]}");
        Submit(world, screen, server, "ろくめん団長");
        // pushFlag has to be false again here, while after the accepted registration it stays
        // true.
        Assert.Equal(("", 0, false), (UserData.GetUserName(), UserData.GetUserID(), screen.pushFlag));
        Assert.NotNull(world.Root.Find("Shell/ErrorConfirm(Clone)"));

        server.Reply("regist_user", "{" + Envelope + ",\"data\":{\"id\":\"42\",\"duid\":\"d-1\",\"number\":\"123456\"}}");
        Submit(world, screen, server, "ろくめん団長");
        Assert.Equal(("ろくめん団長", 42, "d-1", "123456", true),
            (UserData.GetUserName(), UserData.GetUserID(), UserData.GetUserUUID(), UserData.GetFriendID(), screen.pushFlag));
        // Both submissions are on record, so the last one is taken. The form is URL-encoded, hence
        // the escaped name in the comparison.
        var form = server.Received.Last(r => r.path.EndsWith("regist_user", StringComparison.Ordinal)).form;
        Assert.Contains("name=" + Uri.EscapeDataString("ろくめん団長"), form, StringComparison.Ordinal);
    }

    [Fact]
    public void The_name_that_marks_a_registered_device_is_stored_after_its_ids() =>
        Isolated.Run(typeof(RegistrationTests), nameof(StoredLast));

    static void StoredLast()
    {
        using var server = new FakeServer();
        // The log wraps real file preferences, so reads return what was written while the order of
        // the writes is kept.
        var writes = new WriteLog(new FilePreferences(Path.Combine(Path.GetTempPath(), "rokumen-test-" + Guid.NewGuid().ToString("N"), "prefs")));
        var (world, screen) = Open(server, writes);
        server.Reply("regist_user", "{" + Envelope + ",\"assetbundle_version\":\"1.2\",\"data\":{\"id\":\"42\",\"duid\":\"d-1\",\"number\":\"123456\"}}");
        Submit(world, screen, server, "ろくめん団長");
        // Confirms that the registration went through before the order of its writes is judged.
        Assert.True(screen.pushFlag);
        // Wherever the process stops among these writes, a stored name comes with every id.
        var name = writes.Keys.IndexOf("UserName");
        // IndexOf gives the first write of a key, or -1 if there was none. The range from 0 to
        // name - 1 therefore fails both for an id never written and for one written after the
        // name.
        Assert.True(name >= 0);
        foreach (var id in new[] { "UserID", "UUID", "FriendID", "AssetVersion" })
            Assert.InRange(writes.Keys.IndexOf(id), 0, name - 1);
    }

    /// <summary>The preferences, with the keys written in the order they were written.</summary>
    sealed class WriteLog(IPreferences inner) : IPreferences
    {
        public List<string> Keys { get; } = [];

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) { Keys.Add(key); inner.SetInt(key, value); }
        public void SetFloat(string key, float value) { Keys.Add(key); inner.SetFloat(key, value); }
        public void SetString(string key, string value) { Keys.Add(key); inner.SetString(key, value); }
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        public void Save() => inner.Save();
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("あ", false)]
    [InlineData("七文字の名前だ", false)]
    [InlineData("八文字の名前です", false)]   // the field keeps the first seven
    public void Names_of_one_to_seven_characters_are_sent(string name, bool refused) =>
        Isolated.Run(typeof(RegistrationTests), nameof(NameLength), name, refused);

    static void NameLength(string name, bool refused)
    {
        using var server = new FakeServer();
        var (world, screen) = Open(server);
        // The name goes in through the input field, whose own limit applies before SetName reads
        // it: the eight-character case is cut to seven and so passes.
        screen.text!.Value = name;
        screen.SetName();
        // An accepted name shows up in two ways, no rule text and the loading popup on screen. The
        // check is made straight after SetName, before any reply could take the popup away.
        Assert.Equal(refused ? Layout_UserCreate.NameRule : "", screen.text2!.Text);
        Assert.Equal(refused, world.Root.Find("Shell/Popup_AlphaLoding(Clone)") is null);
    }

    [Theory]
    [InlineData("閉じる", true)]      // the panel's own watcher takes it away on the press
    [InlineData("同意する", false)]   // agreeing puts it aside
    public void The_terms_go_on_a_press_of_either_button(string caption, bool destroyed) =>
        Isolated.Run(typeof(RegistrationTests), nameof(Terms), caption, destroyed);

    static void Terms(string caption, bool destroyed)
    {
        using var server = new FakeServer();
        var (world, screen) = Open(server);
        var panel = screen.popupObejct!;
        panel.SetActive(true);
        // The panel has just been activated; these steps run before its button's position is read
        // and pressed.
        world.Step(1 / 60f);
        world.Step(1 / 60f);
        var button = panel.Descendants().First(n => n.GetComponent<Button>() is { } b && b.Text == caption);
        // The button's world position is turned into screen pixels, because pointer events are
        // given in pixels and hit testing decides what they reach.
        var px = world.View.StageToScreen(new System.Numerics.Vector2(button.Position.X, button.Position.Y));
        world.Input.Push(new PointerEvent(PointerAction.Down, px));
        // Down and up get a step each, so something that reacts to the press alone acts before the
        // release arrives.
        world.Step(1 / 60f);
        world.Input.Push(new PointerEvent(PointerAction.Up, px));
        world.Step(1 / 60f);
        world.Step(1 / 60f);
        Assert.Equal(destroyed, panel.IsDestroyed);
        // Either way the panel must no longer be seen: it is destroyed, or it is still there but
        // inactive.
        Assert.False(!panel.IsDestroyed && panel.ActiveInHierarchy);
    }

    [Fact]
    public void The_terms_panel_shows_the_terms_of_the_text_settings() => Isolated.Run(typeof(RegistrationTests), nameof(TermsFromContent));

    static void TermsFromContent()
    {
        const string terms = "六面の旅団 利用規約\n\n第1条（適用）\nこの規約は、本サービスの利用に関する条件を定めるものです。";
        // Set before Open, because the screen built there takes its terms from these settings. The
        // second entry, "notice", shows that the right one is picked.
        SettingManager.textSetting = new Entity_TextSetting
        {
            param = [new() { No = 1, name = "notice", Value = "お知らせ" }, new() { No = 2, name = "terms", Value = terms }],
        };
        using var server = new FakeServer();
        var (world, screen) = Open(server);
        world.Step(1 / 60f);
        // Collects the text of every label under the panel, whether it is visible or not, as the
        // panel has not been activated.
        var shown = screen.popupObejct!.Descendants().Select(n => n.GetComponent<Label>()).OfType<Label>().Select(l => l.Text).ToList();
        Assert.Contains(terms, shown);
        // Apart from the heading, exactly one label may mention the terms, so no other wording can
        // stand beside the configured text.
        Assert.Single(shown, t => t.Contains("規約", StringComparison.Ordinal) && t != "利用規約");
    }

    static (World, Layout_UserCreate) Open(FakeServer server, IPreferences? preferences = null)
    {
        var world = new World();
        // Without preferences from the caller, a folder with a fresh GUID is used, so no earlier
        // run's account is found.
        world.SetService(preferences ?? new FilePreferences(Path.Combine(Path.GetTempPath(), "rokumen-test-" + Guid.NewGuid().ToString("N"), "prefs")));
        GameContext.Attach(world, new GameSettings { ServerRoot = server.Root });
        ShellTemplates.Register(world);
        var shell = new Node("Shell");
        world.Root.Add(shell);
        var prefab = shell.AddComponent<ScenePrefab>();
        // The shell is published through static members and set up before the screen is
        // instantiated, since popups and requests are reached through them.
        ScenePrefab.scenePrefab = prefab;
        ScenePrefab.TF = shell;
        prefab.APITestInit();
        var screen = world.Templates.Instantiate(ScenePrefab.LayoutRoot + "UserCreate/UserCreate")!;
        shell.Add(screen);
        // One step lets the new screen's components start before a test touches its fields.
        world.Step(1 / 60f);
        return (world, screen.GetComponent<Layout_UserCreate>()!);
    }

    static void Submit(World world, Layout_UserCreate screen, FakeServer server, string name)
    {
        // Requests are counted beforehand, so a second submission waits for its own request and is
        // not satisfied by the first.
        var before = server.Received.Count(r => r.path.EndsWith("regist_user", StringComparison.Ordinal));
        screen.text!.Value = name;
        screen.SetName();
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // The request runs in real time, outside the world's steps, so each step is paired with a
        // short sleep. After 30 seconds the loop ends without an error and the caller's assertions
        // fail instead.
        while (server.Received.Count(r => r.path.EndsWith("regist_user", StringComparison.Ordinal)) == before && DateTime.UtcNow < deadline) { world.Step(1 / 60f); Thread.Sleep(1); }
        // The loop above ends when the server has received the request; these further steps give
        // the reply time to come back and be handled.
        for (var i = 0; i < 60; i++) { world.Step(1 / 60f); Thread.Sleep(1); }
    }
}
