/*
 * Drives the pointer system with synthetic events at stage points and checks which node is hit,
 * which handlers run in what order, and how clicks, long presses and list drags compete for one
 * press. Pushed events wait in the world's input until the next Step, so handler calls are checked
 * after a step, while HitTest answers at once from the current tree. Recorder logs calls as
 * strings; Counter and Sounds count what a Button sets off.
 */
using System.Numerics;

namespace Rokumen.Engine.Tests.Ui;

public class PointerTests
{
    [Fact]
    public void Hits_follow_depth_then_tree_order_and_respect_clips_covers_and_switches()
    {
        var f = new UiFixture();
        // A smaller z is nearer, so Far at 10 lies behind First and Second at 0. It reaches 100
        // units from the centre and they reach only 50, which is why (80, 80) hits Far alone.
        var far = f.Box("Far", 0, 0, 200, 200, z: 10);
        var first = f.Box("First", 0, 0, 100, 100);
        // Same place and depth as First, but added later, and the later node wins the tie.
        var second = f.Box("Second", 0, 0, 100, 100);
        var circle = new Node("Round") { LocalPosition = new Vector3(400, 0, 0) };
        circle.AddComponent(new CircleCollider(50));
        f.Add(circle);

        Assert.Equal("Second", f.Pointer.HitTest(new Vector2(0, 0))?.Name);
        Assert.Equal("Far", f.Pointer.HitTest(new Vector2(80, 80))?.Name);
        // 30 across and 30 up is about 42 from the centre, within the radius of 50; 45 and 45 is
        // about 64, outside it.
        Assert.Equal("Round", f.Pointer.HitTest(new Vector2(430, 30))?.Name);
        Assert.Null(f.Pointer.HitTest(new Vector2(445, 45)));   // inside the circle's box, outside the circle

        second.Node.SetActive(false);
        Assert.Equal("First", f.Pointer.HitTest(new Vector2(0, 0))?.Name);

        var window = new Node("Window") { LocalPosition = new Vector3(-500, 0, -5) };
        window.AddComponent(new ScrollList { Viewport = new Vector2(100, 100) });
        f.Add(window);
        // The box spans y 20 to 220, but the window's viewport ends at 50. So y 120 is inside the
        // box yet clipped away, while y 45 is still visible.
        f.Box("Clipped", 0, 120, 80, 200, parent: window);
        Assert.Null(f.Pointer.HitTest(new Vector2(-500, 120)));
        Assert.Equal("Clipped", f.Pointer.HitTest(new Vector2(-500, 45))?.Name);

        var cover = new Node("Cover") { LocalPosition = new Vector3(0, 0, -50) };
        // The blocker has no collider and still covers points far from its node. It stops what
        // lies deeper than z -50, and the popup at -60 stays in front of it.
        cover.AddComponent<Blocker>();
        f.Add(cover);
        f.Box("Popup", 0, 0, 50, 50, z: -60);
        Assert.Equal("Cover", f.Pointer.HitTest(new Vector2(80, 80))?.Name);
        Assert.Equal("Popup", f.Pointer.HitTest(new Vector2(0, 0))?.Name);
        Assert.True(f.Pointer.Reaches(cover, new Vector2(-500, 45)));

        f.Tap(80, 80);
        Assert.Empty(far.Calls);
        Assert.Empty(first.Calls);
    }

    [Theory]
    [InlineData(false, 1)]   // down and up in one frame
    [InlineData(true, 1)]    // down, a frame, then up
    public void A_press_and_release_on_one_target_is_one_click(bool frameBetween, int clicks)
    {
        var f = new UiFixture();
        var target = f.Box("Target", 0, 0, 100, 100);
        f.Push(PointerAction.Down, 10, 10);
        if (frameBetween) f.Step();
        // The release is two units off the press on each axis, so a small drift within the target
        // still counts as a click.
        f.Push(PointerAction.Up, 12, 8);
        f.Step();
        // A further frame shows that the click is not delivered a second time.
        f.Step();
        Assert.Equal(clicks, target.Clicks);
        Assert.Equal(["down", "up", "click"], target.Calls);
    }

    [Fact]
    public void Two_taps_in_one_frame_are_two_clicks_and_a_release_elsewhere_is_none()
    {
        var f = new UiFixture();
        var a = f.Box("A", 0, 0, 100, 100);
        var b = f.Box("B", 300, 0, 100, 100);
        f.Push(PointerAction.Down, 0, 0);
        f.Push(PointerAction.Up, 0, 0);
        f.Push(PointerAction.Down, 0, 0);
        f.Push(PointerAction.Up, 0, 0);
        f.Step();
        Assert.Equal(2, a.Clicks);

        // The press belongs to A, so A hears the release even though it happens over B. A click
        // needs both ends on one target, so neither gets one.
        f.Push(PointerAction.Down, 0, 0);
        f.Push(PointerAction.Up, 300, 0);
        f.Step();
        Assert.Equal(2, a.Clicks);
        Assert.Equal(0, b.Clicks);
        Assert.Equal("up", a.Calls[^1]);
    }

