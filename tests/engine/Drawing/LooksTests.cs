/*
 * Checks the looks that change how a renderer appears: dissolves, ghost and lightning. Each test
 * places pictures at known positions on a Stage, renders, and compares single pixels with the
 * background or with a plain picture drawn without the look. The saved images are not compared
 * with anything. Positions in the asserts repeat those given to stage.Add, so the two must be
 * changed together.
 */
using SkiaSharp;

namespace Rokumen.Engine.Tests.Drawing;

public class LooksTests
{
    /// <summary>
    /// The colour of the stage where nothing is drawn. A sample that differs from it counts as
    /// drawn.
    /// </summary>
    static readonly SKColor Background = new(0x17, 0x14, 0x33);

    [Fact]
    public void Dissolves_run_from_whole_to_gone()
    {
        using var stage = new Stage();
        var disc = Stage.Disc(256);
        float[] amounts = [0, 0.5f, 1];
        var burns = new List<Node>();
        var pixels = new List<Node>();
        // Puts the amounts 0, 0.5 and 1 at x -600, -300 and 0, with one dissolve at y 250 and the
        // other at y -150. The asserts below use these columns.
        for (var i = 0; i < amounts.Length; i++)
        {
            burns.Add(stage.Add(new Node("Burn").With(new Picture(disc)).With(new DestructionDissolve { Amount = amounts[i] }), -600 + i * 300, 250));
            pixels.Add(stage.Add(new Node("Pixels").With(new Picture(disc)).With(new PixelDissolve { Amount = amounts[i] }), -600 + i * 300, -150));
        }
        stage.Add(new Node("Ghost").With(new Picture(disc)).With(new GhostLook()), 500, 250);
        var bolt = stage.Add(new Node("Bolt").With(new Lightning { From = new(0, 200), To = new(60, -200) }), 700, -150).GetComponent<Lightning>()!;
        stage.Render();
        bolt.Strike(1);
        stage.Render();
        stage.Save("looks");

        // A separate stage gives the reference: the pixel at (30, 30) of an untouched disc,
        // compared with the same offset in the columns at amount 0.
        using var plain = new Stage();
        plain.Add(new Node("Plain").With(new Picture(disc)));
        plain.Render();
        var whole = plain.PixelAt(30, 30);

        // At 0 both looks show the picture as it is; at 1 nothing of it.
        Assert.Equal(whole, stage.PixelAt(-600 + 30, 250 + 30));
        Assert.Equal(whole, stage.PixelAt(-600 + 30, -150 + 30));
        // Reads seven points on a slanted line through the column at x 0, from (-90, -45) to (90,
        // 45) about its centre, so a remnant off the middle is noticed too.
        foreach (var y in new[] { 250f, -150f })
            for (var dx = -90; dx <= 90; dx += 30)
                Assert.Equal(Background, stage.PixelAt(0 + dx, y + dx / 2f));

        // Half way, some of the picture is left and some is gone.
        foreach (var y in new[] { 250f, -150f })
        {
            // The grid has 21 by 21 points, so total is 441 and between 88 and 352 of them must
            // still show. The range is wide because the pattern of holes is not fixed here.
            var shown = 0;
            var total = 0;
            for (var dx = -80; dx <= 80; dx += 8)
                for (var dy = -80; dy <= 80; dy += 8, total++)
                    if (stage.PixelAt(-300 + dx, y + dy) != Background) shown++;
            Assert.InRange(shown, total / 5, total * 4 / 5);
        }

        Assert.NotEqual(Background, stage.PixelAt(500, 250));  // the ghost stays clearly there
        Assert.NotEqual(Background, stage.PixelAt(500 + 118, 250)); // and glows past its edge
    }

    /// <summary>Two overlapping discs, like the parts of a rig.</summary>
    sealed class TwoDiscs : Renderer
    {
        readonly SKPaint paint = new() { IsAntialias = true, Color = new SKColor(0xef, 0x4f, 0x5a) };

