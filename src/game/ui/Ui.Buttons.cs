namespace Rokumen.Game.Ui;

public static partial class Ui
{
    /// <summary>The size of an ordinary button.</summary>
    public static readonly Vector2 ButtonSize = new(214, 56);

    /// <summary>An indigo button for an ordinary action.</summary>
    public static Node Button(string text, Action onClick) => MakeButton(text, Binding.To(onClick), ButtonKind.Normal, ButtonSize);

    public static Node Button(string text, Binding onClick, float width = 214) => MakeButton(text, onClick, ButtonKind.Normal, new Vector2(width, ButtonSize.Y));

    /// <summary>The amber button of the one primary action.</summary>
    public static Node PrimaryButton(string text, Action onClick) => MakeButton(text, Binding.To(onClick), ButtonKind.Primary, ButtonSize);

    public static Node PrimaryButton(string text, Binding onClick, float width = 214) => MakeButton(text, onClick, ButtonKind.Primary, new Vector2(width, ButtonSize.Y));

    /// <summary>A red button for an action that destroys or gives up something.</summary>
    public static Node DestructiveButton(string text, Action onClick) => MakeButton(text, Binding.To(onClick), ButtonKind.Destructive, ButtonSize);

    public static Node DestructiveButton(string text, Binding onClick, float width = 214) => MakeButton(text, onClick, ButtonKind.Destructive, new Vector2(width, ButtonSize.Y));

    /// <summary>Turns a kit button off: greyed, and deaf to taps.</summary>
    public static Node Disabled(this Node button)
    {
        if (button.GetComponent<Engine.Button>() is { } b) b.Interactable = false;
        return button;
    }

    /// <summary>Pins a kit button to one look, for showing every state side by side.</summary>
    public static Node Showing(this Node button, ButtonState state)
    {
        if (button.GetComponent<ButtonLook>() is { } look) look.Pinned = state;
        if (state == ButtonState.Disabled) button.Disabled();
        if (state == ButtonState.Pressed && button.Find("Caption") is { } caption) caption.At(0, -Theme.PressedDrop);
        return button;
    }

    static Node MakeButton(string text, Binding? onClick, ButtonKind kind, Vector2 size)
    {
        var node = new Node("Button");
        var label = Label(text, Theme.ButtonText.Outlined(ButtonPainter.CaptionOutline(kind), 3));
        label.Width = size.X - 16;
        label.ShrinkToFit = true;
        var caption = new Node("Caption").With(label);
        // The lip hangs 9 below the face; the touch area covers both.
        node.AddComponent(new BoxCollider(size.X, size.Y + 9) { Offset = new Vector2(0, -4.5f) });
        var button = node.AddComponent(new Engine.Button { OnClick = onClick, Content = caption, Caption = label, PressedDrop = Theme.PressedDrop });
        node.AddComponent(new ButtonLook { Kind = kind, Size = size });
        node.AddComponent(new ButtonCaption { Button = button, Label = label, Kind = kind });
        return node.Add(caption);
    }
}
