using System.Numerics;
using SkiaSharp;

namespace Rokumen.Engine;

/// <summary>
/// Plays a <see cref="ParticleEffect"/> at its node: emits by rate and bursts, moves the particles under gravity and
/// drag, and draws them with their size and colour over life, plain or added to what is behind. Particles live in
/// the node's space, so moving the node carries them. Runs on game time; with <see cref="DestroyWhenDone"/> the node
/// goes away once the effect has played out.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    Particle[] particles = [];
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
        if (particles.Length < Effect.Max) Array.Resize(ref particles, Effect.Max);
        elapsed = 0;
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

    /// <summary>Emits a number of particles now.</summary>
    public void Emit(int n)
    {
        if (particles.Length < Effect.Max) Array.Resize(ref particles, Effect.Max);
        var random = World.Random;
        done = false;
        for (var i = 0; i < n && count < particles.Length; i++) particles[count++] = Spawn(random);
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
            if (e.Rate > 0)
            {
                emitDebt += e.Rate * dt;
                var whole = (int)emitDebt;
                emitDebt -= whole;
                Emit(whole);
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
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    Particle Spawn(Random random)
    {
        var e = Effect;
        var angle = e.Angle.Pick(random) * MathF.PI / 180f;
        var speed = e.Speed.Pick(random);
        var at = Vector2.Zero;
        switch (e.Emitter)
        {
            case EmitterShape.Circle:
                {
                    var a = random.NextSingle() * MathF.Tau;
                    var r = e.EmitterRadius * MathF.Sqrt(random.NextSingle());
                    at = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
                    break;
                }
            case EmitterShape.Box:
                at = new Vector2((random.NextSingle() - 0.5f) * e.EmitterWidth, (random.NextSingle() - 0.5f) * e.EmitterHeight);
                break;
        }
        return new Particle
        {
            Position = at,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = Math.Max(0.01f, e.Lifetime.Pick(random)),
            Size = e.Size.Pick(random),
            Rotation = e.Rotation.Pick(random),
            Spin = e.Spin.Pick(random),
        };
    }

    public override void Draw(DrawContext context)
    {
        if (count == 0) return;
        var e = Effect;
        var canvas = context.Canvas;
        var picture = e.Shape == ParticleShape.Picture;
        var sprite = picture ? Image : ParticleSprites.Of(World).Get(e.Shape);
        if (sprite is null) return;
        paint.BlendMode = e.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        var src = new SKRect(0, 0, sprite.Width, sprite.Height);
        var aspect = (float)sprite.Height / sprite.Width;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var t = p.Age / p.Life;
            var size = p.Size * e.SizeOverLife.At(t);
            if (size <= 0) continue;
            var color = e.ColorOverLife.At(t);
            var alpha = color.Alpha * context.Alpha;
            if (alpha < 1) continue;
            paint.Color = picture ? SKColors.White.WithAlpha((byte)alpha) : color.WithAlpha((byte)alpha);
            float w = size, h = size * aspect, rotation = -p.Rotation;
            if (e.Shape == ParticleShape.Spark)
            {
                var speed = p.Velocity.Length();
                w = size * (1 + speed * e.Stretch);
                h = size * 0.5f;
                rotation = -MathF.Atan2(p.Velocity.Y, p.Velocity.X) * 180f / MathF.PI;
            }
            canvas.Save();
            canvas.Translate(p.Position.X, -p.Position.Y);
            if (rotation != 0) canvas.RotateDegrees(rotation);
            canvas.DrawImage(sprite, src, new SKRect(-w / 2, -h / 2, w / 2, h / 2), Picture.Sampling, paint);
            canvas.Restore();
        }
    }

    protected internal override void OnCopied(Component original)
    {
        particles = (Particle[])particles.Clone();
        paint = new SKPaint { IsAntialias = true };
    }

    protected override void OnDestroy() => paint.Dispose();
}
