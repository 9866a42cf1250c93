/*
 * Checks two widgets: a ring of icons that turns to the chosen one and swaps the panel beside it,
 * and a cursor drawn in place of the system's. Ring builds the smallest node tree UpdatesLogic can
 * work on; the tests then press icon buttons and step frames to look at the slide before, during
 * and after it. The cursor test replaces the system pointer with a fake to see when it is hidden
 * and given back.
 */
using System.Numerics;
using Rokumen.Engine;

namespace Rokumen.Game.Tests.Devtools;

public class WidgetTests
{
    /// <summary>
    /// The target is index * 360 / count, moved by whole turns to the value nearest the current
    /// angle. Index 7 of 8 is 315; from 10 that is 305 away, but -45 is only 55 away. Index 2 is
    /// 90, and from -700 the nearest equivalent is 90 - 720 = -630. At exactly half a turn, 0 to
    /// 180, the positive way is taken.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 350f, 360f)]
    [InlineData(7, 8, 10f, -45f)]
    [InlineData(4, 8, 0f, 180f)]
    [InlineData(2, 8, -700f, -630f)]
    public void The_ring_turns_the_short_way_to_the_chosen_icon(int index, int count, float current, float aim) =>
        Assert.Equal(aim, UpdatesLogic.AimFor(index, count, current));

    /// <summary>
    /// Builds the tree by the child names the ring's parts are found under, so renaming a node here
    /// can break the lookup. The single icon is a template: the logic adds count copies after it,
    /// which puts icon i at child i + 1. Rows lie 100 apart, and panels start inactive so that the
    /// logic decides which one shows.
    /// </summary>
    static Node Ring(int count, int rows)
    {
        var template = new Node("icon").Add(
            new Node("btn").With(new Button()),
            new Node("gear"),
            new Node("icon").Add(new Node("icon").With(new Picture())),
            new Node("indicator").With(new Picture()),
            new Node("lightIndiator"));
        var panels = new Node("panels");
        for (var p = 0; p < count; p++)
        {
            var panel = new Node("panel" + p);
            for (var r = 0; r < rows; r++) panel.Add(new Node("row" + r) { LocalPosition = new Vector3(0, -100 * r, 0) }.Add(new Node("content")));
            panel.SetActive(false);
            panels.Add(panel);
        }
        var logic = new UpdatesLogic { count = count, icons = new Node("icons").Add(template), rightPanels = panels, backGear = new Node("back") };
        return new Node("Gears").With(logic).Add(logic.icons, panels, logic.backGear);
    }

    [Fact]
    public void A_panel_folds_its_rows_into_its_last_row_and_fans_them_out_from_there() => Isolated.Run(typeof(WidgetTests), nameof(Folds));

    static void Folds()
    {
        var w = new DevToolsWorld(debug: false);
        var ring = Ring(2, 3);
        w.World.Root.Add(ring);
        w.Step();
        var panels = ring.Find("panels")!.Children;
        // Measures the content node inside the row, since that is what moves; the row keeps its
        // place.
        float Y(Node panel, int row) => panel.Children[row].Children[0].LocalToStage(Vector2.Zero).Y;
        // Shown, the rows start folded into the last row, 200 below the first.
        Assert.Equal([-200f, -200f], [Y(panels[0], 0), Y(panels[0], 1)]);
        w.Step(150);
        Assert.Equal([0f, -100f, -200f], [Y(panels[0], 0), Y(panels[0], 1), Y(panels[0], 2)], new Near(3));

        // Child 0 is the template, so child 2 is the icon with index 1.
        ring.Find("icons")!.Children[2].Find("btn")!.GetComponent<Button>()!.Press();
        w.Step(19);
        // The old panel must stay active while its rows fold, or the slide could not be seen.
        Assert.True(panels[0].ActiveSelf);
        Assert.Equal([-200f, -200f], [Y(panels[0], 0), Y(panels[0], 1)], new Near(8));
    }

    /// <summary>
    /// Lets xUnit compare lists of floats within a distance, as the slide only comes close to its
    /// end values.
    /// </summary>
    sealed class Near(float by) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= by;

