/*
 * Reads the frame's input events directly and answers each press of button 0 with a copy of the
 * template ring in tf. Build makes the holder and puts the template under it, inactive, so that it
 * serves only as the source of copies. Update places each copy under parentTF, animates it and
 * schedules its removal, while TapRing draws it.
 */
namespace Rokumen.Game;

/// <summary>A gold ring that opens wherever the screen is pressed, on every screen; each copy goes after 3 s.</summary>
public sealed class TapEffect : Component
{
    /// <summary>Nearer than everything but the black fade.</summary>
    public const float Depth = -4500;

    public Node? tf;
    public Node? parentTF;

    protected override void Update()
    {
        if (tf is null || parentTF is null) return;
        foreach (var e in World.Input.Events)
        {
            if (e is not PointerEvent { Action: PointerAction.Down, Button: 0 } down) continue;
            var w = World.View.ScreenToStage(down.Pixel);
            var copy = tf.Copy();
            copy.LocalPosition = new Vector3(w.X, w.Y, Depth);
            parentTF.Add(copy);
            // The template is inactive, so its copy has to be switched on before it can show.
            copy.SetActive(true);
            // The copy grows from 0.3 to 1.2 of its size while it fades to nothing, both over
            // 0.35.
            copy.LocalScale = new Vector3(0.3f, 0.3f, 1);
            copy.TweenScale(1.2f, 0.35f);
            copy.TweenFade(0, 0.35f);
            World.DelayedCall(3f, () => copy.Destroy(), realTime: true, target: copy);
        }
    }

    internal static Node Build()
    {
        var ring = new Node("Tap").With(new TapRing());
        ring.SetActive(false);
        var holder = new Node("TapEffect");
        holder.AddComponent(new TapEffect { tf = ring, parentTF = holder });
        return holder.Add(ring);
    }

    /// <summary>The ring itself: a gold stroke with a parchment glow inside.</summary>
    sealed class TapRing : Renderer
    {
        /// <summary>
        /// The stroke is centred on radius 34 and 6 wide, so it reaches 37 and stays inside these
        /// 40.
        /// </summary>
        public override SkiaSharp.SKRect? LocalBounds => new SkiaSharp.SKRect(-40, -40, 40, 40);

        public override void Draw(DrawContext context)
        {
            var canvas = context.Canvas;
            using var glow = new SkiaSharp.SKPaint { IsAntialias = true, Color = Theme.Parchment.WithAlpha((byte)(90 * context.Alpha)) };
            using var ring = new SkiaSharp.SKPaint { IsAntialias = true, Style = SkiaSharp.SKPaintStyle.Stroke, StrokeWidth = 6, Color = Theme.Gold.WithAlpha((byte)(255 * context.Alpha)) };
            canvas.DrawCircle(0, 0, 26, glow);
            canvas.DrawCircle(0, 0, 34, ring);
        }
    }
}
