namespace Rokumen.Engine;

/// <summary>
/// Turns the world's pointer events into hits and handler calls. A press goes to the nearest collider under
/// the pointer (drawing order, clips and covers respected); down, up and click go to every component that takes
/// that kind on the nearest node, the hit one or above it, that has one, so a button and the widgets that extend
/// it can share a node; long press, drag and scroll go to the nearest single taker. Who carries a drag is asked
/// when the drag begins. Events are handled in the order they happened, so a press and release within one frame
/// is one click. It also keeps the keyboard focus.
/// </summary>
public sealed class PointerSystem : IWorldSystem
{
    /// <summary>How far, in stage units, a press may wander before it becomes a drag.</summary>
    public const float DragThreshold = 12f;

    readonly World world;
    readonly List<Collider2D> colliders = [];
    readonly PointerEventData data = new();
    List<Component> hovered = [];
    List<Component> hoverScratch = [];
    Node? pressNode;
    readonly List<IPointerUpHandler> upHandlers = [];
    readonly List<IPointerClickHandler> clickHandlers = [];
    readonly List<IPointerDownHandler> downScratch = [];
    Node? clickNode;
    ILongPressHandler? longHandler;
    IDragHandler? dragging;
    float pressTime;
    bool longFired;
    bool pointerInside;

    public PointerSystem(World world) => this.world = world;

