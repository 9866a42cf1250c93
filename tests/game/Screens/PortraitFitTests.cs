/*
 * Checks PortraitFit.Fit on small images drawn in memory, so no art files are needed. Fit returns
 * two things: the source rectangle that holds the visible pixels, and the size at which that
 * rectangle fits the card with its proportions kept.
 */
using System.Numerics;
using SkiaSharp;

namespace Rokumen.Game.Tests.Screens;

public class PortraitFitTests
{
    /// <summary>
    /// The smaller of the two ratios wins. For 100x400 in 200x250 they are 2 and 0.625, giving
    /// 62.5x250; for 480x100 they are 0.4167 and 2.5, giving 200x41.67.
    /// </summary>
    [Theory]
    // A tall figure is held by the card's height, a wide one by its width; the clear margin is cut off.
    [InlineData(200, 40, 100, 400, 200, 250, 62.5f, 250)]
    [InlineData(10, 300, 480, 100, 200, 250, 200, 41.666668f)]
    public void The_whole_figure_fits_inside_the_card(int x, int y, int w, int h, float areaW, float areaH, float sizeW, float sizeH)
    {
        using var surface = SKSurface.Create(new SKImageInfo(512, 512, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        using (var paint = new SKPaint { Color = SKColors.Red })
            surface.Canvas.DrawRect(x, y, w, h, paint);
        using var image = surface.Snapshot();
        var (source, size) = PortraitFit.Fit(image, new Vector2(areaW, areaH));
        Assert.Equal(new SKRectI(x, y, x + w, y + h), source);
        Assert.Equal(sizeW, size.X, 0.01f);
        Assert.Equal(sizeH, size.Y, 0.01f);
    }

    [Fact]
    public void A_picture_with_nothing_visible_is_shown_whole()
    {
        using var surface = SKSurface.Create(new SKImageInfo(64, 32, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        using var image = surface.Snapshot();
        Assert.Equal(new SKRectI(0, 0, 64, 32), PortraitFit.Fit(image, new Vector2(100, 100)).Source);
    }
}
