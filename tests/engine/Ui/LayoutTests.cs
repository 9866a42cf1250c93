/*
 * Checks where Layout places the children of its node in a row, column or grid, measured from the
 * node's centre. Parent builds a group whose children take their size from a BoxCollider, half as
 * tall as wide. The tests call Arrange directly, except the last, which leaves it to World.Step.
 */
using System.Numerics;

namespace Rokumen.Engine.Tests.Ui;

public class LayoutTests
{
    static Node Parent(Layout layout, params float[] widths)
    {
        var n = new Node("Group").With(layout);
        foreach (var w in widths) n.Add(new Node($"W{w}").With(new BoxCollider(w, w / 2)));
        return n;
    }

    static float[] Xs(Node n) => [.. n.Children.Select(c => c.LocalPosition.X)];

    static float[] Ys(Node n) => [.. n.Children.Select(c => c.LocalPosition.Y)];

    [Fact]
    public void A_row_centres_its_children_with_their_gaps()
    {
        var n = Parent(new Layout(LayoutKind.Row, 10), 100, 200, 100);
        n.GetComponent<Layout>()!.Arrange();
        // The row is 100 + 10 + 200 + 10 + 100 = 420 wide and starts at -210, so the first centre
        // is -160.
        Assert.Equal([-160f, 0f, 160f], Xs(n));
        Assert.Equal(new Vector2(420, 100), n.GetComponent<Layout>()!.ContentSize);
    }

    [Fact]
    public void A_column_runs_top_down_and_skips_switched_off_children()
    {
        var n = Parent(new Layout(LayoutKind.Column, 20), 100, 60, 100);
        n.Children[1].SetActive(false);
        n.GetComponent<Layout>()!.Arrange();
        // Two children of height 50 and one gap of 20 make 120: from the top at 60, the first
        // centre is 35. The child switched off takes neither height nor gap.
        Assert.Equal(35f, n.Children[0].LocalPosition.Y);
        Assert.Equal(-35f, n.Children[2].LocalPosition.Y);
    }

    [Fact]
    public void A_grid_fills_rows_left_to_right()
    {
        var layout = new Layout(LayoutKind.Grid, 10) { Columns = 2, CellSize = new Vector2(100, 50) };
        var n = Parent(layout, 100, 100, 100);
        layout.Arrange();
        // Columns of 100 with a gap of 10 centre at -55 and 55, and rows of 50 at 30 and -30.
        Assert.Equal([-55f, 55f, -55f], Xs(n));
        Assert.Equal([30f, 30f, -30f], Ys(n));
    }

    [Fact]
    public void A_live_layout_rearranges_when_a_child_is_added()
    {
        var world = new World();
        var n = Parent(new Layout(LayoutKind.Row), 100);
        n.SetParent(world.Root);
        world.Step(0.016f);
        Assert.Equal(0f, n.Children[0].LocalPosition.X);
        n.Add(new Node("More").With(new BoxCollider(100, 10)));
        world.Step(0.016f);
        Assert.Equal([-50f, 50f], Xs(n));
    }
}
