/*
 * Checks camera sizing and shaking, the placing of the screen bars, spinners, flips and pointer
 * presses in bare worlds without a server. Pure calculations are called directly; the rest build a
 * few nodes, advance the world and read positions, view or log. Time passes only through
 * World.Step, so each call is one frame of the given length and a pushed pointer event is handled
 * in the next one. Tests that rely on static handles, such as CameraSetting or ClickEventOn, run
 * through Isolated.Run.
 */
using System.Numerics;
using Rokumen.Engine;

namespace Rokumen.Game.Tests.Shell;

public class CameraAndInputTests
{
    [Fact]
    public void Every_hop_of_a_shake_lands_on_the_circle_of_radius_15()
    {
        var start = new Vector3(10, -20, 0);
        // A fixed seed gives the same hops in every run.
        var hops = CameraSetting.ShakeHops(start, 50, new Random(3));
        Assert.Equal(50, hops.Count);
        // Distance is measured in the plane only. A hop 9 to the side must be 12 up or down, since
        // 81 + 144 = 225 = 15 squared.
        Assert.All(hops, h => Assert.Equal(15, Vector2.Distance(new(h.X, h.Y), new(start.X, start.Y)), 3));
        // The sideways range is uneven: a hop may go 15 to the left but at most 14 to the right.
        Assert.All(hops, h => Assert.InRange(h.X - start.X, -15, 14));
    }

    [Fact]
    public void The_camera_handle_fits_shakes_and_zooms_the_view_through_the_engine_camera() =>
        Isolated.Run(typeof(CameraAndInputTests), nameof(CameraHandle));

    static void CameraHandle()
    {
        var world = new World();
        GameContext.Attach(world, new GameSettings());
        var rest = new Vector3(0, 0, -1000);
        world.Root.Add(new Node("Main Camera") { LocalPosition = rest }.With(new Camera()).With(new CameraSetting()));
        world.Step(1 / 60f);
        CameraSetting.ApplySize(1440);
        Assert.Equal(1440, world.View.OrthoHeight);

        CameraSetting.Shake(3);
        world.Step(0.03f);
        // The upper bound leaves 0.01 for rounding on the circle of radius 15; the lower one
        // proves that the view really moved.
        Assert.InRange(world.View.Center.Length(), 5f, 15.01f);
        // Six steps bring the total to 0.15 seconds, by which time the three hops are over and the
        // centre must be exactly back at zero.
        for (var i = 0; i < 6; i++) world.Step(0.02f);
        Assert.Equal(Vector2.Zero, world.View.Center);

        // A close-up and the way back: the fitted size, not the close-up's nor the template's.
        CameraSetting.Zoom();
        world.Step(0.2f);
        // The zoom size is half a height, as is usual for an orthographic camera, so the view is
        // twice as high.
        Assert.Equal(CameraSetting.ZoomSize * 2, world.View.OrthoHeight, 3);
        CameraSetting.CameraClear();
        world.Step(0.2f);
        Assert.Equal(1440, world.View.OrthoHeight, 3);
    }

    /// <summary>
    /// The landscape sizes equal 640 × height / width: 640 × 1080 / 1920 = 360, and both 4:3
    /// displays give 480 whatever their pixel count. The portrait display gets 640.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 640)]
    [InlineData(1920, 1080, 360)]
    [InlineData(1024, 768, 480)]
    [InlineData(2048, 1536, 480)]
    public void The_alternative_fitter_sizes_by_the_display_shape(float w, float h, float size) =>
        Assert.Equal(size, L4_CameraSizeAdjuster.SizeFor(w, h));

