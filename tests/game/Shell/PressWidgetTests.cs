/*
 * Presses button widgets through the world's input queue and checks which events they raise, in
 * what order and with which arguments. Pointer owns a world and turns pushes and stepped time into
 * presses at the stage centre; Cell builds a node holding a button, a LongPressButton and a
 * Listener, wires each event to the listener method of matching signature, and the tests compare
 * the listener's Seen list with an expected sequence. Pushed events take effect only when the
 * world is stepped, so each push is followed by a step.
 */
using System.Numerics;
using Kolvane.UI;
using Rokumen.Engine;

namespace Rokumen.Game.Tests.Shell;

/// <summary>The button widgets on the button's own node, pressed through the world's pointer.</summary>
public class PressWidgetTests
{
    sealed class Pointer
    {
        public World World { get; } = new();

        public Pointer()
        {
            // The stage-to-screen mapping depends on the view's pixel size, so it is set before
            // any event is pushed.
            World.View.PixelWidth = 1920;
            World.View.PixelHeight = 1080;
        }

        public void Push(PointerAction action, int button = 0) =>
            World.Input.Push(new PointerEvent(action, World.View.StageToScreen(Vector2.Zero), button));

        public void Run(float seconds)
        {
            // Steps are 0.05 seconds, so Run(0.3) makes six. The small tolerance stops rounding in
            // the summed float from adding one more step, which could push a hold over the
            // long-press limit.
            for (var t = 0f; t < seconds - 1e-4f; t += 0.05f) World.Step(0.05f);
        }
    }

    /// <summary>Notes what each event of the press widget passed on.</summary>
    sealed class Listener : Component
    {
        /// <summary>
        /// One list for all events, so that the order between different events is checked as well
        /// as their arguments.
        /// </summary>
        public readonly List<string> Seen = [];
        public int Clicks;

        public void Click() => Clicks++;
        public void Down(int no, uint id) => Seen.Add($"down {no} {id}");
        public void Up(int no, uint id) => Seen.Add($"up {no} {id}");
        public void Tap(long id) => Seen.Add($"tap {id}");
        public void TapUint(uint id) => Seen.Add($"tapU {id}");
        public void TapNo(int no, long id) => Seen.Add($"tapN {no} {id}");
        public void TapNoUint(int no, uint id) => Seen.Add($"tapNU {no} {id}");
        public void Long(long id) => Seen.Add($"long {id}");
        public void LongUint(uint id) => Seen.Add($"longU {id}");
        public void LongNo(int no, long id) => Seen.Add($"longN {no} {id}");
        public void LongNoUint(int no, uint id) => Seen.Add($"longNU {no} {id}");
        public void Plain() => Seen.Add("plain");
    }

    [Fact]
    public void The_held_button_is_on_until_the_pointer_lets_go_and_still_clicks()
    {
        var p = new Pointer();
        var listener = new Listener();
        var button = new ButtonEx();
        p.World.Root.Add(new Node("Held").With(new BoxCollider(200, 100)).With(button).With(listener));
        button.OnClick = Binding.To(listener.Click);
        p.World.Step(0.05f);

        // The press lasts several steps before release, which shows that IsOn follows the held
        // pointer and is not a pulse of one frame.
        p.Push(PointerAction.Down);
        p.Run(0.3f);
        Assert.True(button.IsOn);
        Assert.Equal(ButtonState.Pressed, button.State);
        p.Push(PointerAction.Up);
        p.World.Step(0.05f);
        Assert.False(button.IsOn);
        Assert.Equal(1, listener.Clicks);
    }

