namespace Rokumen.Engine;

/// <summary>
/// A control that runs its bound method when clicked. It tracks hover, press and disabled states for its
/// looks to draw, and drops its <see cref="Content"/> by <see cref="PressedDrop"/> while pressed.
/// Its node needs a collider to be hit. Widgets that extend it derive from it, or sit beside it on its node and
/// listen to its click.
/// </summary>
public class Button : Component, IControl, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    bool interactable = true;
    string text = "";
    bool hover;
    bool held;
    Vector3 contentRest;
    bool contentDropped;

    // Bindings, not delegates, so that a copied node's listeners call the copy.
    List<Binding> clickListeners = [];

    /// <summary>The method a click runs.</summary>
    public Binding? OnClick { get; set; }

    /// <summary>Adds a method that every click runs after <see cref="OnClick"/>.</summary>
    public void AddClickListener(Binding listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        clickListeners.Add(listener);
    }

    /// <summary>The part that sinks while pressed (face and caption); the lip below it stays.</summary>
    public Node? Content { get; set; }

    /// <summary>Stage units the content sinks while pressed.</summary>
    public float PressedDrop { get; set; } = 5f;

    /// <summary>The label that shows the caption; when set, <see cref="Text"/> follows it.</summary>
    public Label? Caption { get; set; }

    /// <summary>The caption as tools see it, without colour tags.</summary>
    public string Text
    {
        get => Caption is { } c ? (c.Node?.World is null && c.Fonts is null ? c.Text : c.ShownText) : text;
        set
        {
            text = value;
            if (Caption is { } c) c.Text = value;
        }
    }

    public string Operation => OnClick?.Operation ?? "";

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) held = false;
            Refresh();
        }
    }

    public ButtonState State { get; private set; }

    /// <summary>Clicks it without the pointer, as a keyboard shortcut or a tool would.</summary>
    public void Press()
    {
        if (!interactable || !IsActiveAndEnabled) return;
        World.TryGetService<IUiSounds>()?.ButtonClicked(this);
        OnClick?.Invoke();
        foreach (var listener in clickListeners.ToArray()) listener.Invoke();
    }

    public virtual void OnPointerDown(PointerEventData e) { held = interactable; Refresh(); }

    public virtual void OnPointerUp(PointerEventData e) { held = false; Refresh(); }

    public void OnPointerClick(PointerEventData e) => Press();

    public void OnPointerEnter(PointerEventData e) { hover = true; Refresh(); }

    public virtual void OnPointerExit(PointerEventData e) { hover = false; Refresh(); }

    protected override void OnDisable()
    {
        hover = false;
        held = false;
        Refresh();
    }

    void Refresh()
    {
        State = !interactable ? ButtonState.Disabled : held ? (hover ? ButtonState.Pressed : ButtonState.Normal) : hover ? ButtonState.Hover : ButtonState.Normal;
        if (Content is null) return;
        var drop = State == ButtonState.Pressed;
        if (drop == contentDropped) return;
        if (drop) contentRest = Content.LocalPosition;
        Content.LocalPosition = drop ? contentRest - new Vector3(0, PressedDrop, 0) : contentRest;
        contentDropped = drop;
    }
}
