namespace Rokumen.Game;

/// <summary>The drawn pointer: an arrow and a resize mark that follow the pointer in front of everything.</summary>
public static class DrawnPointer
{
    public const string NodeName = "DrawnPointer";

    /// <summary>In front of the screen's own pieces and of the popups over it.</summary>
    const float Depth = -6000;

    const float Size = 48;

    /// <summary>Builds the pointer; the resize mark comes second, as the pointer turns its second child.</summary>
    public static Node Build()
    {
        // The arrow's tip sits at the pointer, so the picture hangs down and to the right of it.
        var simple = UI.Icon("cursor-arrow", Size).At(Size / 2 - 4.5f, -Size / 2 + 3);
        var resize = UI.Icon("cursor-resize", Size);
        var cursor = new CursorLogic { simpleCursor = simple, resizeCursor = resize };
        return new Node(NodeName) { LocalPosition = new System.Numerics.Vector3(0, 0, Depth) }.With(cursor).Add(simple, resize);
    }
}
