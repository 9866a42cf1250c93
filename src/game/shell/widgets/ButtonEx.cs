using Rokumen.Engine;

namespace Rokumen.Game;

/// <summary>Beside a button: tells whether it is held.</summary>
public sealed class ButtonEx : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public bool IsOn { get; set; }

    public void OnPointerDown(PointerEventData e) => IsOn = true;

    public void OnPointerUp(PointerEventData e) => IsOn = false;

    public void OnPointerExit(PointerEventData e) => IsOn = false;
}