    [Fact]
    public void The_design_area_keeps_its_shape_with_bars_on_two_sides()
    {
        var world = new World();
        world.View.PixelWidth = 1080;
        world.View.PixelHeight = 1920;
        var camera = new Camera();
        var fitter = new MainCamera();
        world.Root.Add(new Node("Main Camera").With(camera).With(fitter));
        Assert.Same(camera, fitter.cam);
        Assert.Equal(480, camera.OrthographicSize, 0.001f);   // half the 960 design height
        // The rectangle is in fractions of the display: 0.84375 of 1920 is 1620 pixels, and
        // 0.078125 is a bar of 150 above and below. 1080 by 1620 is the 2:3 shape of the design
        // area.
        var (x, y, w, h) = fitter.rect;
        Assert.Equal((0f, 1f), (x, w));
        Assert.Equal(0.078125f, y, 0.00001f);
        Assert.Equal(0.84375f, h, 0.00001f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-300f, 120f)]   // the bars' group sits off the centre of the measuring rectangle
    public void The_bottom_bar_settles_at_its_offset_and_the_top_bar_mirrors_it(float groupY, float startY)
    {
        var world = new World();
        world.View.PixelWidth = 1920;
        world.View.PixelHeight = 1080;
        var under = new Node("Under") { LocalPosition = new Vector3(0, startY, 0) };
        var up = new Node("Up");
        var rect = new Node("Canvas").Add(new Node("Bars") { LocalPosition = new Vector3(0, groupY, 0) }.Add(under, up));
        var setting = new MultiPositionSetting { underUIrect = rect, underTF = under, upTF = up };
        world.Root.Add(rect.With(setting));
        for (var i = 0; i < 6; i++) world.Step(1 / 60f);

        // Half of 1080 is 540, and the bar rests 0.2 below that, measured with its group's offset.
        // With the group at -300 the bar's own position is -240.2 and the top bar's 240.2, because
        // the mirroring uses local positions.
        Assert.Equal(-540.2f, groupY + under.LocalPosition.Y, 0.01f);
        Assert.Equal(-under.LocalPosition.Y, up.LocalPosition.Y, 0.01f);
        Assert.Equal(0, world.Routines.Count);   // settled, and left alone
    }

    [Fact]
    public void A_turning_decoration_turns_about_its_upright_axis()
    {
        var world = new World();
        var spinner = new UITool.Rotate { speedRot = 90 };
        var node = new Node("Coin") { LocalScale = new Vector3(2, 1, 1) }.With(spinner);
        world.Root.Add(node);
        world.Step(0.5f);
        world.Step(0.5f);
        // Two half seconds at 90 degrees per second make a quarter turn, where the node is seen
        // edge-on and its width is 0. Height and flat rotation stay as they were.
        Assert.Equal((0f, 1f, 0f), (node.LocalScale.X, node.LocalScale.Y, node.LocalRotation), new Tolerance());
        world.Step(1f);
        Assert.Equal(-2f, node.LocalScale.X, 0.001f);   // seen from behind
    }

    /// <summary>
    /// Compares the three values with a small margin, since a cosine at 90 degrees is not exactly 0
    /// in floating point.
    /// </summary>
    sealed class Tolerance : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.001f && MathF.Abs(a.Item2 - b.Item2) < 0.001f && MathF.Abs(a.Item3 - b.Item3) < 0.001f;

        /// <summary>
        /// Nearly equal tuples must share a hash code, and a constant is the simple way to
        /// guarantee that.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }

