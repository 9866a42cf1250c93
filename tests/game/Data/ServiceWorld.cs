using System.Text;
using Rokumen.Engine;
using Rokumen.Game.Tests.Shell;

namespace Rokumen.Game.Tests.Data;

/// <summary>The app's resource folder in memory: each path holds a JSON text.</summary>
sealed class MemoryResources : IResources
{
    public Dictionary<string, string> Files { get; } = [];

    /// <summary>Every path asked for, in order.</summary>
    public List<string> Requested { get; } = [];

    public byte[]? Load(string path, out string extension)
    {
        Requested.Add(path);
        extension = ".json";
        return Files.TryGetValue(path, out var text) ? Encoding.UTF8.GetBytes(text) : null;
    }

    public bool Exists(string path) => Files.ContainsKey(path);
}

/// <summary>A running game world with the shell and every service on it, talking to a fake server.</summary>
sealed class ServiceWorld
{
    public const string Ok = "\"error_code\":0,\"maintenance_mode\":0,\"app_version\":\"2.0.0\",\"max_stamina\":100,\"now_stamina\":40,\"stamina_recovery_time\":290,\"ranking_count\":3,\"friend_count\":5";

    public World World { get; }

    public FakeServer Server { get; }

    public MemoryLogSink Log { get; } = new();

    public MemoryResources Resources { get; } = new();

    public ServiceWorld(FakeServer server, int userId = 7) : this(server.Root, userId) => Server = server;

    /// <summary>A world talking to a real server at a root URL.</summary>
    public ServiceWorld(string root, int userId = 7)
    {
        Server = null!;
        World = new World();
        World.Log.Sinks.Add(Log);
        World.SetService<IPreferences>(new FilePreferences(Path.Combine(Path.GetTempPath(), "rokumen-test-" + Guid.NewGuid().ToString("N"), "prefs")));
        World.SetService<IResources>(Resources);
        // The character service loads the character table when it is made.
        Resources.Files["Data/CharaStatus"] = "{\"param\":[]}";
        GameContext.Attach(World, new GameSettings { ServerRoot = root });
        World.Root.Add(MainScene.Services());
        var shell = new Node("ScenePrefab");
        World.Root.Add(shell);
        var prefab = shell.AddComponent<ScenePrefab>();
        ScenePrefab.scenePrefab = prefab;
        ScenePrefab.TF = shell;
        prefab.APITestInit();
        UserData.SetUserID(userId);
        UserData.SetUserUUID("device-1");
        // A bare error-confirm popup, so that its text can be read.
        World.Templates.Register(ScenePrefab.PopupRoot + "ErrorConfirm", static () =>
        {
            var node = new Node("ErrorConfirm");
            var text = new Node("Text");
            node.Add(text);
            var popup = new Popup_ErrorConfirm { valueText = text.AddComponent<Label>() };
            node.AddComponent(popup);
            return node;
        });
    }

    /// <summary>A reply with a good envelope and the given "data" JSON.</summary>
    public static string Reply(string data, string extra = "") => "{" + Ok + extra + ",\"data\":" + data + "}";

    public static string Refused(int code) => "{\"error_code\":" + code + ",\"maintenance_mode\":0,\"app_version\":\"2.0.0\",\"data\":[]}";

    /// <summary>Steps the world until the condition holds, or until the requests have settled.</summary>
    public void StepUntil(Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!done() && DateTime.UtcNow < deadline)
        {
            World.Step(1 / 60f);
            Thread.Sleep(1);
        }
        for (var i = 0; i < 3; i++) World.Step(1 / 60f);
    }

    /// <summary>Steps until the requests sent so far are answered and no routine runs.</summary>
    public void Settle(int requests)
    {
        StepUntil(() => Server.Received.Count >= requests && World.Routines.Count == 0);
    }

    /// <summary>Starts a call and steps until it calls back or settles; true when it called back.</summary>
    public bool Call(Action<Action> start)
    {
        var called = false;
        var before = Server.Received.Count;
        start(() => called = true);
        StepUntil(() => called || (Server.Received.Count > before && World.Routines.Count == 0));
        return called;
    }

    public string Form(string endpoint) => Server.Received.Last(r => r.path == endpoint).form;

    public string? ConfirmText => Popup_ErrorConfirm.popup_ErrorConfirm is { IsAlive: true } p ? p.valueText?.Text : null;
}
