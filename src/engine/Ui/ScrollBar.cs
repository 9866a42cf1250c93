namespace Rokumen.Engine;

/// <summary>
/// The bar beside a <see cref="ScrollList"/>: pressing or dragging on its track moves the list so the
/// thumb's centre follows the pointer. Its node's <see cref="BoxCollider"/> is the track.
/// </summary>
public sealed class ScrollBar : Component, IDragHandler, IPointerDownHandler
{
    public ScrollList? List { get; set; }

    /// <summary>Shortest thumb, in stage units.</summary>
    public float MinThumb { get; set; } = 48f;

    Vector2 Track => Node.GetComponent<BoxCollider>()?.Size ?? default;

    /// <summary>The thumb in the bar's drawing space (local, y down), for its look.</summary>
    public SKRect Thumb
    {
        get
        {
            var track = Track;
            if (List is null) return default;
            var h = MathF.Min(track.Y, MathF.Max(MinThumb, track.Y * List.ViewFraction));
            var top = -track.Y / 2 + List.Fraction * (track.Y - h);
            return new SKRect(-track.X / 2, top, track.X / 2, top + h);
        }
    }

    /// <summary>Whether the list is long enough to scroll.</summary>
    public bool Needed => List is not null && List.MaxOffset > 0;

    void Follow(Vector2 stage)
    {
        if (List is null) return;
        var track = Track;
        var h = Thumb.Height;
        if (track.Y - h <= 0) return;
        var local = Node.StageToLocal(stage);
        List.Fraction = Math.Clamp((track.Y / 2 - h / 2 - local.Y) / (track.Y - h), 0, 1);
    }

    public void OnPointerDown(PointerEventData e) => Follow(e.Position);

    public void OnBeginDrag(PointerEventData e) => Follow(e.Position);

    public void OnDrag(PointerEventData e) => Follow(e.Position);

    public void OnEndDrag(PointerEventData e) { }
}