    /// <summary>
    /// The shortest flip here is 1% of the width, 19.2 pixels: (0, 20) counts, while (-10, 5) is
    /// about 11.2 long and does not. The longer axis decides, and the tie at (30, 30) goes to the
    /// horizontal one.
    /// </summary>
    [Theory]
    [InlineData(0, 20, "down")]     // moving up raises the down flip
    [InlineData(-10, 5, "")]        // shorter than 1% of 1920
    [InlineData(30, 30, "left")]
    [InlineData(-30, 10, "right")]
    [InlineData(5, -40, "up")]
    public void A_flip_is_named_for_the_side_opposite_the_movement(float dx, float dy, string flip)
    {
        var seen = "";
        var trigger = new UIFlipTrigger
        {
            onFlipUp = () => seen = "up",
            onFlipDown = () => seen = "down",
            onFlipLeft = () => seen = "left",
            onFlipRight = () => seen = "right",
        };
        // A movement that is too short yields null, so nothing is invoked and the empty text
        // remains.
        trigger.Flip(new Vector2(500, 500), new Vector2(500 + dx, 500 + dy), 1920)?.Invoke();
        Assert.Equal(flip, seen);
    }

    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(0.25f, 90f)]
    [InlineData(0.75f, -90f)]
    public void A_changing_spinner_swings_back_and_forth(float time, float peak)
    {
        var spinner = new RotateRects.RotObject { speed = 90, isChangeDirr = true, frequency = 1 };
        // The samples fit a sine of one swing per second: 0 at the start, 90 after a quarter and
        // -90 after three quarters. At time 0 the given peak is ignored and 0 is expected.
        Assert.Equal(time == 0 ? 0 : peak, RotateRects.Rate(spinner, time), 3);
    }

    [Fact]
    public void A_watched_collider_runs_its_latest_action_in_the_frame_of_the_press() =>
        Isolated.Run(typeof(CameraAndInputTests), nameof(PressWatch));

    static void PressWatch()
    {
        var world = new World();
        world.View.PixelWidth = 1920;
        world.View.PixelHeight = 1080;
        var target = new Node("Target") { LocalPosition = new(-300, 0, 0) }.With(new BoxCollider(100, 100));
        var other = new Node("Other") { LocalPosition = new(300, 0, 0) }.With(new BoxCollider(100, 100));
        world.Root.Add(target, other);
        var runs = new List<string>();
        ClickEventOn.ClickEventStart(target, () => runs.Add("first"));
        // Replaces the first action on the same node instead of adding to it, as the final check
        // shows.
        ClickEventOn.ClickEventStart(target, () => runs.Add("second"));
        world.Step(1 / 60f);
        world.Step(1 / 60f);

        // Sends only a press, never a release, and advances one frame, so the action has to run in
        // that very frame.
        void Press(Node node, int button = 0)
        {
            world.Input.Push(new PointerEvent(PointerAction.Down, world.View.StageToScreen(new Vector2(node.Position.X, node.Position.Y)), button));
            world.Step(1 / 60f);
        }
        Press(other);
        Assert.Empty(runs);
        Press(target, button: 1);
        Press(target, button: 2);
        Assert.Empty(runs);
        Press(target);
        Assert.Equal(["second"], runs);
    }

    [Fact]
    public void Only_the_primary_button_shows_a_tap_or_hands_over_the_name() =>
        Isolated.Run(typeof(CameraAndInputTests), nameof(PrimaryOnly));

    static void PrimaryOnly()
    {
        var world = new World();
        world.View.PixelWidth = 1920;
        world.View.PixelHeight = 1080;
        var log = new MemoryLogSink();
        world.Log.Sinks.Add(log);
        GameContext.Attach(world, new GameSettings());
        var ring = new Node("Ring");
        // Starts hidden so that Rings, which counts active children, begins at 0.
        ring.SetActive(false);
        var effects = new Node("TapEffect").Add(ring);
        effects.AddComponent(new TapEffect { tf = ring, parentTF = effects });
        var panel = new Node("NamePanel").With(new InputName()).Add(
            new Node("Value").Add(
                new Node("OK").With(new BoxCollider(200, 100)),
                new Node("Canvas").Add(new Node("InputField").With(new NameInputManager()))));
        world.Root.Add(effects, panel);
        world.Step(1 / 60f);

        int Rings() => effects.Children.Count(c => c.ActiveSelf);
        // The handover is recognised only by the start of its log line, so changing that message
        // breaks this count.
        int Handovers() => log.Lines.Count(l => l.Message.StartsWith("ここで2", StringComparison.Ordinal));
        foreach (var button in new[] { 1, 2 })
        {
            world.Input.Push(new PointerEvent(PointerAction.Down, world.View.StageToScreen(Vector2.Zero), button));
            world.Step(1 / 60f);
        }
        Assert.Equal((0, 0), (Rings(), Handovers()));
        // The same spot, the stage centre, is over the OK collider and also triggers the tap
        // effect, so one press must raise both counts to exactly 1.
        world.Input.Push(new PointerEvent(PointerAction.Down, world.View.StageToScreen(Vector2.Zero)));
        world.Step(1 / 60f);
        Assert.Equal((1, 1), (Rings(), Handovers()));
    }
}
