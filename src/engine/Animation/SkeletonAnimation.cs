namespace Rokumen.Engine;

/// <summary>
/// Draws a rig and plays one of its animations. The rig is centred on the node at its box's centre,
/// scaled so that one rig pixel is <see cref="UnitsPerPixel"/> stage units. Part pictures can be swapped
/// (a door's rare-hint texture) and the whole model faded.
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    SkeletonData? data;
    readonly Dictionary<string, SKImage?> swapped = new(StringComparer.Ordinal);
    Matrix3x2[] poses = [];
    int[] parentIndex = [];
    SKPaint paint = new() { IsAntialias = true };

    public SkeletonData? Data
    {
        get => data;
        set
        {
            data = value;
            Prepare();
        }
    }

    public string AnimationName { get; set; } = "idle";

    public bool Loop { get; set; } = true;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds into the animation.</summary>
    public float Time { get; set; }

    public float UnitsPerPixel { get; set; } = 1f;

    /// <summary>The model's own opacity, on top of the node's.</summary>
    public float Opacity { get; set; } = 1f;

    public SKColor Tint { get; set; } = SKColors.White;

    public bool FlipX { get; set; }

    /// <summary>Shows another picture in a part's place; null puts the part's own picture back.</summary>
    public void SetTexture(string part, SKImage? image)
    {
        if (image is null) swapped.Remove(part);
        else swapped[part] = image;
    }

    public void SetAnimation(string name, bool loop)
    {
        AnimationName = name;
        Loop = loop;
        Time = 0;
    }

    void Prepare()
    {
        if (data is null) { poses = []; parentIndex = []; return; }
        poses = new Matrix3x2[data.Parts.Count];
        parentIndex = new int[data.Parts.Count];
        for (var i = 0; i < data.Parts.Count; i++)
            parentIndex[i] = data.Parts[i].Parent is { } p ? data.Parts.FindIndex(x => x.Name == p) : -1;
    }

    protected internal override void Update() => Time += World.Time.DeltaTime * TimeScale;

    public override SKRect? LocalBounds => data is null ? null
        : SKRect.Create(-data.Box.X / 2 * UnitsPerPixel, -data.Box.Y / 2 * UnitsPerPixel, data.Box.X * UnitsPerPixel, data.Box.Y * UnitsPerPixel);

    public override void Draw(DrawContext context)
    {
        if (data is null) return;
        var alpha = context.Alpha * Opacity;
        if (alpha <= 0.001f) return;
        Pose();
        var canvas = context.Canvas;
        canvas.Save();
        canvas.Scale(FlipX ? -UnitsPerPixel : UnitsPerPixel, UnitsPerPixel);
        canvas.Translate(-data.Box.X / 2, -data.Box.Y / 2);
        paint.Color = Tint.WithAlpha((byte)Math.Clamp(Tint.Alpha * alpha, 0, 255));
        paint.ColorFilter = TintFilter();
        for (var i = 0; i < data.Parts.Count; i++)
        {
            var part = data.Parts[i];
            var image = swapped.TryGetValue(part.Name, out var s) ? s : part.Image;
            if (image is null) continue;
            var m = poses[i];
            canvas.Save();
            canvas.Concat(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
            var size = part.Size == Vector2.Zero ? new Vector2(image.Width, image.Height) : part.Size;
            canvas.DrawImage(image, SKRect.Create(part.Origin.X, part.Origin.Y, size.X, size.Y), Sampling(canvas.TotalMatrix, size.X / image.Width, size.Y / image.Height), paint);
            canvas.Restore();
        }
        paint.ColorFilter = null;
        canvas.Restore();
    }

    static readonly SKSamplingOptions Smaller = new(SKFilterMode.Linear, SKMipmapMode.Linear);
    static readonly SKSamplingOptions Larger = new(SKFilterMode.Linear, SKMipmapMode.None);

    /// <summary>
    /// A part shown smaller than its picture reads from the picture's smaller copies; one shown at its size or
    /// larger only ever reads the picture itself, so it skips the copies' look-up, which tells on a model grown
    /// over the whole screen.
    /// </summary>
    static SKSamplingOptions Sampling(SKMatrix m, float scaleX, float scaleY)
    {
        var x = MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY) * scaleX;
        var y = MathF.Sqrt(m.SkewX * m.SkewX + m.ScaleY * m.ScaleY) * scaleY;
        return x >= 1 && y >= 1 && m.Persp0 == 0 && m.Persp1 == 0 ? Larger : Smaller;
    }

    /// <summary>Where a point of a part's picture lands in rig picture space at the current time.</summary>
    internal Vector2 PartPoint(string part, Vector2 point)
    {
        Pose();
        return Vector2.Transform(point, poses[data!.Parts.FindIndex(p => p.Name == part)]);
    }

    /// <summary>Computes every part's matrix (picture space, y down) for the current time.</summary>
    void Pose()
    {
        var d = data!;
        d.Animations.TryGetValue(AnimationName, out var clip);
        var t = clip is null || clip.Length <= 0 ? 0 : Loop ? Time % clip.Length : Math.Min(Time, clip.Length);
        for (var i = 0; i < d.Parts.Count; i++)
        {
            var part = d.Parts[i];
            float deg = 0, dx = 0, dy = 0, sx = 1, sy = 1;
            if (clip is not null)
            {
                foreach (var track in clip.Tracks)
                {
                    if (track.Part != part.Name) continue;
                    deg += Sample(track.Rotate, t);
                    var (mx, my) = Sample2(track.Move, t, 0);
                    dx += mx;
                    dy += my;
                    var (ax, ay) = Sample2(track.Scale, t, 1);
                    sx *= ax;
                    sy *= ay;
                }
            }
            var local = Matrix3x2.CreateTranslation(-part.Pivot)
                * Matrix3x2.CreateScale(sx, sy)
                * Matrix3x2.CreateRotation(deg * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(part.Pivot + new Vector2(dx, dy));
            poses[i] = parentIndex[i] >= 0 && parentIndex[i] < i ? local * poses[parentIndex[i]] : local;
        }
    }

    static float Sample(List<(float t, float v)> keys, float t)
    {
        if (keys.Count == 0) return 0;
        if (t <= keys[0].t) return keys[0].v;
        for (var i = 1; i < keys.Count; i++)
        {
            if (t > keys[i].t) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            var u = t1 - t0 <= 0 ? 1 : (t - t0) / (t1 - t0);
            return v0 + (v1 - v0) * u;
        }
        return keys[^1].v;
    }

    static (float, float) Sample2(List<(float t, float a, float b)> keys, float t, float neutral)
    {
        if (keys.Count == 0) return (neutral, neutral);
        if (t <= keys[0].t) return (keys[0].a, keys[0].b);
        for (var i = 1; i < keys.Count; i++)
        {
            if (t > keys[i].t) continue;
            var k0 = keys[i - 1];
            var k1 = keys[i];
            var u = k1.t - k0.t <= 0 ? 1 : (t - k0.t) / (k1.t - k0.t);
            return (k0.a + (k1.a - k0.a) * u, k0.b + (k1.b - k0.b) * u);
        }
        return (keys[^1].a, keys[^1].b);
    }

    protected internal override void OnCopied(Component original)
    {
        paint = new SKPaint { IsAntialias = true };
        tintFilter = null;
        Prepare();
    }

    protected override void OnDestroy()
    {
        paint.Dispose();
        tintFilter?.Dispose();
    }

    // The tint's colour filter is kept while the tint stays, so a still frame allocates nothing.
    SKColorFilter? tintFilter;
    SKColor tintFilterColor;

    SKColorFilter? TintFilter()
    {
        if (Tint == SKColors.White) return null;
        if (tintFilter is null || tintFilterColor != Tint)
        {
            tintFilter?.Dispose();
            tintFilter = SKColorFilter.CreateBlendMode(Tint, SKBlendMode.Modulate);
            tintFilterColor = Tint;
        }
        return tintFilter;
    }
}
