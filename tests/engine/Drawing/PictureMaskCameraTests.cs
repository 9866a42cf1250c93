/*
 * Checks how pictures, masks and the camera end up as pixels, by drawing small scenes on a Stage
 * and reading single points back. The drawing tests add nodes, call Render, which steps the world
 * and then draws it, and only then read PixelAt or the view. Stage points start at the centre with
 * y upward and a picture is centred on its node, so expected points come from half sizes. A point
 * counts as empty when it has the background colour 0x17, 0x14, 0x33.
 */
using System.Numerics;
using SkiaSharp;

namespace Rokumen.Engine.Tests.Drawing;

public class PictureMaskCameraTests
{
    /// <summary>
    /// These must equal the three fills in Stage.FrameImage, which lie 0 to 6, 6 to 12 and from 12
    /// px inward at mid edge.
    /// </summary>
    static readonly SKColor Dark = new(0x0c, 0x0a, 0x1c);
    static readonly SKColor Gold = new(0xe8, 0xc1, 0x70);
    static readonly SKColor Indigo = new(0x26, 0x21, 0x57);

    [Theory]
    [InlineData(120, 120)]
    [InlineData(600, 120)]
    [InlineData(160, 500)]
    public void Nine_slice_rims_keep_their_thickness_at_any_size(float width, float height)
    {
        using var stage = new Stage();
        // Border holds four insets, not a rectangle: 30 px per side of the 96 px image keeps the
        // 24 px corners whole and leaves 36 px to stretch. Plain scaling to 600 would widen the
        // rim 6.25 times and put dark, not gold, at 8.5.
        stage.Add(new Node("Panel").With(new Picture(Stage.FrameImage(), width, height) { Mode = PictureMode.Sliced, Border = new SKRectI(30, 30, 30, 30) }));
        stage.Render();
        float left = -width / 2, top = height / 2;
        // Across the left edge at mid height, and down from the top edge at mid width: dark, gold, then indigo.
        Assert.Equal(Dark, stage.PixelAt(left + 2.5f, 0));
        Assert.Equal(Gold, stage.PixelAt(left + 8.5f, 0));
        Assert.Equal(Indigo, stage.PixelAt(left + 20, 0));
        Assert.Equal(Gold, stage.PixelAt(0, top - 8.5f));
        Assert.Equal(Indigo, stage.PixelAt(0, 0));
    }

    /// <summary>
    /// With 0.45 of 200 units filled, a horizontal fill covers x from -100 to -10, or 10 to 100
    /// when reversed, and a vertical one rises from the bottom to y = -10. Radial covers 162
    /// degrees: (30, 30) lies at 45, (-30, 30) at 315.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, -40, 0, true)]
    [InlineData(FillMethod.Horizontal, false, 40, 0, false)]
    [InlineData(FillMethod.Horizontal, true, 40, 0, true)]
    [InlineData(FillMethod.Vertical, false, 0, -40, true)]
    [InlineData(FillMethod.Vertical, false, 0, 40, false)]
    [InlineData(FillMethod.Radial, false, 30, 30, true)]   // clockwise from the top: the upper right comes first
    [InlineData(FillMethod.Radial, false, -30, 30, false)]
    public void Filled_pictures_show_their_part(FillMethod method, bool reversed, float x, float y, bool shown)
    {
        using var stage = new Stage();
        stage.Add(new Node("Gauge").With(new Picture(Stage.FrameImage(), 200, 200)
        {
            Mode = PictureMode.Filled,
            FillMethod = method,
            FillReversed = reversed,
            FillAmount = 0.45f,
        }));
        stage.Render();
        Assert.Equal(shown, stage.PixelAt(x, y) != new SKColor(0x17, 0x14, 0x33));
    }

