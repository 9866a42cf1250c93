using System.Globalization;
using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Tests.Shell;
using Rokumen.Game.Tests.Ui;
using SkiaSharp;
using static Rokumen.Game.Tests.Data.Fixtures;

namespace Rokumen.Game.Tests.Screens;

/// <summary>
/// A game world with the shell, the services and the collection screens, talking to a fake server, with the
/// pictures made from the art's sources; screens are opened by name and played through real pointer events.
/// </summary>
sealed class CollectionWorld
{
    public const string Ok = Data.ServiceWorld.Ok;

    public World World { get; } = new();

    public FakeServer Server { get; }

    public MemoryLogSink Log { get; } = new();

    public SvgResources Resources { get; } = new();

    public CollectionWorld(FakeServer server)
    {
        Server = server;
        World.Log.Sinks.Add(Log);
        World.ExceptionRaised += (e, _) => throw new InvalidOperationException("the screen failed", e);
        World.SetService<IPreferences>(new FilePreferences(Path.Combine(Path.GetTempPath(), "rokumen-test-" + Guid.NewGuid().ToString("N"), "prefs")));
        World.SetService<IResources>(Resources);
        World.View.PixelWidth = 1920;
        World.View.PixelHeight = 1080;
        GameContext.Attach(World, new GameSettings { ServerRoot = server.Root });
        PointerSystem.Of(World);
        ShellTemplates.Register(World);
        CollectionTemplates.Register(World);
        World.Root.Add(MainScene.Services());
        var shell = new Node("ScenePrefab");
        World.Root.Add(shell);
        var prefab = shell.AddComponent<ScenePrefab>();
        ScenePrefab.scenePrefab = prefab;
        ScenePrefab.TF = shell;
        prefab.APITestInit();
        UserData.SetUserID(7);
        UserData.SetUserUUID("device-1");
        UserData.SetUserName("ろくめん団長");
        // The masters count as loaded (each test serves and loads what its screen needs), so the bars ask for none.
        ScenePrefab.assetBundleLoad = true;
        // Every tutorial counts as seen, so that none covers the screens.
        foreach (var t in new[] { 1003, 1005, 1006, 1007 }) UserData.SetTutoFlag(t, 1);
    }

    public static string Reply(string data) => Data.ServiceWorld.Reply(data);

    /// <summary>A character master of a type and rarity, whose actions 1..10 say which number they are.</summary>
    public static string Chara(int id, int attack, int type = 1, int rare = 1, int hp = 1000)
    {
        var json = Master(id, attack, rare, hp: hp).Replace("\"type\":1", "\"type\":" + type, StringComparison.Ordinal);
        // Action n deals n times the attack, so each face shows which action stands on it.
        for (var n = 1; n <= 10; n++)
            json = json.Replace($"\"{n}_amount\":1", $"\"{n}_amount\":{n}", StringComparison.Ordinal);
        return json;
    }

    /// <summary>Serves a roster of the given masters (id, attack, type, rarity) with party 1 as given, each carrying <paramref name="weapon"/>.</summary>
    public void ServeRoster((int id, int attack, int type, int rare)[] charas, int[] party1, int lv = 1, int weapon = 0)
    {
        Server.Reply("get_character_action_master", Reply(Array(charas.Select(c => Chara(c.id, c.attack, c.type, c.rare)))));
        Server.Reply("get_user_character_all", Reply(Array(charas.Select(c =>
        {
            var slot = System.Array.IndexOf(party1, c.id) + 1;
            return Roster(c.id, lv: lv, itemMaster: weapon, team1: slot).Replace("\"type\":1", "\"type\":" + c.type, StringComparison.Ordinal)
                .Replace("\"rare\":1", "\"rare\":" + c.rare, StringComparison.Ordinal);
        }))));
        Server.Reply("regist_team", Reply("[]"));
        var levels = Enumerable.Range(1, 80).Select(l => $"{{\"lv\":{l},\"next_experience\":{l * 100},\"all_experience\":{50 * l * (l - 1)}}}");
        Server.Reply("get_lv_master_list", Reply(Array(levels)));
        foreach (var (id, _, _, _) in charas) PreloadPicture(id);
    }

