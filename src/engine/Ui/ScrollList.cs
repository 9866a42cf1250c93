namespace Rokumen.Engine;

/// <summary>
/// A vertical list seen through a window of <see cref="Viewport"/> size: the wheel, a drag anywhere on it
/// and its <see cref="ScrollBar"/> move the <see cref="Content"/>, which keeps gliding a little after a flick.
/// A drag never clicks the row it started on. Put a <see cref="BoxCollider"/> of the viewport's size on the
/// node so drags between rows land too; rows outside the window are clipped and cannot be hit.
/// </summary>
public sealed class ScrollList : Component, IClipper, IDragHandler, IScrollHandler, IPointerDownHandler, ILayoutElement
{
    float offset;
    float velocity;
    bool dragging;

    // Where the wheel's steps take the content; it glides there rather than jumping a step at a time.
    float? wheelTarget;

    /// <summary>The node whose children are the rows; a <see cref="Layout"/> of kind List on it places them.</summary>
    public Node? Content { get; set; }

    /// <summary>Shown instead of the rows while there are none.</summary>
    public Node? EmptyState { get; set; }

    public Vector2 Viewport { get; set; } = new(600, 400);

    /// <summary>Stage units one wheel step moves.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>How far the content is scrolled down from its top, 0 to <see cref="MaxOffset"/>.</summary>
    public float Offset
    {
        get => offset;
        set
        {
            wheelTarget = null;
            offset = Math.Clamp(value, 0, MaxOffset);
            Place();
        }
    }

    public float ContentHeight => Content is null ? 0 : Content.GetComponent<Layout>() is { } l ? l.ContentSize.Y : Layout.SizeOf(Content).Y;

    public float MaxOffset => MathF.Max(0, ContentHeight - Viewport.Y);

    /// <summary>Scroll position from 0 (top) to 1 (bottom).</summary>
    public float Fraction
    {
        get => MaxOffset <= 0 ? 0 : offset / MaxOffset;
        set => Offset = value * MaxOffset;
    }

    /// <summary>Share of the content the window shows, 0 to 1.</summary>
    public float ViewFraction => ContentHeight <= 0 ? 1 : MathF.Min(1, Viewport.Y / ContentHeight);

    public bool IsMoving => dragging || MathF.Abs(velocity) > 1f || wheelTarget is not null;

    Vector2 ILayoutElement.LayoutSize => Viewport;

    protected override void Start()
    {
        Content?.GetComponent<Layout>()?.Arrange();
        Place();
    }

    protected internal override void LateUpdate()
    {
        var dt = World.Time.RealDeltaTime;
        if (wheelTarget is { } target)
        {
            target = Math.Clamp(target, 0, MaxOffset);
            // Most of the way in about a tenth of a second, whatever the frame rate.
            offset += (target - offset) * (1 - MathF.Exp(-WheelGlide * dt));
            if (MathF.Abs(target - offset) < 0.5f)
            {
                offset = target;
                wheelTarget = null;
            }
        }
        else if (!dragging && velocity != 0)
        {
            var before = offset;
            offset = Math.Clamp(offset + velocity * dt, 0, MaxOffset);
            velocity = offset == before ? 0 : velocity * MathF.Exp(-4f * dt);
            if (MathF.Abs(velocity) < 5f) velocity = 0;
        }
        else if (offset > MaxOffset)
        {
            offset = MaxOffset;
        }
        Place();
        if (EmptyState is not null && Content is not null)
        {
            var empty = true;
            var kids = Content.ChildList;
            for (var i = 0; i < kids.Count && empty; i++)
                if (kids[i].ActiveSelf && !kids[i].IsDestroyed) empty = false;
            if (EmptyState.ActiveSelf != empty) EmptyState.SetActive(empty);
        }
    }

    void Place()
    {
        if (Content is null) return;
        var p = Content.LocalPosition;
        var y = Viewport.Y / 2 + offset;
        if (p.Y != y || p.X != 0) Content.LocalPosition = new Vector3(0, y, p.Z);
    }

    public void OnPointerDown(PointerEventData e)
    {
        velocity = 0;
        wheelTarget = null;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        dragging = true;
        velocity = 0;
        wheelTarget = null;
    }

    public void OnDrag(PointerEventData e)
    {
        offset = Math.Clamp(offset + e.Delta.Y, 0, MaxOffset);
        var dt = MathF.Max(World.Time.RealDeltaTime, 1 / 240f);
        velocity = velocity * 0.6f + e.Delta.Y / dt * 0.4f;
        Place();
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        velocity = 0;
        wheelTarget = Math.Clamp((wheelTarget ?? offset) - e.Scroll.Y * WheelStep, 0, MaxOffset);
    }

    /// <summary>How quickly the content glides to where the wheel sent it, per second.</summary>
    const float WheelGlide = 24f;

    public void Clip(SKCanvas canvas) =>
        canvas.ClipRect(new SKRect(-Viewport.X / 2, -Viewport.Y / 2, Viewport.X / 2, Viewport.Y / 2), antialias: true);

    public bool Contains(Vector2 local) => MathF.Abs(local.X) <= Viewport.X / 2 && MathF.Abs(local.Y) <= Viewport.Y / 2;
}
