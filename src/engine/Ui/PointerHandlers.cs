namespace Rokumen.Engine;

// The pointer system hands each kind of event to the nearest component on the hit node or above it
// that takes that kind, so a row can take clicks while the list around it takes drags.

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

public interface IPointerUpHandler
{
    /// <summary>The press that went down on this handler ended, wherever the pointer is now.</summary>
    void OnPointerUp(PointerEventData e);
}

public interface IPointerClickHandler
{
    /// <summary>False lets the click pass to a handler further up.</summary>
    bool TakesClick => true;

    /// <summary>Down and up on this handler with no drag and no long press between them.</summary>
    void OnPointerClick(PointerEventData e);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}

public interface ILongPressHandler
{
    /// <summary>False lets a long press pass up; a press with no taker never becomes one.</summary>
    bool TakesLongPress => true;

    /// <summary>Seconds of real time the pointer must stay down, without dragging, before a long press.</summary>
    float LongPressSeconds => 0.5f;

    /// <summary>The press became a long press; no click follows it.</summary>
    void OnLongPress(PointerEventData e);
}

/// <summary>Takes drags; one that also takes long presses gets a drag only once its long press has fired.</summary>
public interface IDragHandler
{
    /// <summary>False lets the drag pass to a handler further up, such as the list around a row.</summary>
    bool TakesDrag => true;

    void OnBeginDrag(PointerEventData e);

    void OnDrag(PointerEventData e);

    void OnEndDrag(PointerEventData e);
}

public interface IScrollHandler
{
    bool TakesScroll => true;

    /// <summary>Wheel steps in <see cref="PointerEventData.Scroll"/>; positive y scrolls up.</summary>
    void OnScroll(PointerEventData e);
}

/// <summary>Something that takes keyboard and text input while it has the focus.</summary>
public interface IFocusable
{
    void OnFocus();

    void OnBlur();
}
