namespace Rokumen.Game;

/// <summary>
/// The transition latch and the one place that decides it. A layout change or addition sets it and marks a
/// change under way until the new layout is made; every popup but the waiting overlays sets it, and every
/// popup's settling 0.3 s later clears it, whoever set it. A press on a control of a latching popup, the failure
/// handler and the clearing of every screen drop it early; none of them ends a change under way, which only its
/// completion does.
/// </summary>
static class TransitionLatch
{
    /// <summary>Set: a second change of screen is refused, and so is the popup named <see cref="Popup"/>.</summary>
    public static bool Set { get; private set; }

    /// <summary>Name of the popup that opened last; "" once a popup has settled.</summary>
    public static string? Popup { get; private set; }

    /// <summary>An accepted layout change or addition has not yet made its layout.</summary>
    public static bool ChangeUnderWay { get; private set; }

    /// <summary>Takes the latch for a change of screen; false when it is already set.</summary>
    public static bool BeginChange()
    {
        if (Set) return false;
        Set = true;
        ChangeUnderWay = true;
        return true;
    }

    /// <summary>The change's layout is made: the latch and the mark go.</summary>
    public static void ChangeDone()
    {
        Set = false;
        ChangeUnderWay = false;
    }

    /// <summary>The latch holds this popup's last opening: asked for again now, it would be refused.</summary>
    public static bool Holds(string popup) => Set && Popup == popup;

    public static void PopupOpened(string popup, bool latches)
    {
        if (latches) Set = true;
        Popup = popup;
    }

    /// <summary>0.3 s after any popup opened: the latch goes, whoever set it.</summary>
    public static void PopupSettled()
    {
        Set = false;
        Popup = "";
    }

    /// <summary>A popup's own button was pressed: its opening's latch has done its work, unless a change is under way.</summary>
    public static void PopupAnswered()
    {
        if (!Set || ChangeUnderWay) return;
        PopupSettled();
    }

    /// <summary>A failure or the clearing of every screen drops the latch; a change under way still finishes.</summary>
    public static void Drop() => Set = false;

    static PointerSystem? watched;

    /// <summary>
    /// Makes a latching popup answered by its controls: a click or a long press that the pointer delivers to
    /// anything inside it answers it (<see cref="PopupAnswered"/>) before the control acts, so a button that
    /// changes the screen does what it says however soon after the opening it is pressed. Presses elsewhere,
    /// on the screen beneath, are still refused until the popup settles.
    /// </summary>
    public static void AnsweredByItsControls(Node popup, World world)
    {
        popup.AddComponent<LatchingPopup>();
        var pointer = PointerSystem.Of(world);
        if (ReferenceEquals(watched, pointer)) return;
        watched = pointer;
        pointer.Delivering += static (handler, kind) =>
        {
            if (kind != typeof(IPointerClickHandler) && kind != typeof(ILongPressHandler)) return;
            if (handler is Component c && WithinLatchingPopup(c.Node)) PopupAnswered();
        };
    }

    static bool WithinLatchingPopup(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n.GetComponent<LatchingPopup>() is not null) return true;
        return false;
    }

    /// <summary>Marks the root of a popup whose opening took the latch.</summary>
    sealed class LatchingPopup : Component;
}