        /// <summary>
        /// Values that count as equal may differ, so no hash of the number would agree with Equals;
        /// a constant does.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }

    [Fact]
    public void Choosing_icons_lights_one_indicator_and_a_new_choice_mid_slide_starts_over() => Isolated.Run(typeof(WidgetTests), nameof(ChooseIcons));

    static void ChooseIcons()
    {
        var w = new DevToolsWorld(debug: false);
        var ring = Ring(4, 3);
        w.World.Root.Add(ring);
        w.Step();
        var logic = ring.GetComponent<UpdatesLogic>()!;
        var icons = ring.Find("icons")!.Children.Skip(1).ToList();
        Assert.Equal(4, icons.Count);
        // Icon i sits at -i * 90, so turning the ring by +i * 90 brings it to angle 0.
        Assert.Equal([0f, -90f, -180f, -270f], icons.Select(i => i.LocalRotation));
        Assert.False(ring.Find("icons")!.Children[0].ActiveSelf);
        Assert.Equal([true, false, false, false], icons.Select(i => i.Find("lightIndiator")!.ActiveSelf));

        // Panel 0 has slid in; choosing 1 starts folding it away, and choosing 2 before that ends hides it at once.
        w.Step(150);
        icons[1].Find("btn")!.GetComponent<Button>()!.Press();
        w.Step(12);
        Assert.Equal(0, logic.currHidePanelIndex);
        icons[2].Find("btn")!.GetComponent<Button>()!.Press();
        var panels = ring.Find("panels")!.Children;
        // Checked without a frame in between: the second press itself ends the running slide.
        Assert.False(panels[0].ActiveSelf);
        Assert.Equal([false, false, true, false], icons.Select(i => i.Find("lightIndiator")!.ActiveSelf));
        Assert.Equal(180f, logic.AimAngle);

        w.Step(300);
        Assert.True(panels[2].ActiveSelf);
        // Panel 1 was chosen only in passing and must not turn up later.
        Assert.False(panels[1].ActiveSelf);
        Assert.InRange(logic.CurrentAngle, 170f, 190f);
        Assert.Equal(logic.CurrentAngle, ring.Find("back")!.LocalRotation);
    }

    [Fact]
    public void The_drawn_cursor_follows_the_pointer_scaled_to_the_reference_height_and_hides_the_systems_while_it_lives() => Isolated.Run(typeof(WidgetTests), nameof(CursorScales));

    static void CursorScales()
    {
        var w = new DevToolsWorld(debug: false);
        w.World.View.PixelWidth = 3840;
        w.World.View.PixelHeight = 2160;
        var simple = new Node("simple");
        var resize = new Node("resize");
        var pointer = new FakeSystemPointer();
        w.World.SetService<ISystemPointer>(pointer);
        var cursor = new CursorLogic { simpleCursor = simple, resizeCursor = resize };
        var node = new Node("Cursor").With(cursor).Add(simple, resize);
        w.World.Root.Add(node);
        // Type and index are static and outlive this world, one reason the body runs through
        // Isolated.Run.
        CursorLogic.cursorType = CursorLogic.CursorType.RESIZE;
        CursorLogic.index = 2;
        w.World.Input.Push(new PointerEvent(PointerAction.Move, new Vector2(1000, 2160)));
        w.Step();
        // The scale is 1080 / 2160 = 0.5, so x = 1000 becomes 500. Screen y counts down from the
        // top and the anchored position up from the bottom, so the lowest pixel, 2160, becomes 0.
        Assert.Equal(new Vector2(500, 0), cursor.AnchoredPosition);
        Assert.Equal((false, true, -90f), (simple.ActiveSelf, resize.ActiveSelf, resize.LocalRotation));
        Assert.False(pointer.Shown);
        node.Destroy();
        w.Step();
        Assert.True(pointer.Shown);
    }

    sealed class FakeSystemPointer : ISystemPointer
    {
        /// <summary>
        /// Starts as true, so reading false later proves that the cursor hid it.
        /// </summary>
        public bool Shown { get; set; } = true;
    }
}
