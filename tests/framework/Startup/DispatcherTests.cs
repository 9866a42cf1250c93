/*
 * Checks when routines start and in what order they run on two runners:
 * OmbrelMainThreadDispatcher, a component driven by World.Step, and EditorUpdator, ticked by hand
 * through EditorCoroutineUpdate. Both take a routine through Commit and give it its first step
 * later, never inside the call. The routines write to a shared log, whose order is what the tests
 * compare. The last test covers OmbrelStatus, the pair of error flags.
 */
using System.Collections;
using OmbrelFramework;
using Rokumen.Engine;

namespace Rokumen.Framework.Tests.Startup;

public sealed class DispatcherTests
{
    /// <summary>
    /// The body runs on the first step, not when Record is called, so the log shows the order of
    /// starting. The firstStep action allows a commit from inside a running step.
    /// </summary>
    static IEnumerator Record(List<string> log, string name, Action? firstStep = null)
    {
        log.Add(name);
        firstStep?.Invoke();
        yield break;
    }

    [Fact]
    public void Committed_routines_start_on_the_next_frame_in_commit_order_and_a_commit_from_a_first_step_waits_a_frame()
    {
        var world = new World();
        var dispatcher = new Node("d").AddComponent<OmbrelMainThreadDispatcher>();
        world.Root.Add(dispatcher.Node);
        var log = new List<string>();

        // "c" is committed while the first frame's routines are being started, so it must wait for
        // the second frame and not slip in after "b".
        dispatcher.Commit(Record(log, "a", () => dispatcher.Commit(Record(log, "c"))));
        dispatcher.Commit(Record(log, "b"));
        Assert.Empty(log);
        world.Step(1 / 60f);
        Assert.Equal(["a", "b"], log);
        world.Step(1 / 60f);
        Assert.Equal(["a", "b", "c"], log);
    }

    [Fact]
    public void A_routine_committed_after_destroy_never_starts()
    {
        var world = new World();
        var dispatcher = new Node("d").AddComponent<OmbrelMainThreadDispatcher>();
        world.Root.Add(dispatcher.Node);
        var log = new List<string>();
        dispatcher.Destroy();
        // The commit itself raises no error; the routine is simply never run.
        dispatcher.Commit(Record(log, "late"));
        world.Step(1 / 60f);
        Assert.Empty(log);
    }

    [Fact]
    public void The_plain_runner_gives_a_routine_its_first_step_on_the_tick_after_its_commit()
    {
        var runner = new EditorUpdator();
        var log = new List<string>();
        runner.Commit(Record(log, "a", () => runner.Commit(Record(log, "b"))));
        runner.EditorCoroutineUpdate();
        // The first tick only takes the routine in, and the second runs it. "b", committed during
        // that second tick, has run by the fourth.
        Assert.Empty(log);
        runner.EditorCoroutineUpdate();
        Assert.Equal(["a"], log);
        runner.EditorCoroutineUpdate();
        runner.EditorCoroutineUpdate();
        Assert.Equal(["a", "b"], log);
    }

    static IEnumerator Frames(List<string> log, string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            log.Add(name + i);
            yield return null;
        }
    }

    static IEnumerator Outer(List<string> log)
    {
        yield return Frames(log, "n", 2);
        // "a" ends after one frame and "b" after two, so "b1" runs alone and "end" has to wait for
        // the longer of the two.
        yield return Wait.All([Frames(log, "a", 1), Frames(log, "b", 2)]);
        log.Add("end");
    }

    [Fact]
    public void The_plain_runner_runs_a_yielded_routine_in_place_and_routines_side_by_side_to_their_ends()
    {
        var runner = new EditorUpdator();
        var log = new List<string>();
        runner.Commit(Outer(log));
        // Eight ticks leave room to spare for the start and the hand-overs between routines; the
        // order is tested here, not the exact tick.
        for (var i = 0; i < 8; i++)
            runner.EditorCoroutineUpdate();
        Assert.Equal(["n0", "n1", "a0", "b0", "b1", "end"], log);
    }

    /// <summary>
    /// The cases set each flag alone and then neither, so HasError cannot pass by looking at just
    /// one of them.
    /// </summary>
    [Theory]
    [InlineData(true, false, "inMaintenance:True isAuthFailed:False", true)]
    [InlineData(false, true, "inMaintenance:False isAuthFailed:True", true)]
    [InlineData(false, false, "inMaintenance:False isAuthFailed:False", false)]
    public void The_status_pair_writes_both_flags_and_has_an_error_when_either_is_set(bool maintenance, bool auth, string text, bool hasError)
    {
        var status = new OmbrelStatus(maintenance, auth);
        Assert.Equal((text, hasError), (status.ToString(), status.HasError()));
    }
}
