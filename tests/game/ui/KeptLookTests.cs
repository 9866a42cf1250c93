using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Ui;
using SkiaSharp;

namespace Rokumen.Game.Tests.Ui;

/// <summary>A look that stands still is drawn from pixels kept from its paint; what is shown must not change for it.</summary>
public class KeptLookTests
{
    const int Width = 960, Height = 540, Rounding = 16;

    [Fact]
    public void A_still_look_is_kept_as_the_pixels_its_paint_draws_and_a_change_or_a_move_shows_at_once()
    {
        var world = new World(1);
        var look = new BoxLook { Style = BoxStyle.Row, Size = new Vector2(300, 80) };
        var node = new Node("Row") { LocalPosition = new Vector3(130.3f, -70.6f, 0), LocalScale = new Vector3(0.63f, 0.63f, 1) }.With(look);
        world.Root.Add(node);
        using var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        world.View.PixelWidth = Width;
        world.View.PixelHeight = Height;
        SKBitmap Frame()
        {
            world.Step(1 / 60f);
            world.Render(canvas);
            canvas.Flush();
            return bitmap.Copy();
        }

        using var painted = Frame();
        Assert.False(look.Kept);
        Frame().Dispose();
        using var kept = Frame();
        Assert.True(look.Kept);
        // Painting over clear pixels and then over the screen rounds a little differently from painting over the
        // screen at once, most in the faint edge of a translucent glow; a look moved by a pixel differs by a hundred.
        Assert.True(MostDifference(painted, kept) <= Rounding, "kept pixels differ by " + MostDifference(painted, kept));

        // A still frame drawn from kept pixels makes nothing new.
        Assert.Equal(0, Allocations.Least(() => { for (var i = 0; i < 10; i++) world.Render(canvas); }));

        look.Selected = true;
        using var selected = Frame();
        Assert.False(look.Kept);
        Assert.True(MostDifference(painted, selected) > 40, "the chosen row is not shown");
        Frame().Dispose();
        using var selectedKept = Frame();
        Assert.True(look.Kept);
        Assert.True(MostDifference(selected, selectedKept) <= Rounding, "kept pixels differ by " + MostDifference(selected, selectedKept));

        node.LocalPosition += new Vector3(40.4f, 0, 0);
        using var moved = Frame();
        Assert.False(look.Kept);
        Frame().Dispose();
        using var movedKept = Frame();
        Assert.True(look.Kept);
        Assert.True(MostDifference(moved, movedKept) <= Rounding);
        Assert.True(MostDifference(selected, moved) > 40, "the row did not move");
    }

    static int MostDifference(SKBitmap a, SKBitmap b)
    {
        var most = 0;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                var d = Math.Max(Math.Abs(p.Red - q.Red), Math.Max(Math.Abs(p.Green - q.Green), Math.Max(Math.Abs(p.Blue - q.Blue), Math.Abs(p.Alpha - q.Alpha))));
                most = Math.Max(most, d);
            }
        return most;
    }
}
