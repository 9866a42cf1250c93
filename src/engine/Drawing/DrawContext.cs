namespace Rokumen.Engine;

/// <summary>What a renderer needs to draw: the canvas set to its node's local space (y down), and the opacity it inherits.</summary>
public sealed class DrawContext
{
    public SKCanvas Canvas { get; internal set; } = null!;

    /// <summary>Opacity of the node after its ancestors', 0 to 1.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>Stage-to-pixel scale: how many pixels one stage unit covers.</summary>
    public float PixelScale { get; internal set; } = 1f;

    /// <summary>Seconds of game and real time, for looks that move on their own.</summary>
    public float Time { get; internal set; }

    public float RealTime { get; internal set; }

    /// <summary>The canvas matrix that maps the node's local space (y down) to pixels.</summary>
    public SKMatrix Matrix { get; internal set; }

    /// <summary>Applies an alpha to a colour.</summary>
    public SKColor Fade(SKColor color) =>
        Alpha >= 1f ? color : color.WithAlpha((byte)Math.Clamp(color.Alpha * Alpha, 0, 255));

    /// <summary>The matrix from a node's local space (y up) to pixels, drawing y down.</summary>
    public static SKMatrix LocalToPixels(Matrix3x2 world, SKMatrix view)
    {
        var m = new SKMatrix(world.M11, -world.M21, world.M31, world.M12, -world.M22, world.M32, 0, 0, 1);
        return view.PreConcat(m);
    }
}
