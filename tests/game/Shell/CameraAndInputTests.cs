using System.Numerics;
using Rokumen.Engine;

namespace Rokumen.Game.Tests.Shell;

public class CameraAndInputTests
{
    [Fact]
    public void Every_hop_of_a_shake_lands_on_the_circle_of_radius_15()
    {
        var start = new Vector3(10, -20, 0);
        var hops = CameraSetting.ShakeHops(start, 50, new Random(3));
        Assert.Equal(50, hops.Count);
        Assert.All(hops, h => Assert.Equal(15, Vector2.Distance(new(h.X, h.Y), new(start.X, start.Y)), 3));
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
        Assert.InRange(world.View.Center.Length(), 5f, 15.01f);
        for (var i = 0; i < 6; i++) world.Step(0.02f);
        Assert.Equal(Vector2.Zero, world.View.Center);

        // A close-up and the way back: the fitted size, not the close-up's nor the template's.
        CameraSetting.Zoom();
        world.Step(0.2f);
        Assert.Equal(CameraSetting.ZoomSize * 2, world.View.OrthoHeight, 3);
        CameraSetting.CameraClear();
        world.Step(0.2f);
        Assert.Equal(1440, world.View.OrthoHeight, 3);
    }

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
        var (x, y, w, h) = new MainCamera().Viewport(1080, 1920);
        Assert.Equal((0f, 1f), (x, w));
        Assert.Equal(0.078125f, y, 0.00001f);
        Assert.Equal(0.84375f, h, 0.00001f);
    }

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
        ClickEventOn.ClickEventStart(target, () => runs.Add("second"));
        world.Step(1 / 60f);
        world.Step(1 / 60f);

        void Press(Node node)
        {
            world.Input.Push(new PointerEvent(PointerAction.Down, world.View.StageToScreen(new Vector2(node.Position.X, node.Position.Y))));
            world.Step(1 / 60f);
        }
        Press(other);
        Assert.Empty(runs);
        Press(target);
        Assert.Equal(["second"], runs);
    }
}
