using System.Numerics;

namespace Rokumen.Engine.Tests.Ui;

/// <summary>A world whose display is the stage at one pixel a unit, with helpers that press at stage points.</summary>
sealed class UiFixture
{
    public World World { get; } = new();

    public UiFixture()
    {
        World.View.PixelWidth = 1920;
        World.View.PixelHeight = 1080;
        Pointer = PointerSystem.Of(World);
    }

    public PointerSystem Pointer { get; }

    public void Push(PointerAction action, float x, float y, Vector2 wheel = default) =>
        World.Input.Push(new PointerEvent(action, World.View.StageToScreen(new Vector2(x, y)), 0, wheel));

    public void Step(float seconds = 1 / 60f) => World.Step(seconds);

    /// <summary>Press and release at a point within one frame.</summary>
    public void Tap(float x, float y)
    {
        Push(PointerAction.Down, x, y);
        Push(PointerAction.Up, x, y);
        Step();
    }

    /// <summary>Holds for a while at a point, then moves in steps to another, releasing there.</summary>
    public void Drag(Vector2 from, Vector2 to, float holdSeconds = 0, int steps = 6)
    {
        Push(PointerAction.Down, from.X, from.Y);
        Step();
        for (var t = 0f; t < holdSeconds; t += 0.1f) Step(0.1f);
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Push(PointerAction.Move, p.X, p.Y);
            Step();
        }
        Push(PointerAction.Up, to.X, to.Y);
        Step();
    }

    public Node Add(Node node, Node? parent = null)
    {
        node.SetParent(parent ?? World.Root);
        return node;
    }

    /// <summary>A node with a box collider and a recorder of what reached it.</summary>
    public Recorder Box(string name, float x, float y, float w, float h, float z = 0, Node? parent = null)
    {
        var node = new Node(name) { LocalPosition = new Vector3(x, y, z) };
        node.AddComponent(new BoxCollider(w, h));
        var rec = node.AddComponent<Recorder>();
        Add(node, parent);
        return rec;
    }
}

/// <summary>Notes every pointer call it gets, as "kind" strings.</summary>
sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, ILongPressHandler
{
    public readonly List<string> Calls = [];

    public bool TakesLongPresses { get; set; }

    bool ILongPressHandler.TakesLongPress => TakesLongPresses;

    public void OnPointerDown(PointerEventData e) => Calls.Add("down");
    public void OnPointerUp(PointerEventData e) => Calls.Add("up");
    public void OnPointerClick(PointerEventData e) => Calls.Add("click");
    public void OnLongPress(PointerEventData e) => Calls.Add("long");

    public int Clicks => Calls.Count(c => c == "click");
}
