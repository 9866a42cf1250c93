namespace Rokumen.Game.Ui;

/// <summary>Turns its node steadily on real time, so that every wait shows motion even while the game is paused.</summary>
public sealed class Spinner : Component
{
    /// <summary>Degrees a second, clockwise.</summary>
    public float Speed { get; set; } = 240;

    protected override void Update() => Node.LocalRotation -= Speed * World.Time.RealDeltaTime;
}
