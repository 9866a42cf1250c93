namespace Rokumen.Game;

/// <summary>
/// Beside a card's press widget on its touch area: the release ends a lift, and once a long press has lifted the
/// card the drag is the card's own, so the list around it stays put; before that the list takes the drag.
/// </summary>
public sealed class CardTouch : Component, IPointerUpHandler, IDragHandler
{
    public CharaInfoSystem? card;

    bool IDragHandler.TakesDrag => card is { IsLifted: true };

    public void OnPointerUp(PointerEventData e) => card?.Hanashita();

    public void OnBeginDrag(PointerEventData e) => card?.Follow();

    public void OnDrag(PointerEventData e) => card?.Follow();

    public void OnEndDrag(PointerEventData e) { }
}
