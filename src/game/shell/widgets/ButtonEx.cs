namespace Rokumen.Game;

/// <summary>A button that tells whether it is held: on from its press until the pointer lets go or leaves it.</summary>
public sealed class ButtonEx : Button
{
    public bool IsOn { get; set; }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        IsOn = true;
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        IsOn = false;
    }

    public override void OnPointerExit(PointerEventData e)
    {
        base.OnPointerExit(e);
        IsOn = false;
    }
}
