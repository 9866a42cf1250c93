/*
 * Checks that the debug console offers its options as buttons and runs the one pressed, and that
 * it is absent when the debug flag is off. Both tests boot a DevToolsWorld, whose debug argument
 * decides which case applies.
 */
using Rokumen.Engine;

namespace Rokumen.Game.Tests.Devtools;

public class DebugConsoleTests
{
    [Fact]
    public void The_console_lists_the_options_as_buttons_and_runs_the_one_pressed() => Isolated.Run(typeof(DebugConsoleTests), nameof(ConsoleButtons));

    static void ConsoleButtons()
    {
        var w = new DevToolsWorld();
        var console = w.World.Root.FindDeep("DebugConsole")!.GetComponent<DebugConsole>()!;
        Assert.Equal(["DebugScene", "TitleScene"], DebugConsole.OperationsOf(console.Options!).Select(m => m.Name));

        w.World.Root.FindDeep("DebugConsoleButton")!.GetComponent<Button>()!.Press();
        var panel = w.World.Root.FindDeep("DebugConsolePanel")!;
        var buttons = panel.Descendants().Select(n => n.GetComponent<Button>()).OfType<Button>().ToList();
        Assert.Equal(["DebugScene", "TitleScene"], buttons.Select(b => b.Text));

        // The buttons follow the order of the operations, so index 1 is TitleScene. Pressing it
        // must both close the console and log the run.
        buttons[1].Press();
        Assert.False(console.IsOpen);
        Assert.Contains(w.Log.Lines, l => l.Message == "debug console: TitleScene");
    }

    [Fact]
    public void Without_the_debug_flag_there_is_no_console() => Isolated.Run(typeof(DebugConsoleTests), nameof(NoConsole));

    static void NoConsole()
    {
        var w = new DevToolsWorld(debug: false);
        Assert.Null(w.World.Root.FindDeep("DebugConsole"));
        // The game layout's template is still registered, so the console is missing because of the
        // flag and not because the tools were never installed.
        Assert.True(w.World.Templates.Exists(ScenePrefab.LayoutRoot + "Game/Game"));
    }
}