    static (Pointer, LongPressButton, Listener) Cell(bool widgetFirst, bool tapDisabled)
    {
        var p = new Pointer();
        var listener = new Listener();
        var press = new LongPressButton { tapDisabled = tapDisabled };
        var node = new Node("Cell").With(new BoxCollider(200, 100)).With(listener);
        // Component order on the node is varied because the widget has to work with the Button
        // whether that is already there or is added after it.
        if (widgetFirst) node.With(press).With(new Button());
        else node.With(new Button()).With(press);
        // Listeners are bound by method name on a component, which is what lets the copied cell
        // further down be checked for calling its own listener.
        press.OnButtonDown_No_Uint.AddListener(Binding.ToNamed(listener, nameof(Listener.Down)));
        press.OnButtonUp_No_Uint.AddListener(Binding.ToNamed(listener, nameof(Listener.Up)));
        press.OnButtonPress.AddListener(Binding.ToNamed(listener, nameof(Listener.Tap)));
        press.OnButtonPress_Uint.AddListener(Binding.ToNamed(listener, nameof(Listener.TapUint)));
        press.OnButtonPress_No.AddListener(Binding.ToNamed(listener, nameof(Listener.TapNo)));
        press.OnButtonPress_No_Uint.AddListener(Binding.ToNamed(listener, nameof(Listener.TapNoUint)));
        press.OnButtonLongPress.AddListener(Binding.ToNamed(listener, nameof(Listener.Long)));
        press.OnButtonLongPress_Uint.AddListener(Binding.ToNamed(listener, nameof(Listener.LongUint)));
        press.OnButtonLongPress_No.AddListener(Binding.ToNamed(listener, nameof(Listener.LongNo)));
        press.OnButtonLongPress_No_Uint.AddListener(Binding.ToNamed(listener, nameof(Listener.LongNoUint)));
        // The three values are all different, so a swapped argument shows: 7 arrives as the uint
        // id, 2 as the number, and 9000000000 as the long id, which is too large for a uint and
        // would be altered if narrowed.
        press.Setup(7, 9000000000, 2);
        p.World.Root.Add(node);
        // One step before any press lets the components start; the tests then expect press.button
        // to be set.
        p.World.Step(0.05f);
        return (p, press, listener);
    }

    /// <summary>
    /// On a tap, up comes before the tap events. On a long press the long events come while the
    /// pointer is still down, so up is last and no tap event follows.
    /// </summary>
    static readonly string[] Tapped = ["down 2 7", "up 2 7", "tap 9000000000", "tapU 7", "tapN 2 9000000000", "tapNU 2 7"];
    static readonly string[] LongPressed = ["down 2 7", "long 9000000000", "longU 7", "longN 2 9000000000", "longNU 2 7", "up 2 7"];

    [Theory]
    [InlineData(false, false, 0.4f, "tap")]
    [InlineData(true, false, 0.4f, "tap")]     // the widget added before the button hears the press all the same
    [InlineData(false, false, 0.6f, "long")]
    [InlineData(true, false, 0.6f, "long")]
    [InlineData(false, true, 0.4f, "none")]    // taps switched off: down and up only
    [InlineData(false, true, 0.6f, "long")]
    public void A_press_beside_the_button_is_a_tap_or_a_long_press(bool widgetFirst, bool tapDisabled, float hold, string kind)
    {
        var (p, press, listener) = Cell(widgetFirst, tapDisabled);
        Assert.NotNull(press.button);

        p.Push(PointerAction.Down);
        // 0.4 seconds is eight steps and 0.6 is twelve, so the two holds fall on either side of
        // the long-press limit without relying on its exact value.
        p.Run(hold);
        p.Push(PointerAction.Up);
        p.World.Step(0.05f);

        string[] expected = kind switch { "tap" => Tapped, "long" => LongPressed, _ => ["down 2 7", "up 2 7"] };
        Assert.Equal(expected, listener.Seen);
    }

    [Fact]
    public void A_copied_cell_calls_its_own_listeners_and_a_plain_method_gets_no_arguments()
    {
        var (p, press, listener) = Cell(widgetFirst: false, tapDisabled: false);
        // Added second to the same event, so "plain" is expected straight after "tap". The event
        // passes a long, and Plain takes no parameters.
        press.OnButtonPress.AddListener(Binding.ToNamed(listener, nameof(Listener.Plain)));
        var copy = press.Node.Copy();
        // The colliders are 200 wide, so at 400 the copy's area lies clear of the original's, and
        // a press there can only reach the copy.
        copy.LocalPosition = new Vector3(400, 0, 0);
        // The original goes before the press, so a binding still aimed at the old listener would
        // add to its Seen list, which must stay empty.
        press.Node.Destroy();
        p.World.Root.Add(copy);
        p.World.Step(0.05f);

        p.World.Input.Push(new PointerEvent(PointerAction.Down, p.World.View.StageToScreen(new Vector2(400, 0))));
        // Down and up are queued together and handled in a single step; that must still count as a
        // full tap.
        p.World.Input.Push(new PointerEvent(PointerAction.Up, p.World.View.StageToScreen(new Vector2(400, 0))));
        p.World.Step(0.05f);

        Assert.Empty(listener.Seen);
        Assert.Equal(["down 2 7", "up 2 7", "tap 9000000000", "plain", "tapU 7", "tapN 2 9000000000", "tapNU 2 7"], copy.GetComponent<Listener>()!.Seen);
    }
}
