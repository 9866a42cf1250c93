/*
 * Compares battle looks drawn from kept pixels with the same looks painted directly. Draw builds
 * one look in a fresh world with keeping on or off and returns the last rendered frame, which
 * MeanDifference and Coverage then judge. The other two tests use HalvedPictureLook: one reads the
 * alpha type of its kept copy, the other compares the screen with the picture filtered straight
 * down to the display size. The thresholds allow for resampling, so the pictures need not match
 * exactly.
 */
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
        // Counts painted pixels on their own, so a copy that lost more than half of its area fails
        // whatever the mean colour difference says.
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
        // A button is built with its looks inside, so the flag is set on each KitLook found under
        // the node, before the first frame. The gauge gets its flag when made. Another look added
        // to Looks needs its own case and flag here, or it falls to the default and is drawn as a
        // button with keeping untouched.
        if (look == "button")
            foreach (var k in node.GetComponentsInChildren<KitLook>()) k.Baked = kept;
        world.Root.Add(node);
        SKBitmap shot = null!;
        // Steps and renders three times and returns only the last shot, so what is compared is a
        // settled frame and not the first one drawn.
        for (var i = 0; i < 3; i++)
        {
            world.Step(1 / 60f);
            shot = StageShot.Render(world, 960, 540);
        }
        return shot;
    }

    [Theory]
    [InlineData(false, SKAlphaType.Opaque)]
    [InlineData(true, SKAlphaType.Premul)]
    public void A_kept_copy_without_a_see_through_pixel_is_drawn_as_opaque(bool clearCorner, SKAlphaType kept)
    {
        using var ground = new SKBitmap(1920, 1080, SKColorType.Rgba8888, SKAlphaType.Premul);
        ground.Erase(new SKColor(0x40, 0x80, 0x30));
        // One clear pixel among 2,073,600 must be enough to keep the copy Premul. It is the very
        // last one, so a check that stops early or samples the picture would miss it.
        if (clearCorner) ground.SetPixel(1919, 1079, SKColors.Transparent);
        using var image = SKImage.FromBitmap(ground);
        var world = new World(1);
        var look = new HalvedPictureLook { ExactSize = true };
        world.Root.Add(new Node("BackGround").With(new Picture(image, 1920, 1080)).With(look));
        for (var i = 0; i < 12; i++)
        {
            world.Step(1 / 60f);
            StageShot.Render(world, 1280, 720).Dispose();
        }
        Assert.NotNull(look.Kept);
        Assert.Equal(kept, look.Kept.AlphaType);
    }

    [Fact]
    public void A_picture_stretched_to_another_shape_is_kept_at_the_size_shown_on_both_sides()
    {
        // Thin rows that a copy made at the picture's own shape would blur when stretched to the stage's.
        using var rows = new SKBitmap(2340, 1080, SKColorType.Rgba8888, SKAlphaType.Premul);
        // Bands of three light and three dark rows repeat every 6 rows, which is 4 rows at a
        // height of 720. A copy 1280 wide in the picture's own shape would be only about 591 high,
        // and stretching that to 720 would smear the bands.
        for (var y = 0; y < rows.Height; y++)
            for (var x = 0; x < rows.Width; x++)
                rows.SetPixel(x, y, y % 6 < 3 ? SKColors.White : new SKColor(0x20, 0x30, 0x80));
        using var image = SKImage.FromBitmap(rows);
        // Disposes each earlier shot before taking the next; the last one passes to the caller,
        // who must dispose it.
        SKBitmap Shot()
        {
            var world = new World(1);
            var node = new Node("BackGround").With(new Picture(image, 1920, 1080)).With(new HalvedPictureLook { ExactSize = true });
            world.Root.Add(node);
            SKBitmap shot = null!;
            for (var i = 0; i < 12; i++)
            {
                world.Step(1 / 60f);
                shot?.Dispose();
                shot = StageShot.Render(world, 1280, 720);
            }
            return shot;
        }
        // What the screen shows: the whole picture filtered straight down to the display's 1280×720.
        using var shown = new SKBitmap(1280, 720, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(shown))
            canvas.DrawImage(image, SKRect.Create(1280, 720), new SKSamplingOptions(SKCubicResampler.Mitchell));
        using var kept = Shot();
        var difference = MeanDifference(shown, kept);
        Assert.True(difference < 4, "the kept copy differs by " + difference);
    }

    /// <summary>The mean difference per channel over the pixels that either picture paints.</summary>
    static double MeanDifference(SKBitmap a, SKBitmap b)
    {
        // The top left pixel of the first picture stands for the background. Pixels where both
        // pictures have that colour are left out, so a large empty stage cannot water down the
        // mean of a small look.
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
        // Three channels are summed per pixel, hence 3n; alpha is not compared. When neither
        // picture paints anything the result is 0, not a division by zero.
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
