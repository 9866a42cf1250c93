using System.Numerics;
using Rokumen.Engine;

namespace Rokumen.Game.Ui;

/// <summary>
/// Sizes a panel to the list it holds, up to the height it was laid out at, and keeps its top edge in place:
/// a short list stands in a panel just its size rather than in the top of a half-empty one, and a long one scrolls.
/// </summary>
public sealed class FitToList : Component
{
    public ScrollList? List { get; set; }

    /// <summary>The height the list keeps when it holds nothing, for its empty-state line.</summary>
    public float EmptyHeight { get; set; } = 140;

    float? most;

    protected override void LateUpdate()
    {
        if (List is null || Node.GetComponent<BoxLook>() is not { } look) return;
        most ??= List.Viewport.Y;
        var content = List.ContentHeight;
        var height = content <= 0 ? EmptyHeight : MathF.Min(most.Value, content);
        var change = height - List.Viewport.Y;
        if (MathF.Abs(change) <= 0.5f) return;
        List.Viewport = List.Viewport with { Y = height };
        Resize(List.Node, change);
        foreach (var bar in List.Node.Children)
            if (bar.GetComponent<ScrollBarLook>() is { } barLook)
            {
                barLook.Size = barLook.Size with { Y = height };
                Resize(bar, change);
            }
        look.Size = look.Size with { Y = look.Size.Y + change };
        Resize(Node, change);
        Node.LocalPosition -= new Vector3(0, change / 2, 0);
    }

    static void Resize(Node node, float change)
    {
        if (node.GetComponent<BoxCollider>() is { } box) box.Size = box.Size with { Y = box.Size.Y + change };
    }
}
