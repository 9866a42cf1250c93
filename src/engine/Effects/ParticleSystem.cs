namespace Rokumen.Engine;

/// <summary>
/// Plays a <see cref="ParticleEffect"/> at its node: after its delay emits by rate and bursts, moves the particles
/// under gravity and drag, and draws them with their size and colour over life, plain or added to what is behind. Particles live in
/// the node's space, so moving the node carries them. Runs on game time; with <see cref="DestroyWhenDone"/> the node
/// goes away once the effect has played out.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    Particle[] particles = [];
    SKRect[] atlasRects = [];
    SKRotationScaleMatrix[] atlasTransforms = [];
    SKColor[] atlasColors = [];
    int atlasFilled;
    int count;
    float elapsed;
    float emitDebt;
    int nextBurst;
    bool playing;
    bool done = true;
    SKPaint paint = new() { IsAntialias = true };

    struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Rotation;
        public float Spin;
        /// <summary>Radians a second about the emitter's centre.</summary>
        public float Orbit;
    }

    public ParticleSystem() { }

    public ParticleSystem(ParticleEffect effect) => Effect = effect;

    public ParticleEffect Effect { get; set; } = new();

    /// <summary>The image of <see cref="ParticleShape.Picture"/> particles, drawn in its own colours faded by the gradient's alpha.</summary>
    public SKImage? Image { get; set; }

    /// <summary>Starts on its own when it goes live.</summary>
    public bool PlayOnStart { get; set; } = true;

    public bool DestroyWhenDone { get; set; }

    /// <summary>Raised once the effect has played out (not for looping ones).</summary>
    public event Action<ParticleSystem>? Finished;

    public int ParticleCount => count;

    /// <summary>
    /// Writes each live particle's place (in the node's space, y up), size and colour as it is drawn now, before
    /// its node's fade, up to the spans' length; returns how many were written. For a look that draws the
    /// particles its own way.
    /// </summary>
    public int Shown(Span<Vector2> at, Span<float> size, Span<SKColor> color)
    {
        var e = Effect;
        var n = Math.Min(count, Math.Min(at.Length, Math.Min(size.Length, color.Length)));
        for (var i = 0; i < n; i++)
        {
            ref var p = ref particles[i];
            var t = p.Age / p.Life;
            at[i] = p.Position;
            size[i] = p.Size * e.SizeOverLife.At(t);
            color[i] = e.ColorOverLife.At(t);
        }
        return n;
    }

    /// <summary>Still emitting, or particles still alive.</summary>
    public bool IsPlaying => playing || count > 0;

    protected override void Start()
    {
        if (Effect.Shape == ParticleShape.Picture && Image is null && Effect.Picture is { } path && World.TryGetService<IResources>() is not null)
            Images.Of(World).LoadResource(World, path, image => { if (IsAlive && Image is null) Image = image; });
        if (PlayOnStart) Play();
    }

    /// <summary>Starts (again) from the beginning; living particles stay.</summary>
    public void Play()
    {
        EnsureCapacity();
        elapsed = -Effect.Delay;
        emitDebt = 0;
        nextBurst = 0;
        playing = true;
        done = false;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the living particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) count = 0;
    }

    /// <summary>Emits a number of particles now; a sweeping arc lays them evenly from its first end to its last.</summary>
    public void Emit(int n) => Emit(n, 0, 1);

    /// <summary>
    /// Emits <paramref name="n"/> particles whose places on a sweeping arc run evenly from the fraction
    /// <paramref name="from"/> of its length to <paramref name="to"/>.
    /// </summary>
    void Emit(int n, float from, float to)
    {
        EnsureCapacity();
        // Not the world's source: how many particles a look throws must never shift the draws of seeded play.
        var random = ParticleSprites.Of(World).Random;
        done = false;
        for (var i = 0; i < n && count < particles.Length; i++) particles[count++] = Spawn(random, from + (to - from) * (i + 0.5f) / n);
    }

    /// <summary>The particle store and the batch arrays, all of the effect's maximum; grown only when it grows.</summary>
    void EnsureCapacity()
    {
        var max = Effect.Max;
        if (particles.Length >= max) return;
        Array.Resize(ref particles, max);
        atlasRects = new SKRect[max];
        atlasTransforms = new SKRotationScaleMatrix[max];
        atlasColors = new SKColor[max];
        atlasFilled = 0;
    }

    protected internal override void Update()
    {
        var dt = World.Time.DeltaTime;
        if (dt <= 0) return;
        var e = Effect;
        if (playing)
        {
            elapsed += dt;
            while (nextBurst < e.Bursts.Count && e.Bursts[nextBurst].time <= elapsed)
                Emit(e.Bursts[nextBurst++].count);
            if (e.Rate > 0 && elapsed >= 0)
            {
                emitDebt += e.Rate * dt;
                var whole = (int)emitDebt;
                emitDebt -= whole;
                // A sweep's births this frame spread over the stretch of the arc that the frame's time covers.
                var length = e.Duration > 0 ? e.Duration : 1;
                Emit(whole, Math.Clamp((elapsed - dt) / length, 0, 1), Math.Clamp(elapsed / length, 0, 1));
            }
            if (elapsed >= e.Duration)
            {
                if (e.Loop) { elapsed -= e.Duration; nextBurst = 0; }
                else playing = false;
            }
        }
        Simulate(dt, e);
        if (!playing && count == 0 && !done)
        {
            done = true;
            Finished?.Invoke(this);
            if (DestroyWhenDone) Node.Destroy();
        }
    }

    void Simulate(float dt, ParticleEffect e)
    {
        var damping = e.Drag > 0 ? MathF.Exp(-e.Drag * dt) : 1f;
        var gravity = new Vector2(0, e.Gravity * dt);
        for (var i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--count]; // order does not matter; removal is O(1)
                continue;
            }
            p.Velocity = p.Velocity * damping + gravity;
            p.Position += p.Velocity * dt;
            if (p.Orbit != 0)
            {
                // Turning the place and the flight together keeps a particle's motion relative to the centre.
                var (sin, cos) = MathF.SinCos(p.Orbit * dt);
                p.Position = new Vector2(p.Position.X * cos - p.Position.Y * sin, p.Position.X * sin + p.Position.Y * cos);
                p.Velocity = new Vector2(p.Velocity.X * cos - p.Velocity.Y * sin, p.Velocity.X * sin + p.Velocity.Y * cos);
            }
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    /// <summary>A new particle; <paramref name="along"/> is its place on a sweeping arc, 0 at the first end, 1 at the last.</summary>
    Particle Spawn(Random random, float along)
    {
        var e = Effect;
        var speed = e.Speed.Pick(random);
        var at = Vector2.Zero;
        // The direction out of the centre through the birth point, which radial emission measures its angle from.
        var outward = random.NextSingle() * MathF.Tau;
        switch (e.Emitter)
        {
            case EmitterShape.Circle:
                {
                    var r = e.EmitterRadius * MathF.Sqrt(random.NextSingle());
                    at = new Vector2(MathF.Cos(outward) * r, MathF.Sin(outward) * r);
                    break;
                }
            case EmitterShape.Ring:
                at = new Vector2(MathF.Cos(outward) * e.EmitterRadius, MathF.Sin(outward) * e.EmitterRadius);
                break;
            case EmitterShape.Arc:
                {
                    var f = e.Sweep ? along : random.NextSingle();
                    outward = (e.EmitterArc.X + (e.EmitterArc.Y - e.EmitterArc.X) * f) * MathF.PI / 180f;
                    at = new Vector2(MathF.Cos(outward) * e.EmitterRadius, MathF.Sin(outward) * e.EmitterRadius);
                    break;
                }
            case EmitterShape.Box:
                at = new Vector2((random.NextSingle() - 0.5f) * e.EmitterWidth, (random.NextSingle() - 0.5f) * e.EmitterHeight);
                if (at != Vector2.Zero) outward = MathF.Atan2(at.Y, at.X);
                break;
        }
        var angle = e.Angle.Pick(random) * MathF.PI / 180f + (e.Radial ? outward : 0);
        return new Particle
        {
            Position = at,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = Math.Max(0.01f, e.Lifetime.Pick(random)),
            Size = e.Size.Pick(random),
            Rotation = e.Rotation.Pick(random),
            Spin = e.Spin.Pick(random),
            Orbit = e.Orbit.Pick(random) * MathF.PI / 180f,
        };
    }

    public override void Draw(DrawContext context)
    {
        if (count == 0) return;
        var e = Effect;
        paint.BlendMode = e.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        if (e.Shape == ParticleShape.Spark) DrawSparks(context, e);
        else DrawBatched(context, e);
    }

    /// <summary>
    /// Every particle in one atlas draw: the arrays always hold the effect's maximum, unused entries scaled to
    /// nothing, so a frame makes no arrays.
    /// </summary>
    void DrawBatched(DrawContext context, ParticleEffect e)
    {
        var picture = e.Shape == ParticleShape.Picture;
        var sprite = picture ? Image : ParticleSprites.Of(World).Get(e.Shape, alphaOnly: false);
        if (sprite is null || atlasRects.Length < count) return;
        var src = new SKRect(0, 0, sprite.Width, sprite.Height);
        var half = new SKPoint(sprite.Width / 2f, sprite.Height / 2f);
        var drawn = 0;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var t = p.Age / p.Life;
            var size = p.Size * e.SizeOverLife.At(t);
            var color = e.ColorOverLife.At(t);
            var alpha = color.Alpha * context.Alpha;
            if (size <= 0 || alpha < 1) continue;
            var a = (byte)alpha;
            // Each colour multiplies its sprite (a picture keeps its own colours and only fades).
            atlasColors[drawn] = picture ? SKColors.White.WithAlpha(a) : color.WithAlpha(a);
            atlasRects[drawn] = src;
            var turn = p.Rotation * MathF.PI / 180f;
            if (e.Align && p.Velocity != Vector2.Zero) turn += MathF.Atan2(p.Velocity.Y, p.Velocity.X);
            atlasTransforms[drawn] = SKRotationScaleMatrix.Create(size / sprite.Width, -turn, p.Position.X, -p.Position.Y, half.X, half.Y);
            drawn++;
        }
        for (var i = drawn; i < atlasFilled; i++)
        {
            atlasTransforms[i] = new SKRotationScaleMatrix(0, 0, 0, 0);
            atlasColors[i] = SKColors.Transparent;
        }
        atlasFilled = drawn;
        if (drawn == 0) return;
        context.Canvas.DrawAtlas(sprite, atlasRects, atlasTransforms, atlasColors, SKBlendMode.Modulate, SamplingFor(e.Shape), paint);
    }

    /// <summary>
    /// Sampling for the soft shapes, whose light falls off smoothly with nothing fine in it: read from the sprite
    /// itself at any size, they look the same as through its smaller copies, and a pixel costs one look-up instead of
    /// two, which tells on the large glows and smoke that cover much of the screen.
    /// </summary>
    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.None);

    static bool Soft(ParticleShape shape) => shape is ParticleShape.Glow or ParticleShape.Circle or ParticleShape.Puff;

    /// <summary>How a batch of <paramref name="shape"/> reads its sprite.</summary>
    internal static SKSamplingOptions SamplingFor(ParticleShape shape) => Soft(shape) ? Smooth : Picture.Sampling;

    /// <summary>Sparks stretch along their flight, which a batch cannot do, so each is drawn on its own.</summary>
    void DrawSparks(DrawContext context, ParticleEffect e)
    {
        var canvas = context.Canvas;
        var sprite = ParticleSprites.Of(World).Get(ParticleShape.Spark, alphaOnly: true);
        var src = new SKRect(0, 0, sprite.Width, sprite.Height);
        // The streak fills only the middle quarter of its sprite's height; a spark from 16 display pixels tall is
        // read from copies of the sprite fine enough to keep the outer quarters empty, so it is drawn from the
        // middle half alone, half the pixels for the same look.
        const float MiddleOnlyFrom = 16;
        var m = context.Matrix;
        var pixels = MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY);
        var middle = new SKRect(0, sprite.Height * 0.25f, sprite.Width, sprite.Height * 0.75f);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var t = p.Age / p.Life;
            var size = p.Size * e.SizeOverLife.At(t);
            if (size <= 0) continue;
            var color = e.ColorOverLife.At(t);
            var alpha = color.Alpha * context.Alpha;
            if (alpha < 1) continue;
            paint.Color = color.WithAlpha((byte)alpha);
            var speed = p.Velocity.Length();
            var w = size * (1 + speed * e.Stretch);
            var h = size * 0.5f;
            // One matrix set per spark rather than a save, two transforms and a restore.
            var turn = SKMatrix.CreateRotation(-MathF.Atan2(p.Velocity.Y, p.Velocity.X), p.Position.X, -p.Position.Y);
            canvas.SetMatrix(context.Matrix.PreConcat(turn));
            var tall = h * pixels >= MiddleOnlyFrom;
            if (tall) h /= 2;
            canvas.DrawImage(sprite, tall ? middle : src, new SKRect(p.Position.X - w / 2, -p.Position.Y - h / 2, p.Position.X + w / 2, -p.Position.Y + h / 2), Picture.Sampling, paint);
        }
        canvas.SetMatrix(context.Matrix);
    }

    protected internal override void OnCopied(Component original)
    {
        particles = (Particle[])particles.Clone();
        atlasRects = new SKRect[particles.Length];
        atlasTransforms = new SKRotationScaleMatrix[particles.Length];
        atlasColors = new SKColor[particles.Length];
        atlasFilled = 0;
        paint = new SKPaint { IsAntialias = true };
    }

    protected override void OnDestroy() => paint.Dispose();
}
