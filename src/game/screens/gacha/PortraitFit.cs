using System.Runtime.CompilerServices;

namespace Rokumen.Game;

/// <summary>
/// Places a portrait so that its whole figure shows inside a card: the picture's transparent margin is cut off and
/// what remains is scaled to the largest size that fits, so a tall cap or a pair of ears is never cut at the edge.
/// </summary>
public static class PortraitFit
{
    static readonly ConditionalWeakTable<SKImage, Box> Bounds = new();

    sealed class Box(SKRectI rect)
    {
        public readonly SKRectI Rect = rect;
    }

    /// <summary>The drawn size for the figure of <paramref name="image"/> inside <paramref name="area"/>, and the source rectangle it is cut from.</summary>
    public static (SKRectI Source, Vector2 Size) Fit(SKImage image, Vector2 area)
    {
        var source = Bounds.GetValue(image, i => new Box(Opaque(i))).Rect;
        var scale = MathF.Min(area.X / source.Width, area.Y / source.Height);
        return (source, new Vector2(source.Width * scale, source.Height * scale));
    }

    /// <summary>The smallest rectangle holding every pixel that is more than faintly visible; the whole picture when none is.</summary>
    static SKRectI Opaque(SKImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Alpha8);
        var alpha = new byte[info.Width * info.Height];
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(alpha, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            if (!image.ReadPixels(info, handle.AddrOfPinnedObject(), info.Width, 0, 0))
                return new SKRectI(0, 0, image.Width, image.Height);
        }
        finally { handle.Free(); }
        int left = info.Width, top = info.Height, right = -1, bottom = -1;
        for (var y = 0; y < info.Height; y++)
        {
            var row = alpha.AsSpan(y * info.Width, info.Width);
            for (var x = 0; x < info.Width; x++)
            {
                if (row[x] <= 16) continue;
                if (x < left) left = x;
                if (x > right) right = x;
                if (y < top) top = y;
                bottom = y;
            }
        }
        return right < 0 ? new SKRectI(0, 0, image.Width, image.Height) : new SKRectI(left, top, right + 1, bottom + 1);
    }
}