    /// <summary>The world's pointer system, added on first use.</summary>
    public static PointerSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem<PointerSystem>() ?? world.AddSystem(new PointerSystem(world));
    }

    public int Order => -1000;

    /// <summary>The pointer on the stage, y up.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Whether the primary button is held.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Whether the primary button went down during the current frame.</summary>
    public bool WentDown { get; private set; }

    /// <summary>Whether the primary button came up during the current frame.</summary>
    public bool WentUp { get; private set; }

    /// <summary>Whether the present press has turned into a drag.</summary>
    public bool IsDragging => dragging is not null;

    /// <summary>
    /// Raised after a handler has been called, with the handler and the kind it was called as
    /// (<see cref="IPointerClickHandler"/>, <see cref="IPointerDownHandler"/>, <see cref="IFocusable"/>...), so that
    /// tools can tell a press that a control took from one that fell through to something else.
    /// </summary>
    public event Action<object, Type>? Delivered;

    /// <summary>
    /// Raised just before a handler is called, with the same two arguments as <see cref="Delivered"/>, so that
    /// what a press on a part of the scene answers can be settled before the control acts on it.
    /// </summary>
    public event Action<object, Type>? Delivering;

    /// <summary>What takes keyboard and text input now.</summary>
    public IFocusable? Focused { get; private set; }

    /// <summary>The node of the nearest collider at a stage point that no cover or clip hides, or null.</summary>
    public Node? HitTest(Vector2 stage)
    {
        world.CollectOrdered(colliders);
        Node? hit = null;
        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (c.ContainsStage(stage) && World.InsideClips(c.Node, stage)) { hit = c.Node; break; }
        }
        colliders.Clear();
        return hit;
    }

    /// <summary>Whether a tap at the stage point would land on the node or something under it.</summary>
    public bool Reaches(Node target, Vector2 stage)
    {
        for (var n = HitTest(stage); n is not null; n = n.Parent)
            if (n == target) return true;
        return false;
    }

    /// <summary>Gives the keyboard focus to a field (or to nothing).</summary>
    public void Focus(IFocusable? target)
    {
        if (ReferenceEquals(Focused, target)) return;
        var old = Focused;
        Focused = target;
        if (old is not null) Call(old, static (h, _) => h.OnBlur());
        if (target is not null) Call(target, static (h, _) => h.OnFocus());
    }

    void IWorldSystem.EarlyUpdate(World w)
    {
        WentDown = false;
        WentUp = false;
        if (Focused is Component { IsActiveAndEnabled: false }) Focus(null);
        var events = w.Input.Events;
        var moved = false;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i] is not PointerEvent p) continue;
            Handle(p);
            moved = true;
        }
        // The scene can move under a still pointer (a list glides, a popup opens): hover follows it.
        if (!moved && pointerInside && dragging is null) UpdateHover(HitTest(Position));
        if (IsDown && !longFired && dragging is null && longHandler is not null && Alive(longHandler))
        {
            data.HeldSeconds = w.Time.RealTime - pressTime;
            if (data.HeldSeconds >= longHandler.LongPressSeconds)
            {
                longFired = true;
                data.Position = Position;
                Call(longHandler, static (h, d) => h.OnLongPress(d));
            }
        }
    }

    void Handle(PointerEvent e)
    {
        var stage = world.View.ScreenToStage(e.Pixel);
        data.Delta = stage - Position;
        data.Scroll = default;
        if (e.Action != PointerAction.Leave) Position = stage;
        pointerInside = e.Action != PointerAction.Leave;
        data.Position = Position;
        data.HeldSeconds = IsDown ? world.Time.RealTime - pressTime : 0;
        switch (e.Action)
        {
            case PointerAction.Move:
                UpdateHover(HitTest(stage));
                if (IsDown) Moved();
                break;
            case PointerAction.Down when e.Button == 0:
                UpdateHover(HitTest(stage));
                if (IsDown) Release();
                Press();
                break;
            case PointerAction.Up when e.Button == 0:
                if (IsDown) Release();
                UpdateHover(HitTest(stage));
                break;
            case PointerAction.Wheel:
                data.Scroll = e.Wheel;
                data.Hit = HitTest(stage);
                if (Nearest<IScrollHandler>(data.Hit, static h => h.TakesScroll) is { } scroll)
                    Call(scroll, static (h, d) => h.OnScroll(d));
                break;
            case PointerAction.Leave:
                UpdateHover(null);
                break;
        }
    }

    void Press()
    {
        IsDown = true;
        WentDown = true;
        longFired = false;
        pressTime = world.Time.RealTime;
        pressNode = HitTest(Position);
        data.Hit = pressNode;
        data.PressPosition = Position;
        data.Dragging = false;
        data.HeldSeconds = 0;
        AllOnNearest(pressNode, upHandlers);
        clickNode = AllOnNearest(pressNode, clickHandlers, static h => h.TakesClick);
        longHandler = Nearest<ILongPressHandler>(pressNode, static h => h.TakesLongPress);
        Focus(Nearest<IFocusable>(pressNode));
        AllOnNearest(pressNode, downScratch);
        foreach (var down in downScratch) Call(down, static (h, d) => h.OnPointerDown(d));
        downScratch.Clear();
    }

    void Moved()
    {
        if (dragging is not null)
        {
            data.Dragging = true;
            Call(dragging, static (h, d) => h.OnDrag(d));
            return;
        }
        if (Vector2.Distance(Position, data.PressPosition) < DragThreshold) return;
        // After a long press only its own handler may carry the drag, so a card lifted out of a list moves
        // and the list stays put.
        // A handler that lifts on a long press drags only after it, so a card in a list first lets the list scroll;
        // one that lifts by itself says so through TakesDrag, which is why it is asked now and not at the press.
        var target = longFired ? longHandler as IDragHandler
            : Nearest<IDragHandler>(pressNode, static h => h.TakesDrag && !(h is ILongPressHandler { TakesLongPress: true }));
        if (!longFired) longHandler = null;
        if (target is null || !Alive(target)) return;
        dragging = target;
        data.Dragging = true;
        clickHandlers.Clear();
        clickNode = null;
        // The press below lets go: a row must not stay pressed while its list scrolls.
        for (var i = upHandlers.Count - 1; i >= 0; i--)
        {
            var up = upHandlers[i];
            if (ReferenceEquals(up, target)) continue;
            upHandlers.RemoveAt(i);
            Call(up, static (h, d) => h.OnPointerUp(d));
        }
        Call(target, static (h, d) => h.OnBeginDrag(d));
        Call(target, static (h, d) => h.OnDrag(d));
    }

    void Release()
    {
        IsDown = false;
        WentUp = true;
        var hit = HitTest(Position);
        data.Hit = hit;
        foreach (var up in upHandlers) Call(up, static (h, d) => h.OnPointerUp(d));
        if (dragging is { } drag)
        {
            Call(drag, static (h, d) => h.OnEndDrag(d));
        }
        else if (!longFired && clickNode is not null && ReferenceEquals(NearestNode<IPointerClickHandler>(hit, static h => h.TakesClick), clickNode))
        {
            foreach (var click in clickHandlers) Call(click, static (h, d) => h.OnPointerClick(d));
        }
        pressNode = null;
        upHandlers.Clear();
        clickHandlers.Clear();
        clickNode = null;
        longHandler = null;
        dragging = null;
        data.Dragging = false;
    }

    void UpdateHover(Node? hit)
    {
        hoverScratch.Clear();
        for (var n = hit; n is not null; n = n.Parent)
        {
            var comps = n.ComponentList;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is (IPointerEnterHandler or IPointerExitHandler) and { IsActiveAndEnabled: true }) hoverScratch.Add(comps[i]);
        }
        data.Hit = hit;
        foreach (var old in hovered)
            if (!hoverScratch.Contains(old) && old is IPointerExitHandler exit && old.IsAlive)
                Call(exit, static (h, d) => h.OnPointerExit(d));
        foreach (var now in hoverScratch)
            if (!hovered.Contains(now) && now is IPointerEnterHandler enter)
                Call(enter, static (h, d) => h.OnPointerEnter(d));
        (hovered, hoverScratch) = (hoverScratch, hovered);
    }

    /// <summary>Whether the component is one the pointer is over now.</summary>
    public bool IsHovering(Component c) => hovered.Contains(c);

    static T? Nearest<T>(Node? from, Func<T, bool>? takes = null) where T : class => NearestTaker(from, takes).Taker;

    static Node? NearestNode<T>(Node? from, Func<T, bool>? takes = null) where T : class => NearestTaker(from, takes).Node;

    /// <summary>The first live taker of the kind on the node or, failing that, on the nearest ancestor; with the node it is on.</summary>
    static (T? Taker, Node? Node) NearestTaker<T>(Node? from, Func<T, bool>? takes) where T : class
    {
        for (var n = from; n is not null; n = n.Parent)
        {
            var comps = n.ComponentList;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T t && comps[i].IsActiveAndEnabled && (takes is null || takes(t))) return (t, n);
        }
        return (null, null);
    }

    /// <summary>Fills the list with every taker of the kind on the nearest node that has one, in component order; returns that node.</summary>
    static Node? AllOnNearest<T>(Node? from, List<T> into, Func<T, bool>? takes = null) where T : class
    {
        into.Clear();
        var node = NearestNode(from, takes);
        if (node is null) return null;
        var comps = node.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T t && comps[i].IsActiveAndEnabled && (takes is null || takes(t))) into.Add(t);
        return node;
    }

    static bool Alive(object handler) => handler is not Component c || c.IsAlive;

    void Call<T>(T handler, Action<T, PointerEventData> call) where T : class
    {
        if (!Alive(handler)) return;
        try
        {
            Delivering?.Invoke(handler, typeof(T));
            call(handler, data);
        }
        catch (Exception e) { world.ReportException(e, handler); }
        Delivered?.Invoke(handler, typeof(T));
    }
}
