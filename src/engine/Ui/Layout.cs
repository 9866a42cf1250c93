namespace Rokumen.Engine;

/// <summary>
/// Places the node's switched-on children in a row, a column, a grid or a list. A child's room is what its
/// <see cref="ILayoutElement"/> says, else the bounds of its renderers. It arranges when it starts and again
/// whenever the children change; call <see cref="Arrange"/> after resizing a child.
/// </summary>
public sealed class Layout : Component, ILayoutElement
{
    int arrangedCount = -1;

    public Layout() { }

    public Layout(LayoutKind kind, float spacing = 0)
    {
        Kind = kind;
        Spacing = spacing;
    }

    public LayoutKind Kind { get; set; }

    /// <summary>Gap between neighbours, in stage units.</summary>
    public float Spacing { get; set; }

    /// <summary>Cells a grid row holds.</summary>
    public int Columns { get; set; } = 3;

    /// <summary>Size of a grid cell; zero takes the largest child.</summary>
    public Vector2 CellSize { get; set; }

    /// <summary>Room the arranged children take, for a list to know how far it scrolls.</summary>
    public Vector2 ContentSize { get; private set; }

    Vector2 ILayoutElement.LayoutSize
    {
        get
        {
            if (arrangedCount < 0) Arrange();
            return ContentSize;
        }
    }

    // Arranged as soon as it is switched on too, so a screen opened between two frames never shows, or takes a
    // tap on, children that still sit on top of one another.
    protected override void OnEnable() => Arrange();

    protected override void Start() => Arrange();

    protected internal override void LateUpdate()
    {
        if (CountActive() != arrangedCount) Arrange();
    }

    int CountActive()
    {
        var n = 0;
        var kids = Node.ChildList;
        for (var i = 0; i < kids.Count; i++)
            if (kids[i].ActiveSelf && !kids[i].IsDestroyed) n++;
        return n;
    }

    public void Arrange()
    {
        var kids = new List<(Node node, Vector2 size)>();
        foreach (var c in Node.Children)
            if (c.ActiveSelf && !c.IsDestroyed) kids.Add((c, SizeOf(c)));
        arrangedCount = kids.Count;
        if (kids.Count == 0) { ContentSize = default; return; }
        switch (Kind)
        {
            case LayoutKind.Row:
                {
                    var total = kids.Sum(k => k.size.X) + Spacing * (kids.Count - 1);
                    var x = -total / 2;
                    foreach (var (n, s) in kids)
                    {
                        Place(n, x + s.X / 2, 0);
                        x += s.X + Spacing;
                    }
                    ContentSize = new Vector2(total, kids.Max(k => k.size.Y));
                    break;
                }
            case LayoutKind.Column or LayoutKind.List:
                {
                    var total = kids.Sum(k => k.size.Y) + Spacing * (kids.Count - 1);
                    var y = Kind == LayoutKind.List ? 0 : total / 2;
                    foreach (var (n, s) in kids)
                    {
                        Place(n, 0, y - s.Y / 2);
                        y -= s.Y + Spacing;
                    }
                    ContentSize = new Vector2(kids.Max(k => k.size.X), total);
                    break;
                }
            case LayoutKind.Grid:
                {
                    var cell = CellSize == default ? new Vector2(kids.Max(k => k.size.X), kids.Max(k => k.size.Y)) : CellSize;
                    var cols = Math.Max(1, Math.Min(Columns, kids.Count));
                    var rows = (kids.Count + Columns - 1) / Math.Max(1, Columns);
                    var width = cols * cell.X + (cols - 1) * Spacing;
                    var height = rows * cell.Y + (rows - 1) * Spacing;
                    for (var i = 0; i < kids.Count; i++)
                    {
                        var col = i % Math.Max(1, Columns);
                        var row = i / Math.Max(1, Columns);
                        Place(kids[i].node, -width / 2 + cell.X / 2 + col * (cell.X + Spacing), height / 2 - cell.Y / 2 - row * (cell.Y + Spacing));
                    }
                    ContentSize = new Vector2(width, height);
                    break;
                }
        }
    }

    static void Place(Node n, float x, float y) => n.LocalPosition = new Vector3(x, y, n.LocalPosition.Z);

    /// <summary>The room a node takes: its layout element's size, else its renderers' bounds, scaled by the node.</summary>
    public static Vector2 SizeOf(Node node)
    {
        Vector2 size = default;
        var found = false;
        foreach (var c in node.Components)
        {
            if (c is ILayoutElement e) { size = e.LayoutSize; found = true; break; }
        }
        if (!found)
        {
            SKRect? box = null;
            foreach (var c in node.Components)
                if (c is Renderer { LocalBounds: { } b }) box = box is { } u ? SKRect.Union(u, b) : b;
            if (box is { } r) size = new Vector2(r.Width, r.Height);
        }
        return new Vector2(size.X * MathF.Abs(node.LocalScale.X), size.Y * MathF.Abs(node.LocalScale.Y));
    }
}