    [Fact]
    public void A_sliced_gauge_keeps_its_ends_as_it_empties()
    {
        using var stage = new Stage();
        // Half of 400 leaves a bar from -200 to 0, still wider than its two 30 px ends.
        stage.Add(new Node("Gauge").With(new Picture(Stage.FrameImage(), 400, 80) { Mode = PictureMode.Sliced, Border = new SKRectI(30, 30, 30, 30), FillAmount = 0.5f }));
        stage.Render();
        // The shortened bar ends at x = 0 with its own rim: gold just inside the end, nothing past it.
        Assert.Equal(Gold, stage.PixelAt(-8.5f, 0));
        Assert.Equal(new SKColor(0x17, 0x14, 0x33), stage.PixelAt(10, 0));
        Assert.Equal(Gold, stage.PixelAt(-200 + 8.5f, 0));
    }

    [Fact]
    public void A_picture_that_keeps_its_shape_fits_inside_its_size()
    {
        // The square image scales by the smaller of 200/64 and 100/64, giving 100 by 100 centred
        // on the node.
        var picture = new Picture(Stage.Disc(64), 200, 100) { PreserveAspect = true };
        Assert.Equal(SKRect.Create(-50, -50, 100, 100), picture.LocalRect);
    }

    /// <summary>
    /// The corner with radius 40 is centred at (60, 10), and (95, 45) is about 49.5 away from it,
    /// so it falls outside.
    /// </summary>
    [Theory]
    [InlineData(MaskShape.Rect, 95, 45, true)]
    [InlineData(MaskShape.RoundRect, 95, 45, false)]  // the rounded corner cuts it off
    [InlineData(MaskShape.RoundRect, 60, 0, true)]
    [InlineData(MaskShape.Picture, 0, 0, true)]
    [InlineData(MaskShape.Picture, 95, 45, false)]    // outside the disc, inside its square
    public void Masks_clip_drawing_and_pointer_hits_alike(MaskShape shape, float x, float y, bool inside)
    {
        using var stage = new Stage();
        var mask = new Mask(200, 100, 40) { Shape = shape };
        var holder = new Node("Holder").With(mask);
        // The hidden picture only lends its shape, so a lit pixel must come from the child.
        if (shape == MaskShape.Picture) holder.With(new Picture(Stage.Disc(256), 200, 100) { Visible = false });
        stage.Add(holder);
        // Larger than the mask on both axes, so an empty pixel can only be the mask's doing.
        var child = new Node("Fill").With(new Picture(Stage.FrameImage(), 400, 400) { Mode = PictureMode.Sliced, Border = new SKRectI(30, 30, 30, 30) });
        holder.Add(child);
        stage.Render();
        Assert.Equal(inside, mask.Contains(new Vector2(x, y)));
        Assert.Equal(inside, World.InsideClips(child, new Vector2(x, y)));
        Assert.Equal(inside, stage.PixelAt(x, y) != new SKColor(0x17, 0x14, 0x33));
    }

    [Fact]
    public void The_camera_moves_and_zooms_the_view()
    {
        using var stage = new Stage();
        stage.Add(new Node("Marker").With(new Picture(Stage.FrameImage(), 40, 40) { Mode = PictureMode.Sliced, Border = new SKRectI(30, 30, 30, 30) }), 300, 200);
        var camera = stage.Add(new Node("Camera").With(new Camera()), 300, 200).GetComponent<Camera>()!;
        stage.Render();
        Assert.Equal(new Vector2(300, 200), stage.World.View.Center);
        Assert.NotEqual(new SKColor(0x17, 0x14, 0x33), stage.PixelAt(300, 200));

        // The size is half the visible height: 270 gives 540 units, and 1080 px over 540 is 2 px
        // per unit.
        camera.OrthographicSize = 270; // twice as close
        camera.Node.LocalPosition = new Vector3(0, 0, 0);
        // The view is checked after another render, which carries the camera's new values into it.
        stage.Render();
        Assert.Equal(540, stage.World.View.OrthoHeight);
        Assert.Equal(Vector2.Zero, stage.World.View.Center);
        Assert.Equal(2f, stage.World.View.PixelsPerUnit, 0.001f);
    }
}
