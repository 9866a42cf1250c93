using Rokumen.Engine;

namespace UITool;

/// <summary>Turns its object steadily, <see cref="speedRot"/> degrees a second.</summary>
public sealed class Rotate : Component
{
    public float speedRot;

    protected override void Update() => Node.LocalRotation += speedRot * World.Time.DeltaTime;
}
