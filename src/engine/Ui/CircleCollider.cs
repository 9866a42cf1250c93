/*
 * Hit-tests a point against a circle whose diameter also serves as its node's layout width and
 * height.
 */
namespace Rokumen.Engine;

/// <summary>A round touch area centred on the node (plus <see cref="Collider2D.Offset"/>).</summary>
public sealed class CircleCollider : Collider2D, ILayoutElement
{
    public CircleCollider() { }

    public CircleCollider(float radius) => Radius = radius;

    public float Radius { get; set; }

    /// <summary>
    /// Comparing squared distances spares a square root; a point exactly on the rim counts as
    /// inside.
    /// </summary>
    public override bool Contains(Vector2 local) => Vector2.DistanceSquared(local, Offset) <= Radius * Radius;

    public override SKRect Bounds => new(Offset.X - Radius, Offset.Y - Radius, Offset.X + Radius, Offset.Y + Radius);

    Vector2 ILayoutElement.LayoutSize => new(Radius * 2, Radius * 2);
}
