using System.Numerics;
using Rokumen.Engine;
using SkiaSharp;

namespace Rokumen.Game.Ui;

/// <summary>
/// A renderer of a kit box of <see cref="Size"/>, centred on its node. What it paints is recorded once and
/// replayed every frame until its size or look changes, so a still screen costs only the replay.
/// </summary>
public abstract class KitLook : Renderer, ILayoutElement
{
    SKPicture? picture;
    int recordedKey;
    SKPaint? fade;

    public Vector2 Size { get; set; }

    /// <summary>Room to paint outside the box: glows, shadows, lips and ornaments.</summary>
    protected virtual float Spill => 40;

    /// <summary>A number that changes whenever the look does.</summary>
    protected abstract int LookKey { get; }

    /// <summary>Paints the look; the box is centred on the origin, y down.</summary>
    protected abstract void Paint(SKCanvas canvas, SKRect box);

    public SKRect Box => new(-Size.X / 2, -Size.Y / 2, Size.X / 2, Size.Y / 2);

    public override SKRect? LocalBounds => new SKRect(-Size.X / 2, -Size.Y / 2, Size.X / 2, Size.Y / 2);

    Vector2 ILayoutElement.LayoutSize => Size;

    public override void Draw(DrawContext context)
    {
        var key = HashCode.Combine(LookKey, Size);
        if (picture is null || key != recordedKey)
        {
            picture?.Dispose();
            var box = Box;
            using var recorder = new SKPictureRecorder();
            var canvas = recorder.BeginRecording(SKRect.Inflate(box, Spill, Spill));
            Paint(canvas, box);
            picture = recorder.EndRecording();
            recordedKey = key;
        }
        if (context.Alpha >= 0.999f)
        {
            context.Canvas.DrawPicture(picture);
            return;
        }
        fade ??= new SKPaint();
        fade.Color = SKColors.White.WithAlpha((byte)(context.Alpha * 255));
        context.Canvas.DrawPicture(picture, fade);
    }

    /// <summary>Forgets the recorded paint, for looks whose inputs change outside <see cref="LookKey"/>.</summary>
    protected void Invalidate()
    {
        picture?.Dispose();
        picture = null;
    }

    protected override void OnCopied(Component original)
    {
        picture = null;
        fade = null;
    }

    protected override void OnDestroy()
    {
        picture?.Dispose();
        fade?.Dispose();
        picture = null;
    }
}
