/*
 * Checks that tweens, sequences and delayed calls end at the right value and time. Scene gives a
 * world with one node under its root, and Run advances that world in fixed steps. The tests queue
 * a motion, run part or all of it, and read the node's transform and what the callbacks recorded.
 */
using System.Numerics;
using Rokumen.Engine;

namespace Rokumen.Engine.Tests.Tweens;

public class TweenTests
{
    static (World, Node) Scene()
    {
        var world = new World();
        var node = new Node("Box");
        world.Root.Add(node);
        return (world, node);
    }

    static void Run(World world, float seconds, float step = 1 / 60f)
    {
        // The small margin stops rounding in the summed time from adding a step: 0.25 s at 1/60
        // takes 15 steps, not 16.
        for (var t = 0f; t < seconds - 1e-5f; t += step) world.Step(step);
    }

    [Fact]
    public void A_move_reaches_its_end_exactly_and_completes_once()
    {
        var (world, node) = Scene();
        var completions = 0;
        node.TweenMove(new Vector3(100, 50, 0), 0.5f).SetEase(Ease.InOutQuad).OnComplete(() => completions++);
        Run(world, 0.25f);
        Assert.InRange(node.LocalPosition.X, 40, 60);
        Run(world, 0.5f);
        Assert.Equal(new Vector3(100, 50, 0), node.LocalPosition);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_sequence_of_many_short_hops_lands_exactly_on_its_last_value()
    {
        var (world, node) = Scene();
        var home = new Vector3(-1032.5f, 174.25f, 0);
        node.LocalPosition = home;
        var hops = new Sequence();
        // Ten hops of 0.02 s last 0.2 s, while a frame is about 0.0167 s, so hops end within
        // frames. The exact comparison below allows no leftover of a hop in the position.
        for (var i = 0; i < 5; i++)
            hops.Append(Motion.Move(node, home + new Vector3(30, 40, 0), 0.02f).SetEase(Ease.OutCubic))
                .Append(Motion.Move(node, home, 0.02f).SetEase(Ease.InCubic));
        var completions = 0;
        world.Play(hops.OnComplete(() => completions++));
        Run(world, 0.3f);
        Assert.Equal(home, node.LocalPosition);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Game_time_tweens_follow_the_time_scale_and_real_time_ones_do_not()
    {
        var (world, node) = Scene();
        var real = new Node("Real");
        world.Root.Add(real);
        world.Time.TimeScale = 0.5f;
        node.TweenMove(new Vector3(100, 0, 0), 1f).SetEase(Ease.Linear);
        real.TweenMove(new Vector3(100, 0, 0), 1f).SetEase(Ease.Linear).SetRealTime();
        Run(world, 1f, 0.1f);
        Assert.Equal(100, real.LocalPosition.X, 3);
        // One real second at half speed is half a game second, so this node is halfway while the
        // real-time one has arrived.
        Assert.Equal(50, node.LocalPosition.X, 1);
    }

    [Fact]
    public void A_sequence_runs_its_parts_in_order_and_a_destroyed_target_ends_its_tweens()
    {
        var (world, node) = Scene();
        var log = new List<string>();
        world.Play(new Sequence()
            .Append(Motion.Scale(node, new Vector3(1.1f, 1.1f, 1), 0.1f).OnComplete(() => log.Add("grown")))
            .Append(Motion.Scale(node, Vector3.One, 0.1f))
            .AppendCallback(() => log.Add("done")));
        // This stops inside the second part: the first is over after 0.1 s and the callback waits
        // until 0.2 s.
        Run(world, 0.15f);
        Assert.Equal(["grown"], log);
        Run(world, 0.1f);
        Assert.Equal(["grown", "done"], log);
        Assert.Equal(Vector3.One, node.LocalScale);

        // With -1 loops the tween has no end of its own, so it stops here only because its node is
        // destroyed.
        var endless = node.TweenMove(new Vector3(0, 20, 0), 0.3f).SetLoops(-1, LoopType.Yoyo);
        world.Step(0.1f);
        node.Destroy();
        world.Step(0.1f);
        world.Step(0.1f);
        Assert.False(endless.IsActive);
        Assert.Equal(0, world.Tweens().Count);

        // A late press or reply that tweens the gone node is refused: an ended tween, nothing queued.
        var completions = 0;
        var late = node.TweenScale(0.1f, 0.1f).SetEase(Ease.OutBack).OnComplete(() => completions++);
        node.TweenShake(5, 0.2f);
        Run(world, 0.3f);
        Assert.False(late.IsActive);
        Assert.Equal(0, completions);
        Assert.Equal(0, world.Tweens().Count);
    }

    [Fact]
    public void A_delayed_call_waits_real_time()
    {
        var (world, _) = Scene();
        // Game time stands still at scale 0, so a call that fires must have counted real time: not
        // yet at 0.2 s, but by 0.4 s.
        world.Time.TimeScale = 0f;
        var ran = false;
        world.DelayedCall(0.3f, () => ran = true);
        Run(world, 0.2f, 0.1f);
        Assert.False(ran);
        Run(world, 0.2f, 0.1f);
        Assert.True(ran);
    }
}
