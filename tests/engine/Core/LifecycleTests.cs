/*
 * Checks how components live on nodes that a World steps: the order of their callbacks, the
 * clearing of a list, routine timing, copying of subtrees and drawing order. The tests share no
 * state. They build nodes, move time on with World.Step and a chosen delta, and compare what small
 * nested components recorded. A call's immediate effect is asserted before the next step, and its
 * deferred effect after it, so the place of a Step between two asserts is part of what is tested.
 */
using System.Collections;
using Rokumen.Engine;

namespace Rokumen.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Appends a word per callback to one list, so a single comparison proves which callbacks ran,
    /// in what order, and that none ran twice.
    /// </summary>
    sealed class Probe : Component
    {
        public readonly List<string> Calls = [];
        protected override void Awake() => Calls.Add("awake");
        protected override void OnEnable() => Calls.Add("enable");
        protected override void Start() => Calls.Add("start");
        protected internal override void Update() => Calls.Add("update");
        protected override void OnDisable() => Calls.Add("disable");
        protected override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void A_node_created_off_wakes_only_when_first_switched_on()
    {
        var world = new World();
        var node = new Node("Layout");
        var probe = node.AddComponent<Probe>();
        // Switching off has to come before SetParent: the node then enters a live world inactive,
        // and the empty list after a whole step shows that neither joining nor stepping woke it.
        node.SetActive(false);
        node.SetParent(world.Root);
        world.Step(1 / 60f);
        Assert.Empty(probe.Calls);

        node.SetActive(true);
        // Awake and OnEnable have run by the time SetActive returns. Start is held back until the
        // next step, where it comes just before the first Update.
        Assert.Equal(["awake", "enable"], probe.Calls);
        world.Step(1 / 60f);
        Assert.Equal(["awake", "enable", "start", "update"], probe.Calls);

        node.SetActive(false);
        // The node is already off, so destroying it adds only "destroy" and no second "disable".
        node.Destroy();
        world.Step(1 / 60f);
        Assert.Equal(["awake", "enable", "start", "update", "disable", "destroy"], probe.Calls);
        Assert.Empty(world.Root.Children);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Emptying_a_list_keeps_its_row_template_and_destroys_every_other_row(bool now)
    {
        var world = new World();
        var list = new Node("List");
        var template = new Node("Row");
        list.Add(template, new Node("Row(Clone)"), new Node("Row(Clone)"));
        list.SetParent(world.Root);
        // Copied before clearing, because the removed rows can no longer be reached through
        // Children when their IsDestroyed is checked. Index 0 is the template.
        var rows = list.Children.ToList();
        // The immediate form needs no step. The deferred one leaves all 3 children in place until
        // the world steps, which the count in the other branch proves.
        if (now) list.DestroyChildrenNow(template);
        else
        {
            list.DestroyChildren(template);
            Assert.Equal(3, list.Children.Count);
            world.Step(1 / 60f);
        }
        Assert.Equal([template], list.Children);
        Assert.True(rows[1].IsDestroyed && rows[2].IsDestroyed);
        Assert.False(template.IsDestroyed);
    }

    sealed class Runner : Component
    {
        public readonly List<string> Steps = [];

        /// <summary>
        /// Holds one wait of each kind in turn: a frame, scaled seconds, then a nested routine that
        /// waits in real seconds.
        /// </summary>
        public IEnumerator Body()
        {
            Steps.Add("first");
            yield return null;
            Steps.Add("frame");
            yield return Wait.Seconds(0.5f);
            Steps.Add("half");
            yield return Nested();
            Steps.Add("after nested");
        }

        IEnumerator Nested()
        {
            Steps.Add("nested");
            yield return Wait.RealSeconds(0.1f);
        }
    }

    [Fact]
    public void Routines_honour_frames_game_and_real_time_and_stop_when_switched_off()
    {
        var world = new World();
        var node = new Node();
        node.SetParent(world.Root);
        var runner = node.AddComponent<Runner>();
        var routine = runner.StartRoutine(runner.Body());
        // StartRoutine runs the body up to its first yield before it returns, so "first" is there
        // without a step.
        Assert.Equal(["first"], runner.Steps);
        world.Step(0.1f);
        Assert.Equal(["first", "frame"], runner.Steps);
        world.Time.TimeScale = 2f;
        // At scale 2 these two steps give 0.4 game seconds, short of the 0.5 waited for. The 0.05
        // step after them adds 0.1 and reaches it, and the nested routine begins within that same
        // step.
        world.Step(0.1f);
        world.Step(0.1f);
        Assert.Equal(2, runner.Steps.Count);
        world.Step(0.05f);
        Assert.Equal(["first", "frame", "half", "nested"], runner.Steps);
        // Switched off during the nested wait of 0.1 real seconds. The next step of 0.2 would have
        // ended that wait, so the missing "after nested" means the routine was stopped, not merely
        // late.
        node.SetActive(false);
        world.Step(0.2f);
        Assert.True(routine.IsDone);
        Assert.Equal(4, runner.Steps.Count);

        // A screen that is gone refuses a routine that a late reply starts on it, and the caller goes on.
        var late = runner.StartRoutine(runner.Body());
        // The refused routine comes back already done, and its body never ran: even "first", which
        // needs no step, was not added.
        Assert.True(late.IsDone);
        Assert.Equal(4, runner.Steps.Count);
        node.Destroy();
        world.Step(0.1f);
        Assert.True(runner.StartRoutine(runner.Body()).IsDone);
        Assert.Equal(4, runner.Steps.Count);
    }

    sealed class Holder : Component
    {
        public Node? Target;
        public Node? Outside;
        public Binding? OnTap;
        public List<Node> Items = [];
        public Action? Callback;
        public int Count;

        public void Tap() => Count++;
    }

    [Fact]
    public void Copying_remaps_references_inside_the_subtree_and_keeps_those_outside()
    {
        var outside = new Node("Outside");
        var root = new Node("Card");
        var label = new Node("Label");
        root.Add(label);
        var holder = root.AddComponent<Holder>();
        holder.Target = label;
        holder.Outside = outside;
        holder.Items.Add(label);
        // The binding must follow the copy: invoking the copied one raises the copy's Count from 3
        // to 4 and leaves the source at 3.
        holder.OnTap = Binding.To(holder.Tap);
        holder.Count = 3;

        var copy = root.Copy();
        var h2 = copy.GetComponent<Holder>()!;
        Assert.Same(copy.Find("Label"), h2.Target);
        Assert.Same(outside, h2.Outside);
        Assert.Same(copy.Find("Label"), h2.Items[0]);
        Assert.NotSame(holder.Items, h2.Items);
        Assert.Equal(3, h2.Count);
        h2.OnTap!.Invoke();
        Assert.Equal(4, h2.Count);
        Assert.Equal(3, holder.Count);
        Assert.Equal("Tap", h2.OnTap.Operation);

        // Callback was null during the first copy, which succeeded. With a plain delegate in it,
        // Copy throws instead of sharing or dropping it.
        h2.Callback = () => h2.Count++;
        Assert.Throws<InvalidOperationException>(() => copy.Copy());
    }

    [Fact]
    public void Drawing_order_is_by_depth_then_tree_order()
    {
        var world = new World();
        var layout = new Node("Layout");
        var popup = new Node("Popup") { LocalPosition = new(0, 0, -2200) };
        var back = new Node("Back");
        var front = new Node("Front");
        layout.Add(back, front);
        // Popup is added first, so tree order alone would draw it first. Its depth of -2200 moves
        // it last, while Back and Front, equal in depth, keep their order in the tree.
        world.Root.Add(popup, layout);
        foreach (var n in new[] { popup, back, front }) n.AddComponent<Dot>();
        var list = new List<Dot>();
        world.CollectOrdered(list);
        Assert.Equal(["Back", "Front", "Popup"], list.Select(d => d.Node.Name));
    }

    sealed class Dot : Renderer
    {
        public override void Draw(DrawContext context) { }
    }
}
