/*
 * Checks how routines nest, run side by side and unwind when they are stopped. Scene supplies a
 * world with an owner component under a parent node, Log supplies routines that write a line at
 * each stage, and the tests compare those lines after stepping. Since the finally blocks write
 * too, the lines also show whether a stopped routine was cleaned up.
 */
using System.Collections;

namespace Rokumen.Engine.Tests.Core;

public class RoutineTests
{
    sealed class Owner : Component;

    sealed class Log
    {
        public readonly List<string> Lines = [];

        public IEnumerator Outer()
        {
            try
            {
                Lines.Add("outer");
                yield return Inner("inner", 2);
                yield return Wait.All([Inner("left", 1), Deep(), Inner("right", 3)]);
                Lines.Add("outer after both");
            }
            finally
            {
                Lines.Add("outer finally");
            }
        }

        /// <summary>
        /// Puts one more enumerator between Wait.All and Inner, so a stop has to unwind a stack and
        /// not just a single routine. The extra level costs no frame: "deep 0" comes in the same
        /// pass as "left 0".
        /// </summary>
        IEnumerator Deep()
        {
            yield return Inner("deep", 2);
        }

        /// <summary>
        /// Writes one line per frame, and its finally runs on the resume after the last one. With 2
        /// frames, "inner 0" comes at the start, "inner 1" on the first step and "inner finally" on
        /// the second.
        /// </summary>
        public IEnumerator Inner(string name, int frames)
        {
            try
            {
                for (var i = 0; i < frames; i++)
                {
                    Lines.Add(name + " " + i);
                    yield return null;
                }
            }
            finally
            {
                Lines.Add(name + " finally");
            }
        }
    }

    /// <summary>
    /// The owner sits one level below the parent, so a test can switch off or destroy either the
    /// owner's node or the one above it.
    /// </summary>
    static (World World, Node Parent, Owner Owner) Scene()
    {
        var world = new World();
        var parent = new Node("parent");
        var node = new Node("node");
        parent.Add(node);
        world.Root.Add(parent);
        return (world, parent, node.AddComponent<Owner>());
    }

    [Fact]
    public void Nested_routines_run_in_place_and_side_by_side_ones_all_end_before_the_outer_goes_on()
    {
        var (world, _, owner) = Scene();
        var log = new Log();
        var routine = owner.StartRoutine(log.Outer());
        // Five steps are enough here. The cap of 10 turns a routine that never ends into a failed
        // assert instead of an endless loop.
        for (var i = 0; i < 10 && !routine.IsDone; i++)
            world.Step(1 / 60f);

        Assert.True(routine.IsDone);
        Assert.Equal(
            [
                "outer", "inner 0", "inner 1", "inner finally",
                "left 0", "deep 0", "right 0",
                "left finally", "deep 1", "right 1",
                "deep finally", "right 2",
                "right finally", "outer after both", "outer finally",
            ],
            log.Lines);
    }

    /// <summary>
    /// A name added here needs its own case in the switch below, or nothing gets stopped and the
    /// routine runs on to its normal end.
    /// </summary>
    public static TheoryData<string> Stops => ["stop", "stop all", "switch off", "switch off parent", "destroy", "destroy parent"];

    [Theory]
    [MemberData(nameof(Stops))]
    public void Stopping_the_outer_routine_runs_every_finally_of_its_stack_and_of_the_routines_beside_it(string how)
    {
        var (world, parent, owner) = Scene();
        var log = new Log();
        var routine = owner.StartRoutine(log.Outer());
        // Two frames in: the inner routine is over, the side-by-side ones have just begun.
        for (var i = 0; i < 2; i++)
            world.Step(1 / 60f);
        Assert.Contains("right 0", log.Lines);
        // Drops what was written before the stop, "inner finally" included, so the final
        // comparison holds only what the stop caused.
        log.Lines.Clear();

        switch (how)
        {
            case "stop": owner.StopRoutine(routine); break;
            case "stop all": owner.StopAllRoutines(); break;
            case "switch off": owner.Node.SetActive(false); break;
            case "switch off parent": parent.SetActive(false); break;
            case "destroy": owner.Node.DestroyImmediate(); break;
            case "destroy parent": parent.DestroyImmediate(); break;
        }
        // A routine that survived the stop would write lines such as "deep 1" during these steps
        // and fail the comparison.
        for (var i = 0; i < 5; i++)
            world.Step(1 / 60f);

        Assert.True(routine.IsDone);
        // Sorted because only the set of finally blocks is checked, not the order in which they
        // unwind.
        Assert.Equal(["deep finally", "left finally", "outer finally", "right finally"], log.Lines.Order());
        Assert.Equal(0, world.Routines.Count);
    }

    /// <summary>
    /// Never ends by itself, so its finally runs only through a stop, and it then starts a routine
    /// while others are still being stopped.
    /// </summary>
    static IEnumerator Forever(World world, List<string> log)
    {
        try
        {
            while (true)
                yield return null;
        }
        finally
        {
            // A load that is stopped reports on the world's own runner, as a dispatcher's commit would.
            world.Routines.Start(Once(log));
        }
    }

    static IEnumerator Once(List<string> log)
    {
        log.Add("reported");
        yield break;
    }

    [Fact]
    public void A_finally_that_starts_a_routine_while_its_node_is_switched_off_starts_it()
    {
        var (world, _, owner) = Scene();
        var log = new List<string>();
        owner.StartRoutine(Forever(world, log));
        // A second one makes the first one's finally start a routine while there is still another
        // to stop.
        owner.StartRoutine(Forever(world, log));
        owner.Node.SetActive(false);
        // No step is needed: Once reaches its end inside Start.
        Assert.Equal(["reported", "reported"], log);
    }
}
