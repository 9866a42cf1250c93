namespace Rokumen.Game;

/// <summary>The scrolling lists of the collection screens: rows from the top, or cells in a grid.</summary>
static class ScreenLists
{
    /// <summary>A list of rows in a window, with a gold bar and a text that stands in while there are none.</summary>
    public static Node Rows(Vector2 size, float spacing, string emptyText, out Node content, params Node[] rows)
    {
        content = new Node("Content").With(new Layout(LayoutKind.List, spacing)).Add(rows);
        return Window(size, content, emptyText.Length == 0 ? null : UI.Text(emptyText, Theme.MutedText).Named("Empty"));
    }

    /// <summary>
    /// Cells in a grid that grows downwards from the window's top. Call <see cref="Refit"/> after filling it, so
    /// that the window knows the grid's new height.
    /// </summary>
    public static Node Grid(Vector2 size, int columns, Vector2 cell, float spacing, string emptyText, out Node grid, params Node[] cells)
    {
        grid = new Node("Grid").With(new Layout(LayoutKind.Grid, spacing) { Columns = columns, CellSize = cell }).Add(cells);
        var content = new Node("Content").With(new Layout(LayoutKind.List, 0)).Add(grid);
        var window = Window(size, content, emptyText.Length == 0 ? null : UI.Text(emptyText, Theme.MutedText).Named("Empty"), grid);
        window.AddComponent(new GridRefit { Grid = grid.GetComponent<Layout>(), List = content.GetComponent<Layout>() });
        return window;
    }

    public static void Refit(Node? grid)
    {
        if (grid is null) return;
        grid.GetComponent<Layout>()?.Arrange();
        grid.Parent?.GetComponent<Layout>()?.Arrange();
    }

    static Node Window(Vector2 size, Node content, Node? empty, Node? cells = null)
    {
        var list = new ScrollList { Content = content, Viewport = size };
        var node = new Node("List").With(new BoxCollider(size.X, size.Y)).With(list).Add(content,
            new Node("Bar") { LocalPosition = new Vector3(size.X / 2 - 6, 0, 0) }.With(new BoxCollider(32, size.Y))
                .With(new ScrollBar { List = list }).With(new ScrollBarLook { Size = new Vector2(12, size.Y) }));
        if (empty is not null)
        {
            node.Add(empty);
            if (cells is null) list.EmptyState = empty;
            else node.AddComponent(new GridEmptyState { Grid = cells, Empty = empty });
        }
        return node;
    }
}

/// <summary>Shows a grid's empty text while the grid holds no shown cell.</summary>
sealed class GridEmptyState : Component
{
    public Node? Grid { get; set; }
    public Node? Empty { get; set; }

    protected override void LateUpdate()
    {
        if (Grid is null || Empty is null) return;
        var none = !Grid.Children.Any(c => c.ActiveSelf && !c.IsDestroyed);
        if (Empty.ActiveSelf != none) Empty.SetActive(none);
    }
}
