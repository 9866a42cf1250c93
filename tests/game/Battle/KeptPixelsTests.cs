using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Tests.Ui;
using Rokumen.Game.Ui;
using SkiaSharp;
using UiKit = Rokumen.Game.Ui.Ui;

namespace Rokumen.Game.Tests.Battle;

/// <summary>The battle keeps its looks as pixels for speed; what it draws must not move or change for it.</summary>
public class KeptPixelsTests
{
    public static TheoryData<string> Looks => ["gauge", "button"];

    [Theory]
    [MemberData(nameof(Looks))]
    public void Kept_pixels_draw_what_the_paint_draws(string look)
    {
        var painted = Draw(look, kept: false);
        var kept = Draw(look, kept: true);
        // Resampling softens rims and letters a little; a shifted, scaled or missing part differs by tens.
        var difference = MeanDifference(painted, kept);
        Assert.True(difference < 12, look + " differs by " + difference);
        Assert.True(Coverage(kept) > 0.5 * Coverage(painted), look + " lost its paint");
    }

    static SKBitmap Draw(string look, bool kept)
    {
        var world = new World(1);
        var node = new Node("Look").At(130, -70);
        node.LocalScale = new Vector3(0.6f, 0.6f, 1);
        switch (look)
        {
            case "gauge": node.With(new GaugeLook { Kind = GaugeKind.Hp, Size = new Vector2(390, 40), Fraction = 0.4f, Baked = kept }); break;
            default: node.Add(UiKit.Button("スキル", Binding.ToNamed(node, ""), 180)); break;
        }
        if (look == "button")
            foreach (var k in node.GetComponentsInChildren<KitLook>()) k.Baked = kept;
        world.Root.Add(node);
        SKBitmap shot = null!;
        for (var i = 0; i < 3; i++)
        {
            world.Step(1 / 60f);
            shot = StageShot.Render(world, 960, 540);
        }
        return shot;
    }

    /// <summary>The mean difference per channel over the pixels that either picture paints.</summary>
    static double MeanDifference(SKBitmap a, SKBitmap b)
    {
        var background = a.GetPixel(0, 0);
        long sum = 0, n = 0;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (p == background && q == background) continue;
                sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue);
                n++;
            }
        return n == 0 ? 0 : sum / (3.0 * n);
    }

    static double Coverage(SKBitmap b)
    {
        var background = b.GetPixel(0, 0);
        var n = 0;
        for (var y = 0; y < b.Height; y++)
            for (var x = 0; x < b.Width; x++)
                if (b.GetPixel(x, y) != background) n++;
        return n;
    }
}
