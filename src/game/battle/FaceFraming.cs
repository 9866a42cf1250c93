using System.Runtime.CompilerServices;

namespace Rokumen.Game;

/// <summary>
/// Frames a figure's face in a window of <see cref="Window"/> centred on the node's parent: whenever the picture
/// changes, it is sized and placed so that the head and shoulders fill the window. The head is found from the
/// figure itself (the top part of its painted shape), so a tall hero and a squat slime both show their faces.
/// </summary>
public sealed class FaceFraming : Component
{
    static readonly ConditionalWeakTable<SKImage, Head> Heads = new();
    SKImage? framed;

    /// <summary>The window the face fills, in the parent's units.</summary>
    public Vector2 Window { get; set; } = new(400, 300);

    /// <summary>Where in the window the face's middle goes, for a window whose foot is covered by gauges.</summary>
    public Vector2 FaceAt { get; set; }

    /// <summary>How much of the window's height the head and shoulders fill.</summary>
    public float Fill { get; set; } = 1;

    sealed class Head(Vector2 centre, float height)
    {
        /// <summary>The head's middle, as fractions of the picture from its top left.</summary>
        public readonly Vector2 Centre = centre;

        /// <summary>The head and shoulders' height, as a fraction of the picture's.</summary>
        public readonly float Height = height;
    }

    protected override void LateUpdate() => Frame();

    /// <summary>Sizes and places the picture for its current image; nothing while the image stays the same.</summary>
    public void Frame()
    {
        if (Node.GetComponent<Picture>() is not { Image: { } image } picture || image == framed) return;
        framed = image;
        var head = Heads.GetValue(image, Find);
        // The head and shoulders fill the window's height.
        var side = Window.Y * Fill / head.Height;
        picture.Size = new Vector2(side, side);
        var z = Node.LocalPosition.Z;
        Node.LocalPosition = new Vector3(FaceAt.X + (0.5f - head.Centre.X) * side, FaceAt.Y + (head.Centre.Y - 0.5f) * side, z);
    }

    /// <summary>
    /// Where the head is: the top part of the painted shape, about two fifths of a standing figure, or the whole of
    /// a figure too short to have a body under its head. Its middle is the middle of the paint in that band.
    /// </summary>
    static Head Find(SKImage image)
    {
        const int grid = 96;
        var info = new SKImageInfo(grid, grid, SKColorType.Alpha8, SKAlphaType.Premul);
        var alpha = new byte[grid * grid];
        using (var surface = SKSurface.Create(info))
        {
            if (surface is null) return new Head(new Vector2(0.5f, 0.3f), 0.5f);
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.DrawImage(image, SKRect.Create(grid, grid), new SKSamplingOptions(SKFilterMode.Linear));
            var handle = System.Runtime.InteropServices.GCHandle.Alloc(alpha, System.Runtime.InteropServices.GCHandleType.Pinned);
            try { surface.ReadPixels(info, handle.AddrOfPinnedObject(), grid, 0, 0); }
            finally { handle.Free(); }
        }
        int top = grid, bottom = -1;
        for (var y = 0; y < grid; y++)
            for (var x = 0; x < grid; x++)
                if (alpha[y * grid + x] > 40)
                {
                    top = Math.Min(top, y);
                    bottom = y;
                }
        if (bottom < 0) return new Head(new Vector2(0.5f, 0.3f), 0.5f);
        var figure = bottom + 1 - top;
        var band = Math.Min(figure, Math.Max(figure * 0.42f, grid * 0.45f));
        // The middle of the paint in the head's band, row by row, so a raised sword or a long sleeve pulls it little.
        float sum = 0, rows = 0;
        for (var y = top; y < top + band; y++)
        {
            int left = grid, right = -1;
            for (var x = 0; x < grid; x++)
                if (alpha[y * grid + x] > 40)
                {
                    left = Math.Min(left, x);
                    right = x;
                }
            if (right < 0) continue;
            // The widest spread of a row is often a prop: the row's middle is taken from its paint's median.
            var count = 0;
            for (var x = left; x <= right; x++) if (alpha[y * grid + x] > 40) count++;
            var half = count / 2;
            for (var x = left; x <= right; x++)
            {
                if (alpha[y * grid + x] <= 40) continue;
                if (half-- == 0)
                {
                    sum += x + 0.5f;
                    rows++;
                    break;
                }
            }
        }
        var cx = rows > 0 ? sum / rows / grid : 0.5f;
        // A little room above the hair, and the band's lower part shows the shoulders.
        var shown = band * 1.12f;
        var cy = (top - band * 0.06f + shown / 2) / grid;
        return new Head(new Vector2(cx, cy), shown / grid);
    }
}
