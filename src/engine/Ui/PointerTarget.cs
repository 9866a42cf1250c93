namespace Rokumen.Engine;

/// <summary>
/// Makes a node with a collider answer the pointer by calling bound methods: down, up, click, enter, exit,
/// long press, drag and scroll. Kinds left unbound pass to handlers further up, so a card in a list can take
/// taps and long presses while the list takes drags.
/// </summary>
public sealed class PointerTarget : Component, IControl, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, ILongPressHandler, IDragHandler, IScrollHandler
{
    public Binding? Down { get; set; }
    public Binding? Up { get; set; }
    public Binding? Click { get; set; }
    public Binding? Enter { get; set; }
    public Binding? Exit { get; set; }
    public Binding? LongPress { get; set; }
    public Binding? BeginDrag { get; set; }
    public Binding? Drag { get; set; }
    public Binding? EndDrag { get; set; }
    public Binding? Scroll { get; set; }

    /// <summary>Hold time before a long press, in real seconds.</summary>
    public float LongPressSeconds { get; set; } = 0.5f;

    /// <summary>Whether a press that went down here is still held.</summary>
    public bool Held { get; private set; }

    /// <summary>The last event seen, for bound methods that need the pointer's position.</summary>
    public PointerEventData? LastEvent { get; private set; }

    public bool Interactable { get; set; } = true;

    public string Operation => (Click ?? LongPress ?? Down ?? Up)?.Operation ?? "";

    public string Text { get; set; } = "";

    bool IPointerClickHandler.TakesClick => Click is not null;
    bool ILongPressHandler.TakesLongPress => LongPress is not null;
    bool IDragHandler.TakesDrag => BeginDrag is not null || Drag is not null || EndDrag is not null;
    bool IScrollHandler.TakesScroll => Scroll is not null;

    void Run(Binding? b, PointerEventData e)
    {
        LastEvent = e;
        if (Interactable) b?.Invoke();
    }

    public void OnPointerDown(PointerEventData e) { Held = true; Run(Down, e); }
    public void OnPointerUp(PointerEventData e) { Held = false; Run(Up, e); }
    public void OnPointerClick(PointerEventData e) => Run(Click, e);
    public void OnPointerEnter(PointerEventData e) => Run(Enter, e);
    public void OnPointerExit(PointerEventData e) => Run(Exit, e);
    public void OnLongPress(PointerEventData e) => Run(LongPress, e);
    public void OnBeginDrag(PointerEventData e) => Run(BeginDrag, e);
    public void OnDrag(PointerEventData e) => Run(Drag, e);
    public void OnEndDrag(PointerEventData e) => Run(EndDrag, e);
    public void OnScroll(PointerEventData e) => Run(Scroll, e);

    float ILongPressHandler.LongPressSeconds => LongPressSeconds;

    protected override void OnDisable() => Held = false;
}
