/*
 * Checks that effects are spawned under a parent node, run on game time and get cleaned up, and
 * that a timed particle system stops by itself. The first two tests share Setup, which fills
 * static state (the user name and the effect table) and returns the manager with the spot its
 * effects are added to; their bodies are private static methods that Isolated.Run finds by name.
 * The timed test needs none of that and builds a bare world of its own.
 */
using Rokumen.Engine;
using Rokumen.Game.Tests.Devtools;

namespace Rokumen.Game.Tests.Shell;

public class ParticleManagerTests
{
    /// <summary>
    /// Two layers with different delays and counts (1 and 12), so a particle count tells which
    /// layer has started.
    /// </summary>
    const string Effect = """
        { "layers": [
          { "bursts": [{ "time": 0, "count": 1 }], "shape": "glow", "lifetime": 0.3, "speed": 0, "size": 200 },
          { "delay": 0.1, "bursts": [{ "time": 0, "count": 12 }], "shape": "spark", "lifetime": 0.5 }
        ] }
        """;

    /// <summary>A world with effect 5 loaded, a registered player, and a manager beside an effect spot.</summary>
    static (DevToolsWorld w, ParticleManager manager, Node spot) Setup()
    {
        var w = new DevToolsWorld(debug: false);
        w.World.SetService<IPreferences>(new FilePreferences(Battle.BattleFixture.PrefsFile()));
        UserData.SetUserName("ろく");
        ResourceLoaderOrigin.efffectDic[5] = ParticleEffectGroup.FromJson(Effect);
        var spot = new Node("Spot");
        var holder = new Node("Unit").With(new ParticleManager());
        w.World.Root.Add(holder, spot);
        return (w, holder.GetComponent<ParticleManager>()!, spot);
    }

    [Fact]
    public void An_effect_plays_under_its_parent_and_goes_after_eight_seconds_of_game_time() => Isolated.Run(typeof(ParticleManagerTests), nameof(PlaysAndGoes));

    static void PlaysAndGoes()
    {
        // Both calls play the same effect at the same spot and differ only in the last argument;
        // the copy started with true is the one expected to go.
        var (w, manager, spot) = Setup();
        w.World.Time.TimeScale = 2;
        manager.SetEffect(spot, 5, true);
        manager.SetEffect(spot, 5, false);
        Assert.Equal(["Effect5", "Effect5"], spot.Children.Select(c => c.Name));
        // Two frames at double speed are about 0.07 game seconds, short of the second layer's 0.1
        // delay.
        w.Step(2);
        var layers = spot.Children.First().GetComponentsInChildren<ParticleSystem>();
        Assert.Equal(2, layers.Count);
        // The second layer waits for its delay.
        Assert.Equal((1, 0), (layers[0].ParticleCount, layers[1].ParticleCount));
        // Twelve frames in all make 0.4 game seconds: the second burst has fired at 0.1 and its
        // 0.5 lifetime has not run out.
        w.Step(10);
        Assert.Equal(12, layers[1].ParticleCount);
        // At double speed eight game seconds pass in four real ones.
        w.Step(60 * 4 - 14);
        Assert.Equal(2, spot.Children.Count());
        // The 238 frames so far are about 7.93 game seconds; these four bring it to about 8.07,
        // just past the limit.
        w.Step(4);
        Assert.Equal(["Effect5"], spot.Children.Select(c => c.Name));
    }

    [Theory]
    [InlineData("before registration")]
    [InlineData("unknown id")]
    [InlineData("parent gone")]
    [InlineData("manager gone")]
    public void Nothing_is_shown_and_nothing_breaks_when_an_effect_cannot_be_played(string fault) => Isolated.Run(typeof(ParticleManagerTests), nameof(NothingShown), fault);

    static void NothingShown(string fault)
    {
        // Setup leaves everything playable, so each case below breaks exactly one condition before
        // SetEffect is called.
        var (w, manager, spot) = Setup();
        var id = 5;
        switch (fault)
        {
            case "before registration": UserData.SetUserName(""); break;
            case "unknown id": id = 0; break;
            case "parent gone": spot.DestroyImmediate(); break;
            case "manager gone": manager.Node.DestroyImmediate(); break;
        }
        manager.SetEffect(spot, id, true);
        w.Step(2);
        Assert.Empty(spot.Children);
        if (fault == "unknown id") Assert.Contains(w.Log.Lines, l => l.Message == "ef is null:0");
    }

    [Theory]
    [InlineData(0f, false, 1, false)]
    [InlineData(0.5f, false, 20, false)]
    [InlineData(0.5f, true, 40, true)]
    public void A_timed_effect_plays_for_its_time_then_clears_and_goes_only_when_told(float endCount, bool destroyFlag, int frames, bool gone)
    {
        var world = new World();
        // Particles live for 2 seconds, longer than any case runs, so a count of zero means they
        // were cleared and did not merely expire.
        var node = new Node("Timed").With(new ParticleSystem(new ParticleEffect { Rate = 120, Loop = true, Lifetime = 2 }));
        var timer = new PartcleSystemManager { endCount = endCount, destroyFlag = destroyFlag };
        world.Root.Add(node.With(timer));
        for (var i = 0; i < frames; i++) world.Step(1 / 60f);
        var system = node.GetComponent<ParticleSystem>()!;
        // Half a second in, a half-second effect still plays; once its time is up nothing of it is left on screen.
        var playing = endCount > 0 && frames * (1 / 60f) < endCount;
        Assert.Equal(playing, system.ParticleCount > 0);
        Assert.Equal(gone, node.IsDestroyed);
        // The timer counts up only while the effect plays, 20 frames giving 0.333, and reads zero
        // again once it has ended.
        Assert.Equal(playing ? frames * (1 / 60f) : 0, timer.time, 3);
    }
}
