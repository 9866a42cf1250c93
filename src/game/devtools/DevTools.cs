namespace Rokumen.Game;

/// <summary>
/// The developers' tools of a debug run: the console in the top right corner and the screens it opens. A run
/// without the debug flag gets none of them.
/// </summary>
public static class DevTools
{
    /// <summary>In front of every layout, bar and popup.</summary>
    const float ConsoleDepth = -5000;

    public static void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        RegisterTemplates(world);
        if (!GameContext.Settings.Debug) return;
        world.Root.Add(BuildConsole(new DebugOptions()));
    }

    /// <summary>The screens the console reaches; registered in every run so that data and journeys can name them.</summary>
    public static void RegisterTemplates(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var path = ScenePrefab.LayoutRoot + GameView.LayoutName + "/" + GameView.LayoutName;
        if (!world.Templates.Exists(path)) world.Templates.Register(path, GameView.Build);
    }

    public static Node BuildConsole(object options)
    {
        var console = new DebugConsole
        {
            Options = options,
            ButtonHeight = UI.ButtonSize.Y,
            MakeButton = static (caption, run) => UI.Button(caption, run, 320),
            MakePanel = static (column, size) => UI.Panel(380, size.Y + 64, column).At(250, 0),
        };
        // The left edge below the middle is clear of the header, the footer and the screens' own corner buttons.
        var node = new Node("DebugConsole") { LocalPosition = new Vector3(-905, -290, ConsoleDepth) }.With(console);
        node.Add(UI.Button("DEV", Binding.To(console.ToggleConsole), 100).Named("DebugConsoleButton"));
        return node;
    }
}
