using Rokumen.Engine;
using Rokumen.Game.Tests.Data;

namespace Rokumen.Game.Tests.Devtools;

/// <summary>A booted game world with a shell object and the developer tools' templates, and no server.</summary>
sealed class DevToolsWorld
{
    public World World { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public MemoryResources Resources { get; } = new();

    public DevToolsWorld(bool debug = true)
    {
        World.Log.Sinks.Add(Log);
        World.SetService<IResources>(Resources);
        GameContext.Attach(World, new GameSettings { Debug = debug });
        var shell = new Node("ScenePrefab");
        World.Root.Add(shell);
        ScenePrefab.scenePrefab = shell.AddComponent<ScenePrefab>();
        ScenePrefab.TF = shell;
        DevTools.Install(World);
    }

    public GameView OpenView()
    {
        var node = World.Templates.Instantiate(ScenePrefab.LayoutRoot + "Game/Game")!;
        World.Root.Add(node);
        World.Step(1 / 60f);
        return node.GetComponent<GameView>()!;
    }

    /// <summary>The labels of the list's entries that are switched on, in list order.</summary>
    public static List<string> Entries(GameView view) =>
        [.. view.voiceGo!.Parent!.Children.Where(c => c.ActiveSelf && c != view.voiceGo).Select(c => c.Find("text")!.GetComponent<Label>()!.Text)];

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(1 / 60f);
    }
}
