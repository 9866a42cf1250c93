/*
 * Checks that each GameSandbox loads its own copy of the game's code while sharing one engine with
 * the caller, and that the loaded copy can be freed after disposal. Touch drives the probe
 * assembly by reflection to show which copy of a static field was reached. The boot test compares
 * the worlds held by two copies, and the last test disposes a sandbox and forces collections until
 * it reports itself collected.
 */
using System.Runtime.CompilerServices;
using Rokumen.Engine;
using Rokumen.Harness;

namespace Rokumen.Desktop.Tests.Harness;

public class GameSandboxTests
{
    const string Probe = "Rokumen.Probe";

    /// <summary>
    /// Reflection reaches the sandbox's own copy of the type; naming the type directly would bind
    /// to the copy loaded beside the tests. The counter is returned after the increment.
    /// </summary>
    static int Touch(GameSandbox sandbox, World world)
    {
        var type = sandbox.GetType(Probe, "Rokumen.Probe.ClassWideState");
        type.GetMethod("Touch")!.Invoke(null, [world]);
        return (int)type.GetField("Counter")!.GetValue(null)!;
    }

    [Fact]
    public void Two_sandboxes_do_not_share_a_class_wide_field_but_share_the_engine()
    {
        using var a = new GameSandbox();
        using var b = new GameSandbox();
        var world = new World();

        Assert.Equal(1, Touch(a, world));
        Assert.Equal(2, Touch(a, world));
        Assert.Equal(1, Touch(b, world));
        Assert.NotSame(a.Load(Probe), b.Load(Probe));
        // The engine is one copy: a world made here is the world the sandbox's code sees.
        var held = a.GetType(Probe, "Rokumen.Probe.ClassWideState").GetField("LastWorld")!.GetValue(null);
        Assert.Same(world, held);
        Assert.Same(typeof(World).Assembly, a.Load("Rokumen.Engine"));
        // The directly referenced copy stays at 0, although three touches ran in the sandboxes.
        Assert.Equal(0, Rokumen.Probe.ClassWideState.Counter);
    }

    [Fact]
    public void Each_sandbox_boots_its_own_copy_of_the_game_into_the_callers_world()
    {
        var log = new MemoryLogSink();
        using var a = new GameSandbox();
        using var b = new GameSandbox();
        var worldA = new World(log: log);
        var worldB = new World(log: log);
        a.Boot(worldA);
        b.Boot(worldB);
        Assert.NotSame(a.Game, b.Game);
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("starting", StringComparison.Ordinal)));
        // The game keeps the world it was booted with in a class-wide field: each copy has its own.
        static object? Booted(GameSandbox s) =>
            s.GetType(GameSandbox.GameAssembly, "Rokumen.Game.GameContext").GetProperty("World")!.GetValue(null);
        Assert.Same(worldA, Booted(a));
        Assert.Same(worldB, Booted(b));
    }

    /// <summary>
    /// Without inlining, the locals that refer to sandbox code end with this method's frame and
    /// cannot keep that code alive while the caller collects.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static GameSandbox UseAndDispose()
    {
        var sandbox = new GameSandbox();
        var world = new World();
        Touch(sandbox, world);
        sandbox.Boot(world);
        world.Step(1 / 60f);
        sandbox.Dispose();
        return sandbox;
    }

    [Fact]
    public void A_disposed_sandbox_is_collected()
    {
        var sandbox = UseAndDispose();
        // Unloading may need several collections and finalizer passes, so up to 20 are tried.
        for (var i = 0; i < 20 && !sandbox.IsCollected; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.True(sandbox.IsCollected);
    }
}
