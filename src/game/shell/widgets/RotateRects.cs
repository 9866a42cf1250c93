namespace Rokumen.Game;

/// <summary>Spins decorations about their centres; a changing one swings back and forth.</summary>
public sealed class RotateRects : Component
{
    public sealed class RotObject
    {
        public Node? rect;
        public float speed;
        public bool isChangeDirr;
        public float frequency = 1;
    }

    public List<RotObject> rotObjects = [];

    /// <summary>Degrees a second at a moment of game time.</summary>
    public static float Rate(RotObject o, float time) =>
        o.isChangeDirr ? o.speed * MathF.Sin(2 * MathF.PI * o.frequency * time) : o.speed;

    protected override void Update()
    {
        foreach (var o in rotObjects)
        {
            if (o.rect is { IsDestroyed: false } r) r.LocalRotation += Rate(o, World.Time.Time) * World.Time.DeltaTime;
        }
    }
}
