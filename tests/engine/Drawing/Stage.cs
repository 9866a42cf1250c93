using System.Numerics;
using SkiaSharp;

namespace Rokumen.Engine.Tests.Drawing;

/// <summary>A world drawn onto a raster surface, with helpers to read its pixels and keep a picture of it.</summary>
sealed class Stage : IDisposable
{
    static readonly Lazy<Fonts> sharedFonts = new(() => Fonts.Find().Fonts ?? throw new InvalidOperationException("These tests need a Japanese font."));

    public Stage(int width = 1920, int height = 1080)
    {
        World = new World();
        World.View.PixelWidth = width;
        World.View.PixelHeight = height;
        World.SetService(SharedFonts);
        World.ExceptionRaised += (e, source) => Errors.Add($"{source}: {e}");
        Surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
    }

    /// <summary>One search for the whole test run: tests running side by side share it.</summary>
    public static Fonts SharedFonts => sharedFonts.Value;

    public World World { get; }

    /// <summary>Exceptions the world reported; a render fails on the first.</summary>
    public List<string> Errors { get; } = [];

    public SKSurface Surface { get; }

    public Node Add(Node node, float x = 0, float y = 0)
    {
        node.LocalPosition = new Vector3(x, y, node.LocalPosition.Z);
        node.SetParent(World.Root);
        return node;
    }

    public void Render()
    {
        World.Step(1 / 60f);
        World.Render(Surface.Canvas);
        Surface.Canvas.Flush();
        Assert.True(Errors.Count == 0, string.Join("\n", Errors));
    }

    /// <summary>The pixel under a stage point.</summary>
    public SKColor PixelAt(float stageX, float stageY)
    {
        var p = World.View.StageToScreen(new Vector2(stageX, stageY));
        using var image = Surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.GetPixel((int)p.X, (int)p.Y);
    }

    /// <summary>Writes the surface as a PNG beside the test binaries, for looking at.</summary>
    public string Save(string name)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "renders");
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name + ".png");
        using var image = Surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }

    /// <summary>A framed panel image for nine-slice tests: dark rim 12, gold 8, indigo fill, 96 px square.</summary>
    public static SKImage FrameImage()
    {
        using var surface = SKSurface.Create(new SKImageInfo(96, 96, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        using var p = new SKPaint { IsAntialias = true };
        p.Color = new SKColor(0x0c, 0x0a, 0x1c);
        c.DrawRoundRect(new SKRect(0, 0, 96, 96), 24, 24, p);
        p.Color = new SKColor(0xe8, 0xc1, 0x70);
        c.DrawRoundRect(new SKRect(6, 6, 90, 90), 19, 19, p);
        p.Color = new SKColor(0x26, 0x21, 0x57);
        c.DrawRoundRect(new SKRect(12, 12, 84, 84), 14, 14, p);
        return surface.Snapshot();
    }

    /// <summary>A round, shaded figure for looks and masks: a gold disc with a red core on transparency.</summary>
    public static SKImage Disc(int size = 256)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(size * 0.4f, size * 0.4f), size * 0.5f,
            [new SKColor(0xff, 0xf6, 0xe0), new SKColor(0xe8, 0xc1, 0x70), new SKColor(0xa0, 0x60, 0x20)], SKShaderTileMode.Clamp);
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawCircle(size / 2f, size / 2f, size * 0.45f, p);
        using var core = new SKPaint { IsAntialias = true, Color = new SKColor(0xef, 0x4f, 0x5a) };
        c.DrawCircle(size / 2f, size / 2f, size * 0.15f, core);
        return surface.Snapshot();
    }

    public void Dispose()
    {
        Surface.Dispose();
    }
}
