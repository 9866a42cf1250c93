/*
 * Hit-tests a point against a rectangle whose full size also serves as its node's layout room.
 */
namespace Rokumen.Engine;

/// <summary>A rectangular touch area centred on the node (plus <see cref="Collider2D.Offset"/>).</summary>
public sealed class BoxCollider : Collider2D, ILayoutElement
{
    public BoxCollider() { }

    public BoxCollider(float width, float height) => Size = new Vector2(width, height);

    public Vector2 Size { get; set; }

    public override bool Contains(Vector2 local)
    {
        var d = local - Offset;
        // Halves the full size, edges included: a width of 10 accepts X from -5 to 5 around the
        // offset.
        return MathF.Abs(d.X) <= Size.X / 2 && MathF.Abs(d.Y) <= Size.Y / 2;
    }

    public override SKRect Bounds =>
        new(Offset.X - Size.X / 2, Offset.Y - Size.Y / 2, Offset.X + Size.X / 2, Offset.Y + Size.Y / 2);

    Vector2 ILayoutElement.LayoutSize => Size;
}
