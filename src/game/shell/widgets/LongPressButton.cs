namespace Kolvane.UI;

/// <summary>
/// Tells a tap from a long press, with ids on its events: down and up as they happen, the long press once the
/// hold passes <see cref="longPressTime"/> (game time), and a tap when the button beside it is clicked, only when
/// no long press came first. It sits on the button's own node.
/// </summary>
public partial class LongPressButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    // The listeners live in lists of the component itself, so that a copied cell's listeners call the copy.
    readonly List<Binding> pressListeners = [];
    readonly List<Binding> longPressListeners = [];
    readonly List<Binding> pressUintListeners = [];
    readonly List<Binding> longPressUintListeners = [];
    readonly List<Binding> pressNoListeners = [];
    readonly List<Binding> longPressNoListeners = [];
    readonly List<Binding> pressNoUintListeners = [];
    readonly List<Binding> longPressNoUintListeners = [];
    readonly List<Binding> downListeners = [];
    readonly List<Binding> upListeners = [];

    public ButtonPressEvent OnButtonPress => new(pressListeners);
    public ButtonLongPressEvent OnButtonLongPress => new(longPressListeners);
    public ButtonPressEvent_Uint OnButtonPress_Uint => new(pressUintListeners);
    public ButtonLongPressEvent_Uint OnButtonLongPress_Uint => new(longPressUintListeners);
    public ButtonPressEvent_No OnButtonPress_No => new(pressNoListeners);
    public ButtonLongPressEvent_No OnButtonLongPress_No => new(longPressNoListeners);
    public ButtonPressEvent_No_Uint OnButtonPress_No_Uint => new(pressNoUintListeners);
    public ButtonLongPressEvent_No_Uint OnButtonLongPress_No_Uint => new(longPressNoUintListeners);
    public ButtonDownEvent_No_Uint OnButtonDown_No_Uint => new(downListeners);
    public ButtonUpEvent_No_Uint OnButtonUp_No_Uint => new(upListeners);

    public float longPressTime = 0.5f;
    public Button? button;
    public Renderer? buttonImage;
    public int no;
    public bool pressed;
    public bool tapped;
    public float triggerTime;
    public long id;
    public uint id_uint;
    public bool tapDisabled;
    public bool isDown;

    public bool ButtonInteractable => button is { IsActiveAndEnabled: true, Interactable: true };

    /// <summary>Without a button of its own, it takes the one on its node and counts that button's clicks as taps.</summary>
    protected override void Start()
    {
        if (button is not null) return;
        button = Node.GetComponent<Button>();
        buttonImage = Node.GetComponent<Renderer>();
        button?.AddClickListener(Binding.To(OnClick));
    }

    /// <summary>Makes a node with a collider a press cell: a button and this widget beside it, a tap and a long press each running a method.</summary>
    public static LongPressButton AddTo(Node node, Binding? tap, Binding? longPress, float seconds = 0.5f)
    {
        ArgumentNullException.ThrowIfNull(node);
        var press = new LongPressButton { longPressTime = seconds };
        if (tap is not null) press.OnButtonPress.AddListener(tap);
        if (longPress is not null) press.OnButtonLongPress.AddListener(longPress);
        node.AddComponent(new Button());
        node.AddComponent(press);
        return press;
    }

    public void Setup(uint uintId, long longId, int number)
    {
        id = longId;
        id_uint = uintId;
        no = number;
    }

    public void OnPointerDown(PointerEventData e) => PointerDown();

    public void OnPointerUp(PointerEventData e) => PointerUp();

    public void OnPointerExit(PointerEventData e) => PointerExit();

    public virtual void PointerDown()
    {
        pressed = true;
        tapped = true;
        isDown = true;
        triggerTime = World.Time.Time + longPressTime;
        OnButtonDown_No_Uint.Invoke(no, id_uint);
    }

    public virtual void PointerUp() => Release();

    public virtual void PointerExit() => Release();

    public void EndPress() => Release();

    void Release()
    {
        pressed = false;
        if (!isDown) return;
        isDown = false;
        OnButtonUp_No_Uint.Invoke(no, id_uint);
    }

    protected override void Update()
    {
        if (!pressed || !(triggerTime < World.Time.Time)) return;
        Raise(longPressListeners, longPressUintListeners, longPressNoListeners, longPressNoUintListeners);
        pressed = false;
        tapped = false;
    }

    /// <summary>A click counts as a tap unless taps are off or a long press came first.</summary>
    public void OnClick()
    {
        if (!tapDisabled && tapped) Raise(pressListeners, pressUintListeners, pressNoListeners, pressNoUintListeners);
        pressed = false;
        tapped = false;
    }

    /// <summary>A tap or a long press runs its four lists: by id, by unsigned id, and each of them with the cell's number.</summary>
    void Raise(List<Binding> byId, List<Binding> byUint, List<Binding> byNo, List<Binding> byNoUint)
    {
        new ButtonPressEvent(byId).Invoke(id);
        new ButtonPressEvent_Uint(byUint).Invoke(id_uint);
        new ButtonPressEvent_No(byNo).Invoke(no, id);
        new ButtonPressEvent_No_Uint(byNoUint).Invoke(no, id_uint);
    }
}
