using Rokumen.Engine;

namespace Kolvane.UI;

/// <summary>
/// Tells a tap from a long press, with ids on its events: down and up as they happen, the long press once the
/// hold passes <see cref="longPressTime"/> (game time), and a tap on release only when no long press came first.
/// </summary>
public class LongPressButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    public Action<long>? OnButtonPress;
    public Action<long>? OnButtonLongPress;
    public Action<uint>? OnButtonPress_Uint;
    public Action<uint>? OnButtonLongPress_Uint;
    public Action<int, long>? OnButtonPress_No;
    public Action<int, long>? OnButtonLongPress_No;
    public Action<int, uint>? OnButtonPress_No_Uint;
    public Action<int, uint>? OnButtonLongPress_No_Uint;
    public Action<int, uint>? OnButtonDown_No_Uint;
    public Action<int, uint>? OnButtonUp_No_Uint;

    public float longPressTime = 0.5f;
    public Button? button;
    public int no;
    public bool pressed;
    public bool tapped;
    public float triggerTime;
    public long id;
    public uint id_uint;
    public bool tapDisabled;
    public bool isDown;

    public bool ButtonInteractable => button is { IsAlive: true, Interactable: true } && button.Node.ActiveInHierarchy;

    public void Setup(uint uintId, long longId, int number)
    {
        id = longId;
        id_uint = uintId;
        no = number;
    }

    public void OnPointerDown(PointerEventData e) => PointerDown();

    public void OnPointerUp(PointerEventData e) => PointerUp();

    public void OnPointerExit(PointerEventData e) => PointerExit();

    public void OnPointerClick(PointerEventData e) => OnClick();

    public virtual void PointerDown()
    {
        pressed = true;
        tapped = true;
        isDown = true;
        triggerTime = World.Time.Time + longPressTime;
        OnButtonDown_No_Uint?.Invoke(no, id_uint);
    }

    public virtual void PointerUp() => Release();

    public virtual void PointerExit() => Release();

    public void EndPress() => Release();

    void Release()
    {
        pressed = false;
        if (!isDown) return;
        isDown = false;
        OnButtonUp_No_Uint?.Invoke(no, id_uint);
    }

    protected override void Update()
    {
        if (!pressed || !(triggerTime < World.Time.Time)) return;
        OnButtonLongPress?.Invoke(id);
        OnButtonLongPress_Uint?.Invoke(id_uint);
        OnButtonLongPress_No?.Invoke(no, id);
        OnButtonLongPress_No_Uint?.Invoke(no, id_uint);
        pressed = false;
        tapped = false;
    }

    /// <summary>A click counts as a tap unless taps are off or a long press came first.</summary>
    public void OnClick()
    {
        if (!tapDisabled && tapped)
        {
            OnButtonPress?.Invoke(id);
            OnButtonPress_Uint?.Invoke(id_uint);
            OnButtonPress_No?.Invoke(no, id);
            OnButtonPress_No_Uint?.Invoke(no, id_uint);
        }
        pressed = false;
        tapped = false;
    }
}