    [Fact]
    public void A_long_press_fires_once_after_its_time_and_no_click_follows()
    {
        var f = new UiFixture();
        var t = f.Box("Card", 0, 0, 100, 100);
        t.TakesLongPresses = true;
        f.Push(PointerAction.Down, 0, 0);
        f.Step();
        // The hold is 0.4 s here and 0.6 s after the next step, so the threshold must lie between
        // them. The second 0.2 s step shows that holding on does not fire again.
        f.Step(0.4f);
        Assert.DoesNotContain("long", t.Calls);
        f.Step(0.2f);
        f.Step(0.2f);
        f.Push(PointerAction.Up, 0, 0);
        f.Step();
        Assert.Equal(["down", "long", "up"], t.Calls);

        // A shorter hold of 0.3 s on the same target clicks as usual, so the earlier long press
        // leaves nothing behind that would swallow it.
        f.Push(PointerAction.Down, 0, 0);
        f.Step(0.3f);
        f.Push(PointerAction.Up, 0, 0);
        f.Step();
        Assert.Equal(["down", "long", "up", "down", "up", "click"], t.Calls);
    }

    sealed class Counter : Component
    {
        public int Clicks;
        public int Sounds;
        public void Clicked() => Clicks++;
    }

    /// <summary>
    /// Sounds are counted on the same Counter as clicks, so one comparison can show that a click
    /// makes exactly one sound.
    /// </summary>
    sealed class Sounds(Counter counter) : IUiSounds
    {
        public void ButtonClicked(Button button) => counter.Sounds++;
    }

    [Fact]
    public void A_button_shows_hover_and_press_drops_its_content_and_a_disabled_one_ignores_clicks()
    {
        var f = new UiFixture();
        var node = new Node("Ok");
        var counter = node.AddComponent<Counter>();
        f.World.SetService<IUiSounds>(new Sounds(counter));
        node.AddComponent(new BoxCollider(200, 80));
        // The content rests at y 3 rather than 0, so the test can tell a return to its own
        // position from a reset to zero. Pressing lowers it by 5, to -2.
        var face = new Node("Face") { LocalPosition = new Vector3(0, 3, 0) };
        node.Add(face);
        var button = node.AddComponent(new Button { OnClick = Binding.To(counter.Clicked), Content = face });
        f.Add(node);

        f.Push(PointerAction.Move, 0, 0);
        f.Step();
        Assert.Equal(ButtonState.Hover, button.State);
        f.Push(PointerAction.Down, 0, 0);
        f.Step();
        Assert.Equal(ButtonState.Pressed, button.State);
        Assert.Equal(-2, face.LocalPosition.Y);
        f.Push(PointerAction.Up, 0, 0);
        f.Step();
        Assert.Equal(3, face.LocalPosition.Y);
        Assert.Equal((1, 1), (counter.Clicks, counter.Sounds));
        // Operation reads back the name of the bound method.
        Assert.Equal("Clicked", button.Operation);

        f.Push(PointerAction.Move, 500, 0);
        f.Step();
        Assert.Equal(ButtonState.Normal, button.State);

        node.LocalPosition = new Vector3(500, 0, 0);   // moved under the still pointer
        // No pointer event is pushed here: the step itself has to compare the pointer's last
        // position, x 500, with where the node is now.
        f.Step();
        Assert.Equal(ButtonState.Hover, button.State);
        node.LocalPosition = default;
        f.Step();
        Assert.Equal(ButtonState.Normal, button.State);

        button.Interactable = false;
        f.Tap(0, 0);
        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void A_copied_button_calls_the_copy()
    {
        var f = new UiFixture();
        var node = new Node("Row");
        var counter = node.AddComponent<Counter>();
        node.AddComponent(new BoxCollider(100, 100));
        node.AddComponent(new Button { OnClick = Binding.To(counter.Clicked) });
        // The binding points at the Counter on the original node. Copying has to redirect it to
        // the copy's own Counter, or a tap on the copy would count on the original.
        var copy = node.Copy();
        copy.LocalPosition = new Vector3(300, 0, 0);
        f.Add(node);
        f.Add(copy);
        f.Tap(300, 0);
        Assert.Equal(0, counter.Clicks);
        Assert.Equal(1, copy.GetComponent<Counter>()!.Clicks);
    }

    [Fact]
    public void Every_taker_on_the_hit_node_hears_the_press_and_a_list_drag_lets_them_all_go()
    {
        var f = new UiFixture();
        var root = new Node("Window").With(new BoxCollider(400, 300));
        var content = new Node("Content").With(new Layout(LayoutKind.List));
        var row = new Node("Row").With(new BoxCollider(380, 100));
        var counter = row.AddComponent<Counter>();
        var button = row.AddComponent(new Button());
        button.AddClickListener(Binding.To(counter.Clicked));
        var first = row.AddComponent<Recorder>();
        var second = row.AddComponent<Recorder>();
        var parent = root.AddComponent<Recorder>();
        // Row and filler together are 700 tall in a viewport of 300, so the list has room to
        // scroll; without that the drag below would have nothing to take over.
        content.Add(row, new Node("Filler").With(new BoxCollider(380, 600)));
        root.Add(content);
        root.AddComponent(new ScrollList { Content = content, Viewport = new Vector2(400, 300) });
        f.Add(root);
        // The layout must have placed the row before its stage position is read.
        f.Step();
        var at = row.LocalToStage(Vector2.Zero);

        f.Tap(at.X, at.Y);
        Assert.Equal(["down", "up", "click"], first.Calls);
        Assert.Equal(first.Calls, second.Calls);
        Assert.Empty(parent.Calls);   // the nearest node with takers keeps the press
        Assert.Equal(1, counter.Clicks);

        first.Calls.Clear();
        second.Calls.Clear();
        // Moving 120 units turns the press into a scroll. Both recorders get an up to close their
        // down, but no click, and the button's listener stays at one.
        f.Drag(at, at + new Vector2(0, 120));
        Assert.Equal(["down", "up"], first.Calls);
        Assert.Equal(first.Calls, second.Calls);
        Assert.Equal(1, counter.Clicks);
    }
}