        /// <summary>
        /// Covers both circles exactly: centres at -50 and 50 with a radius of 100 reach from -150
        /// to 150.
        /// </summary>
        public override SKRect? LocalBounds => new SKRect(-150, -100, 150, 100);

        public override void Draw(DrawContext context)
        {
            // The fade goes into the paint of each circle, so where they overlap it would be
            // applied twice unless the look fades the finished figure as a whole.
            paint.Color = context.Fade(new SKColor(0xef, 0x4f, 0x5a));
            context.Canvas.DrawCircle(-50, 0, 100, paint);
            context.Canvas.DrawCircle(50, 0, 100, paint);
        }
    }

    [Fact]
    public void A_ghostly_rig_fades_as_one_figure_and_glows_past_its_edge()
    {
        using var stage = new Stage();
        stage.Add(new Node("Leader").With(new TwoDiscs()).With(new GhostLook()));
        stage.Render();
        stage.Save("ghost-rig");
        // x -120 lies in the left circle only, and x 0 lies in both.
        var single = stage.PixelAt(-120, 0);
        var overlap = stage.PixelAt(0, 0);
        Assert.Equal(single, overlap); // no darker seam where parts overlap
        Assert.NotEqual(new SKColor(0xef, 0x4f, 0x5a), single); // lightened and see-through
        // x -158 is 8 units outside the left circle, so colour there can only come from the look.
        Assert.NotEqual(Background, stage.PixelAt(-158, 0)); // the halo reaches past the edge
    }

    [Fact]
    public void A_full_gauge_crackles_and_goes_quiet_when_the_look_is_off()
    {
        using var stage = new Stage();
        var bar = new Picture(Stage.FrameImage(), 900, 90) { Mode = PictureMode.Sliced, Border = new SKRectI(30, 30, 30, 30) };
        var look = new LightningLook();
        stage.Add(new Node("Gauge").With(bar).With(look), 0, 200);
        // The same bar without the look, mirrored at y -200, as the reference for both the lit and
        // the switched-off state.
        stage.Add(new Node("Plain").With(new Picture(Stage.FrameImage(), 900, 90) { Mode = PictureMode.Sliced, Border = new SKRectI(30, 30, 30, 30) }), 0, -200);
        stage.Render();
        stage.Save("lightning-gauge");
        var first = Sample(stage, 200);
        Assert.NotEqual(Sample(stage, -200), first); // the arcs add light to the bar
        // The arcs change with the world's time, so steps are needed before the second sample.
        for (var i = 0; i < 5; i++) stage.World.Step(1 / 60f);
        stage.Render();
        Assert.NotEqual(first, Sample(stage, 200)); // and move

        look.Enabled = false;
        stage.Render();
        // Equality at all sampled points means that a disabled look leaves nothing behind on the
        // bar.
        Assert.Equal(Sample(stage, -200), Sample(stage, 200));
    }

    /// <summary>
    /// Takes 43 columns by 7 rows, 301 colours, in a fixed order relative to the bar's height, so
    /// lists from two bars can be compared entry by entry.
    /// </summary>
    static List<SKColor> Sample(Stage stage, float y)
    {
        var colors = new List<SKColor>();
        for (var x = -420; x <= 420; x += 20)
            for (var dy = -30; dy <= 30; dy += 10)
                colors.Add(stage.PixelAt(x, y + dy));
        return colors;
    }

    [Fact]
    public void A_look_that_holds_still_draws_without_allocating()
    {
        using var stage = new Stage(320, 180);
        var disc = Stage.Disc(64);
        stage.Add(new Node("Burn").With(new Picture(disc)).With(new DestructionDissolve { Amount = 0.4f }));
        stage.Add(new Node("Pixels").With(new Picture(disc)).With(new PixelDissolve { Amount = 0.4f }));
        stage.Add(new Node("Ghost").With(new Picture(disc)).With(new GhostLook()));
        // Two warm-up frames, then the measured one. No step lies between them, so nothing is
        // animated meanwhile.
        stage.Render();
        stage.Render();
        Assert.Equal(0, Allocations.Least(() => stage.World.Render(stage.Surface.Canvas)));
    }
}
