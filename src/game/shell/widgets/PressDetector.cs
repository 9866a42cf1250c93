/*
 * Update runs the press clock and raises the long press while the pointer is still held;
 * OnPointerUp raises the click. The flag flgLongPressed links the two: it is set along with the
 * long press, so the release that follows clears it instead of clicking. Both compare the input's
 * current pixel with startPos, not the event's own data.
 */
namespace Rokumen.Game;

/// <summary>A tap or a long press, either cancelled once the pointer moves <see cref="diff"/> pixels from where it went down.</summary>
public sealed class PressDetector : Component, IPointerDownHandler, IPointerUpHandler
{
    public Action? onLongPress;
    public Action? onClick;
    public float longPressed;
    public float diff;
    public bool flgLongPressed;
    public float timeElasped;
    public Vector2 startPos, nowPos, endPos;

    public bool pressed { get; private set; }

    public void InitCount()
    {
        pressed = false;
        timeElasped = 0;
    }

    public void OnPointerDown(PointerEventData e)
    {
        startPos = World.Input.PointerPixel;
        pressed = true;
    }

    protected override void Update()
    {
        nowPos = World.Input.PointerPixel;
        if (pressed) timeElasped += World.Time.DeltaTime;
        if (Moved(nowPos))
        {
            InitCount();
        }
        else if (longPressed < timeElasped && pressed)
        {
            flgLongPressed = true;
            onLongPress?.Invoke();
            InitCount();
        }
    }

    /// <summary>
    /// Each axis is judged alone: with diff at 10, a move of 9 by 9 still counts as in place, while
    /// 10 on either axis cancels.
    /// </summary>
    bool Moved(Vector2 p) => MathF.Abs(startPos.X - p.X) >= diff || MathF.Abs(startPos.Y - p.Y) >= diff;

    public void OnPointerUp(PointerEventData e)
    {
        endPos = World.Input.PointerPixel;
        if (Moved(endPos)) return;
        if (flgLongPressed) flgLongPressed = false;
        else onClick?.Invoke();
        InitCount();
    }
}
