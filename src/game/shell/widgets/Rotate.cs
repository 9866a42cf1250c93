namespace UITool;

/// <summary>
/// Turns its object steadily about its upright (y) axis, <see cref="speedRot"/> degrees a second. The stage is
/// flat and seen head-on, so the turn shows as the object's width following the cosine of the angle: edge-on at
/// 90 degrees, mirrored at 180.
/// </summary>
public sealed class Rotate : Component
{
    public float speedRot;

    /// <summary>The angle turned so far, in degrees.</summary>
    public float angle;

    float restWidth = float.NaN;

    protected override void Update()
    {
        var scale = Node.LocalScale;
        if (float.IsNaN(restWidth)) restWidth = scale.X;
        angle = (angle + speedRot * World.Time.DeltaTime) % 360f;
        Node.LocalScale = new Vector3(restWidth * MathF.Cos(angle * MathF.PI / 180f), scale.Y, scale.Z);
    }
}
