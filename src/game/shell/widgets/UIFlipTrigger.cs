namespace Rokumen.Game;

/// <summary>
/// Turns a quick drag into one of four flips, judged by the pointer's last frame of movement. Each event is named
/// for the side opposite to the movement: moving up raises the down flip, moving left the right one.
/// </summary>
public sealed class UIFlipTrigger : Component, IDragHandler
{
    public Action? m_OnFlipUp, m_OnFlipDown, m_OnFlipLeft, m_OnFlipRight;
    public Vector2 m_PrevPos;
    Routine? tracking;

    public Action? onFlipUp { get => m_OnFlipUp; set => m_OnFlipUp = value; }
    public Action? onFlipDown { get => m_OnFlipDown; set => m_OnFlipDown = value; }
    public Action? onFlipLeft { get => m_OnFlipLeft; set => m_OnFlipLeft = value; }
    public Action? onFlipRight { get => m_OnFlipRight; set => m_OnFlipRight = value; }

    public void OnBeginDrag(PointerEventData e)
    {
        tracking?.Stop();
        tracking = StartRoutine(Track());
    }

    IEnumerator Track()
    {
        var remembered = Pointer();
        m_PrevPos = remembered;
        while (true)
        {
            yield return null;
            m_PrevPos = remembered;
            remembered = Pointer();
        }
    }

    public void OnDrag(PointerEventData e) { }

    public void OnEndDrag(PointerEventData e)
    {
        tracking?.Stop();
        tracking = null;
        Flip(m_PrevPos, Pointer(), Math.Max(World.View.PixelWidth, World.View.PixelHeight))?.Invoke();
    }

    /// <summary>Pointer pixels with y growing upward, as the flips are judged.</summary>
    Vector2 Pointer() => World.Input.PointerPixel with { Y = World.View.PixelHeight - World.Input.PointerPixel.Y };

    /// <summary>The flip a last move from <paramref name="from"/> to <paramref name="to"/> makes on a screen of that larger side; none when too short.</summary>
    public Action? Flip(Vector2 from, Vector2 to, float screenSide)
    {
        if (Vector2.Distance(from, to) < 0.01f * screenSide) return null;
        var v = to - from;
        if (MathF.Abs(v.Y) > MathF.Abs(v.X)) return v.Y > 0 ? m_OnFlipDown : m_OnFlipUp;
        return v.X < 0 ? m_OnFlipRight : m_OnFlipLeft;
    }
}
