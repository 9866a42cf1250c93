using Rokumen.Engine;
using SkiaSharp;

namespace Rokumen.Game.Tests.Ui;

/// <summary>Draws a world onto a raster surface, for looking at pictures and reading pixels.</summary>
static class StageShot
{
    public static SKBitmap Render(World world, int width = 1920, int height = 1080)
    {
        world.View.PixelWidth = width;
        world.View.PixelHeight = height;
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        world.Render(canvas);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>Saves the picture where a developer can look at it; the test does not depend on it.</summary>
    public static string Save(SKBitmap bitmap, string name)
    {
        var path = Path.Combine(Path.GetTempPath(), "rokumen-shots", name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
        return path;
    }
}
