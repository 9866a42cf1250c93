namespace Rokumen.Game;

/// <summary>
/// Lays a grid's list out again whenever the grid's height changes. Cells destroyed on a refill go only at the
/// end of the frame, so the height measured right after a refill can still count them; without this the grid
/// would keep the place of the larger grid and start below the window's top.
/// </summary>
sealed class GridRefit : Component
{
    public Layout? Grid { get; set; }
    public Layout? List { get; set; }

    System.Numerics.Vector2 arranged;

    protected override void LateUpdate()
    {
        if (Grid is null || List is null || Grid.ContentSize == arranged) return;
        Grid.Arrange();
        List.Arrange();
        arranged = Grid.ContentSize;
    }
}
