/*
 * Renders two panels of very different size and compares the width of their gold rims in pixels,
 * so a rim that scales with its panel fails.
 */
using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Ui;
using SkiaSharp;

namespace Rokumen.Game.Tests.Ui;

public class KitLookTests
{
    static Node Box(BoxStyle style, float x, float y, float w, float h) =>
        new Node(style.ToString()) { LocalPosition = new Vector3(x, y, 0) }.With(new BoxLook { Style = style, Size = new Vector2(w, h) });

    [Fact]
    public void Rims_keep_their_thickness_at_any_size()
    {
        var world = new World();
        world.Root.Add(Box(BoxStyle.Panel, -500, 0, 200, 100), Box(BoxStyle.Panel, 300, 0, 900, 700));
        world.Step(0.016f);
        using var shot = StageShot.Render(world);
        StageShot.Save(shot, "rims");
        // Walk inwards from outside each panel's left edge, at its middle, and measure the gold band.
        Assert.Equal(GoldRun(shot, 960 - 500 - 100 - 10, 540), GoldRun(shot, 960 + 300 - 450 - 10, 540));
        Assert.InRange(GoldRun(shot, 960 - 500 - 100 - 10, 540), 3, 5);   // two bands of 2 around the indigo line
    }

    /// <summary>
    /// Looks at 20 pixels to the right of x, here from 10 outside the panel's edge to 9 inside. It
    /// counts the gold ones without needing them in a row, so both bands add up across the line
    /// between them.
    /// </summary>
    static int GoldRun(SKBitmap b, int x, int y)
    {
        var run = 0;
        for (var i = 0; i < 20; i++)
        {
            var c = b.GetPixel(x + i, y);
            if (Math.Abs(c.Red - Theme.Gold.Red) < 20 && Math.Abs(c.Green - Theme.Gold.Green) < 20 && Math.Abs(c.Blue - Theme.Gold.Blue) < 20) run++;
        }
        return run;
    }
}
