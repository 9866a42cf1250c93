/*
 * Guards the render loop against garbage: a scene of outlined and coloured text, sliced and
 * radially filled pictures and a mask is drawn again unchanged, and that render must allocate
 * nothing.
 */
using SkiaSharp;

namespace Rokumen.Engine.Tests.Drawing;

public class AllocationTests
{
    [Fact]
    public void A_frame_in_which_nothing_changes_allocates_nothing()
    {
        using var stage = new Stage(640, 360);
        var frame = Stage.FrameImage();
        var disc = Stage.Disc(64);
        // Lays the rows out in 8 columns and 5 lines: number 9 lands at x -440, y -180.
        for (var i = 0; i < 40; i++)
        {
            var node = stage.Add(new Node("Row").With(new Label($"<color=#e8c170>{i}</color> 番目の行", 26) { OutlineWidth = 3, Width = 200 }), -600 + i % 8 * 160, -300 + i / 8 * 120);
            node.Add(new Node("Panel").With(new Picture(frame, 220, 80) { Mode = PictureMode.Sliced, Border = new SKRectI(30, 30, 30, 30), DepthOffset = 1 }));
            node.Add(new Node("Gauge").With(new Picture(disc, 40, 40) { Mode = PictureMode.Filled, FillMethod = FillMethod.Radial, FillAmount = 0.3f }));
        }
        var clipped = stage.Add(new Node("Clip").With(new Mask(300, 200, 24)));
        clipped.Add(new Node("Inside").With(new Picture(disc, 400, 400) { Color = new SKColor(0xff, 0x80, 0x80) }));

        // Two frames are drawn first, so that work done only on early draws is not measured.
        stage.Render();
        stage.Render();
        Assert.Equal(0, Allocations.Least(() => stage.World.Render(stage.Surface.Canvas)));
    }
}
