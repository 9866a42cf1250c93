/*
 * Holds the settings of the draw's particle effects as shared instances, so a value changed at run
 * time would change for everyone who plays that effect. The effects that loop give out particles
 * at a steady Rate, while the others throw them in Bursts, written as a time and a number. Max
 * stays above what these bring: Halo has about 2.5 × 2.4 = 6 circles alive against 8, and Burst
 * throws 110 + 80 = 190 against 240. Halo's 8 is also the most circles HaloLight can draw as one,
 * so raise the two together.
 */
namespace Rokumen.Game;

/// <summary>The particle effects of the lottery draw: the door's light, its burst, each card's flash and the rare hint.</summary>
public static class Effects
{
    /// <summary>
    /// Static fields are set in the order they are written, so both gradients must stay above the
    /// effects that use them, or those would get null. The stops run over a particle's life from 0
    /// to 1: a mote that lives 2 seconds reaches the second at 0.8. From there the colour stays and
    /// only the alpha falls to 0, so a particle has faded out by the time it ends. Rays and
    /// CardBurst rely on this, as they set no shrinking size.
    /// </summary>
    static readonly Gradient GoldFade = new([(0, new SKColor(0xff, 0xf6, 0xe0, 0xff)), (0.4f, new SKColor(0xe8, 0xc1, 0x70, 0xd0)), (1, new SKColor(0xe8, 0xc1, 0x70, 0))]);

    /// <summary>
    /// The colour goes from white through pink and blue to gold, with less alpha at each stop and
    /// none at the end. The rainbow comes from particles of different ages being seen together. In
    /// RareCardBurst at 0.4 seconds, a star of the first burst that lives 0.8 is halfway and blue,
    /// while one of the second burst that lives 1.4 is only a seventh through and still between
    /// white and pink.
    /// </summary>
    static readonly Gradient Rainbow = new([
        (0, new SKColor(0xff, 0xff, 0xff, 0xff)), (0.25f, new SKColor(0xff, 0x9a, 0xc8, 0xe0)), (0.5f, new SKColor(0x9a, 0xd8, 0xff, 0xc0)),
        (0.75f, new SKColor(0xff, 0xe0, 0x8a, 0x80)), (1, new SKColor(0xff, 0xe0, 0x8a, 0))]);

    /// <summary>The warm light that breathes behind the closed door.</summary>
    public static readonly ParticleEffect Halo = new()
    {
        Loop = true,
        Duration = 1,
        Rate = 2.5f,
        Max = 8,
        Lifetime = new(2.4f, 2.4f),
        Speed = 0,
        Size = new(900, 1000),
        SizeOverLife = new([(0, 0.7f), (1, 1.15f)]),
        ColorOverLife = new([(0, new SKColor(0xe8, 0xc1, 0x70, 0)), (0.4f, new SKColor(0xe8, 0xc1, 0x70, 0x40)), (1, new SKColor(0xe8, 0xc1, 0x70, 0))]),
        Shape = ParticleShape.Circle,
        Additive = true,
    };

    /// <summary>Motes of light rising slowly before the closed door.</summary>
    public static readonly ParticleEffect Glow = new()
    {
        Loop = true,
        Duration = 2,
        Rate = 26,
        Max = 120,
        Lifetime = new(1.6f, 2.6f),
        Speed = new(20, 70),
        Angle = new(60, 120),
        Size = new(10, 26),
        SizeOverLife = new([(0, 0.4f), (0.3f, 1), (1, 0)]),
        ColorOverLife = GoldFade,
        Shape = ParticleShape.Circle,
        Emitter = EmitterShape.Box,
        EmitterWidth = 600,
        EmitterHeight = 720,
        Additive = true,
    };

    /// <summary>The white flash of the opening door.</summary>
    public static readonly ParticleEffect Flash = new()
    {
        Duration = 2,
        Bursts = [(0, 1), (0.25f, 1)],
        Max = 4,
        Lifetime = new(1.0f, 1.2f),
        Speed = 0,
        Size = new(900, 1000),
        SizeOverLife = new([(0, 0.2f), (0.3f, 1.4f), (1, 2.4f)]),
        ColorOverLife = new([(0, new SKColor(0xff, 0xff, 0xff, 0xe0)), (0.35f, new SKColor(0xff, 0xf0, 0xc8, 0x90)), (1, new SKColor(0xff, 0xf6, 0xe0, 0))]),
        Shape = ParticleShape.Circle,
        Additive = true,
    };

    /// <summary>Beams of light that shoot out as the door opens.</summary>
    public static readonly ParticleEffect Rays = new()
    {
        Duration = 1.5f,
        Bursts = [(0, 28)],
        Max = 40,
        Lifetime = new(0.9f, 1.4f),
        Speed = new(1400, 2600),
        Drag = 2.2f,
        Size = new(40, 80),
        ColorOverLife = GoldFade,
        Shape = ParticleShape.Spark,
        Stretch = 0.09f,
        Additive = true,
    };

    /// <summary>Stars thrown out of the doorway.</summary>
    public static readonly ParticleEffect Burst = new()
    {
        Duration = 2,
        Bursts = [(0, 110), (0.15f, 80)],
        Max = 240,
        Lifetime = new(1.2f, 2.2f),
        Speed = new(600, 1600),
        Drag = 1.6f,
        Gravity = -250,
        Spin = new(-360, 360),
        Size = new(30, 70),
        SizeOverLife = new([(0, 1), (1, 0.2f)]),
        ColorOverLife = GoldFade,
        Shape = ParticleShape.Star,
        Additive = true,
    };

    /// <summary>The spark where a card comes out.</summary>
    public static readonly ParticleEffect CardBurst = new()
    {
        Duration = 1,
        Bursts = [(0, 36)],
        Max = 60,
        Lifetime = new(0.4f, 0.8f),
        Speed = new(300, 800),
        Drag = 3,
        Size = new(12, 28),
        ColorOverLife = GoldFade,
        Shape = ParticleShape.Spark,
        Stretch = 0.05f,
        Additive = true,
    };

    /// <summary>Rainbow sparkles over a door that hides a rarity-5 character.</summary>
    public static readonly ParticleEffect RareAura = new()
    {
        Loop = true,
        Duration = 1.5f,
        Rate = 40,
        Max = 150,
        Lifetime = new(0.8f, 1.5f),
        Speed = new(30, 120),
        Spin = new(-180, 180),
        Size = new(18, 40),
        SizeOverLife = new([(0, 0), (0.3f, 1), (1, 0)]),
        ColorOverLife = Rainbow,
        Shape = ParticleShape.Star,
        Emitter = EmitterShape.Box,
        EmitterWidth = 620,
        EmitterHeight = 760,
        Additive = true,
    };

    /// <summary>Rainbow stars around a rarity-5 card as it comes out.</summary>
    public static readonly ParticleEffect RareCardBurst = new()
    {
        Duration = 1.5f,
        Bursts = [(0, 70), (0.2f, 40)],
        Max = 140,
        Lifetime = new(0.8f, 1.4f),
        Speed = new(300, 1000),
        Drag = 2.4f,
        Spin = new(-360, 360),
        Size = new(24, 52),
        SizeOverLife = new([(0, 1), (1, 0.1f)]),
        ColorOverLife = Rainbow,
        Shape = ParticleShape.Star,
        Additive = true,
    };
}