    /// <summary>Loads the level table, as the start-up does.</summary>
    public void LoadLevels()
    {
        var done = false;
        CharaAPISetting.GetExMaster(() => done = true);
        Until(() => done);
    }

    /// <summary>Puts a character's picture in the battle-picture cache, as its bundle would.</summary>
    void PreloadPicture(int id)
    {
        var dir = Path.Combine(Root, "content", "art", "characters");
        var file = Directory.GetFiles(dir, id.ToString(CultureInfo.InvariantCulture) + "-*.svg").FirstOrDefault();
        if (file is null) return;
        var bytes = Resources.Load("characters/" + Path.GetFileNameWithoutExtension(file), out _);
        if (bytes is not null) ResourceLoaderOrigin.battlecharaDic[id] = SKImage.FromEncodedData(bytes);
    }

    static string Root
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Rokumen.slnx"))) dir = dir.Parent;
            return dir!.FullName;
        }
    }

    /// <summary>The live component of a type anywhere in the world.</summary>
    public T Find<T>() where T : Component =>
        World.Root.Descendants().Where(n => n.IsLive).SelectMany(n => n.Components).OfType<T>().First(c => c.IsAlive);

    public Node Open(string layout)
    {
        var node = World.Templates.Instantiate(ScenePrefab.LayoutRoot + layout + "/" + layout)!;
        node.SetParent(ScenePrefab.TF);
        return node;
    }

    /// <summary>Lets game and real time pass, with the server answering in between.</summary>
    public void Run(float seconds)
    {
        var frames = (int)(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            World.Step(1 / 60f);
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps until the condition holds (or thirty seconds pass), then a few frames more.</summary>
    public void Until(Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!done() && DateTime.UtcNow < deadline)
        {
            World.Step(1 / 60f);
            Thread.Sleep(1);
        }
        Run(0.1f);
    }

    /// <summary>Until the server has seen this many requests and every routine has ended or waits.</summary>
    public void Settle(int requests) => Until(() => Server.Received.Count >= requests);

    public int Count(string endpoint) => Server.Received.Count(r => r.path == endpoint);

    void Push(PointerAction action, Vector2 stage) => World.Input.Push(new PointerEvent(action, World.View.StageToScreen(stage)));

    public void Click(Vector2 stage)
    {
        Push(PointerAction.Down, stage);
        Push(PointerAction.Up, stage);
        World.Step(1 / 60f);
    }

    /// <summary>Presses, holds long enough to lift, moves in steps to the target and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Push(PointerAction.Down, from);
        Run(0.35f);
        for (var i = 1; i <= 10; i++)
        {
            Push(PointerAction.Move, Vector2.Lerp(from, to, i / 10f));
            World.Step(1 / 60f);
        }
        Push(PointerAction.Up, to);
        World.Step(1 / 60f);
    }

    /// <summary>The shown control bound to an operation ("RecipeOpen", "PushEvent(11)").</summary>
    public Node Control(string operation) =>
        World.Root.Descendants().First(n => n.IsLive && n.GetComponent<Button>()?.OnClick?.Operation == operation);

    /// <summary>Clicks a control where it stands and lets the popup it opens come up.</summary>
    public void Press(Node control)
    {
        Click(At(control));
        Run(0.4f);
    }

    public void Press(Vector2 stage) => Push(PointerAction.Down, stage);

    public void Release(Vector2 stage) => Push(PointerAction.Up, stage);

    /// <summary>Where a node is on the stage.</summary>
    public static Vector2 At(Node node) => node.LocalToStage(Vector2.Zero);

    public IEnumerable<string> Texts => World.Root.Descendants().Where(n => n.IsLive).SelectMany(n => n.Components.OfType<Label>()).Select(l => l.Text);

    public string Shot(string name)
    {
        for (var deadline = Environment.TickCount64 + 30_000; Images.Of(World).Pending > 0 && Environment.TickCount64 < deadline;)
        {
            World.Step(1 / 60f);
            Thread.Sleep(2);
        }
        using var bitmap = StageShot.Render(World);
        return StageShot.Save(bitmap, name);
    }
}
