namespace Rokumen.Game.Ui;

/// <summary>
/// Slides a plate sideways, only as far as it must, so that it stays inside the display's width: a name under a
/// map stop near the edge of a narrow display is read whole, a little off its stop's centre.
/// </summary>
public sealed class KeepInsideWidth : Component
{
    public KitLook? Look { get; set; }

    /// <summary>Room kept between the plate and the display's edge.</summary>
    public float Margin { get; set; } = 12;

    Vector3 laidOutAt;

    protected override void Start()
    {
        laidOutAt = Node.LocalPosition;
        Follow();
    }

    // After the plate has fitted its text, so a longer name is kept inside in the same frame.
    protected override void LateUpdate() => Follow();

    void Follow()
    {
        if (Look is null || Node.Parent is not { } parent) return;
        var m = parent.WorldMatrix;
        var scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        if (scale <= 0) return;
        var centre = Vector2.Transform(new Vector2(laidOutAt.X, laidOutAt.Y), m).X - World.View.Center.X;
        var half = Look.Size.X / 2 * scale;
        var limit = World.View.VisibleWidth / 2 - Margin;
        var shift = 0f;
        if (half < limit)
        {
            if (centre - half < -limit) shift = -limit - (centre - half);
            else if (centre + half > limit) shift = limit - (centre + half);
        }
        Node.LocalPosition = laidOutAt with { X = laidOutAt.X + shift / scale };
    }
}
