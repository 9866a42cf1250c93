/*
 * Turns colour ramps into gradient shaders and wraps these, or flat colours, in antialiased paints
 * for filling or stroking. A ramp is plain data with no size of its own; Vertical fits it to a
 * box, and the Fill and Stroke overloads that take a ramp go through it. Each call makes a new
 * paint, which the caller owns and disposes.
 */
namespace Rokumen.Game.Ui;

/// <summary>The kit's gradients, as top-to-bottom ramps over a box: light always comes from above.</summary>
public static class Paints
{
    /// <summary>
    /// Each pair is a position, from 0 at the top to 1 at the bottom in ascending order, and a
    /// colour as 0xAARRGGBB. The arrays are shared, so writing to an element would change every
    /// later paint made from it.
    /// </summary>
    public static readonly (float, uint)[] GoldRamp = [(0, 0xfffff3c4), (.4f, 0xffe8c170), (.62f, 0xffc08f3e), (1, 0xfff0d088)];
    public static readonly (float, uint)[] GoldFace = [(0, 0xfffff0ae), (.5f, 0xfff6c343), (1, 0xffdc9226)];
    public static readonly (float, uint)[] PanelFill = [(0, 0xff262157), (1, 0xff171433)];
    public static readonly (float, uint)[] Raised = [(0, 0xff3f3888), (1, 0xff262157)];
    public static readonly (float, uint)[] Well = [(0, 0xff0a081c), (1, 0xff1c1840)];
    /// <summary>
    /// Translucent, unlike the other ramps: alpha falls from 0x66 (40%) to 0x0f (about 6%), so what
    /// lies beneath shows through.
    /// </summary>
    public static readonly (float, uint)[] Gloss = [(0, 0x66ffffff), (1, 0x0fffffff)];
    public static readonly (float, uint)[] Ivory = [(0, 0xfffffdf4), (1, 0xffefdfba)];
    public static readonly (float, uint)[] BlueRamp = [(0, 0xff86c2ff), (.5f, 0xff3d8bfd), (1, 0xff2458c4)];
    public static readonly (float, uint)[] RedRamp = [(0, 0xffff9a94), (.5f, 0xffef4f5a), (1, 0xffb52c48)];
    public static readonly (float, uint)[] YellowRamp = [(0, 0xffffec9c), (.5f, 0xfff6c343), (1, 0xffd68f1e)];
    public static readonly (float, uint)[] GreenRamp = [(0, 0xffb6f58e), (.5f, 0xff4cc866), (1, 0xff25935a)];
    public static readonly (float, uint)[] VioletRamp = [(0, 0xffdcaaff), (.5f, 0xff9d5fe8), (1, 0xff6636b4)];
    public static readonly (float, uint)[] AquaRamp = [(0, 0xffc8fbff), (.5f, 0xff4fd2ee), (1, 0xff2790cc)];

    /// <summary>The ramp behind a portrait of a character type.</summary>
    public static (float, uint)[] TypeRamp(int type) => type switch { 2 => RedRamp, 3 => YellowRamp, _ => BlueRamp };

    /// <summary>A vertical gradient over the box.</summary>
    public static SKShader Vertical(SKRect box, (float at, uint color)[] ramp)
    {
        var colors = new SKColor[ramp.Length];
        var stops = new float[ramp.Length];
        for (var i = 0; i < ramp.Length; i++)
        {
            colors[i] = new SKColor(ramp[i].color);
            stops[i] = ramp[i].at;
        }
        // Both points share one x, so colour varies only with y: in a box from -28 to 28, stop .5
        // falls at 0. Clamp carries the end colours on beyond the box.
        return SKShader.CreateLinearGradient(new SKPoint(box.Left, box.Top), new SKPoint(box.Left, box.Bottom), colors, stops, SKShaderTileMode.Clamp);
    }

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Fill(SKRect box, (float, uint)[] ramp) =>
        new() { Shader = Vertical(box, ramp), IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>
    /// A stroke straddles its path, so at width 8 along the box's edge, 4 units lie outside and
    /// take the ramp's end colours at top and bottom.
    /// </summary>
    public static SKPaint Stroke(SKRect box, (float, uint)[] ramp, float width) =>
        new() { Shader = Vertical(box, ramp), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round };
}
