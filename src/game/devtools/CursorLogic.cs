namespace Rokumen.Game;

/// <summary>A drawn pointer in place of the system's: a plain arrow or a resize mark, turned in steps of 45 degrees.</summary>
public sealed class CursorLogic : Component
{
    public enum CursorType
    {
        SIMPLE = 0,
        RESIZE = 1,
    }

    /// <summary>Reference height the pointer's pixels are scaled to.</summary>
    const float ReferenceHeight = 1080f;

    public static CursorType cursorType = CursorType.SIMPLE;
    public static int index;

    public Node? simpleCursor;
    public Node? resizeCursor;

    /// <summary>The pointer in reference units from the display's bottom left corner, y up.</summary>
    public Vector2 AnchoredPosition { get; private set; }

    protected override void Start() => SystemPointer(shown: false);

    // The system's pointer comes back with the drawn one gone, or it would be lost until the game ends.
    protected override void OnDestroy() => SystemPointer(shown: true);

    void SystemPointer(bool shown)
    {
        if (Node.World?.TryGetService<ISystemPointer>() is { } pointer) pointer.Shown = shown;
    }

    protected override void Update()
    {
        simpleCursor?.SetActive(cursorType == CursorType.SIMPLE);
        resizeCursor?.SetActive(cursorType == CursorType.RESIZE);
        var view = World.View;
        var pixel = World.Input.PointerPixel;
        var scale = ReferenceHeight / view.PixelHeight;
        AnchoredPosition = new Vector2(pixel.X * scale, (view.PixelHeight - pixel.Y) * scale);
        Node.LocalPosition = new Vector3(AnchoredPosition.X - view.VisibleWidth / 2, AnchoredPosition.Y - ReferenceHeight / 2, Node.LocalPosition.Z);
        if (Node.Children.Count > 1)
            Node.Children[1].LocalRotation = index * -45f;
    }
}
