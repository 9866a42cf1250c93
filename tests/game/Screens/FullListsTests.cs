/*
 * Checks that long lists scroll within their windows and that a short list begins at the top of
 * its window. One test fills the roster of the PowerUp screen and then the item grid, moving them
 * by a pull on a card and by the wheel; the other switches the item screen from a long tab to a
 * short one. The public tests reach their static bodies through Isolated.Run, and Scroll is the
 * shared wheel step. The ScrollList is found two parents above the node that holds the cells.
 */
using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Tests.Shell;
using static Rokumen.Game.Tests.Data.Fixtures;
using static Rokumen.Game.Tests.Screens.ItemFixtures;

namespace Rokumen.Game.Tests.Screens;

public class FullListsTests
{
    [Fact]
    public void A_full_roster_and_a_full_stock_scroll_within_their_windows() => Isolated.Run(typeof(FullListsTests), nameof(Full));

    static void Full()
    {
        using var server = new FakeServer();
        var w = new CollectionWorld(server);
        var roster = Enumerable.Range(1, 40).Select(i => (i, 100 + i * 7, 1 + i % 3, 1 + i % 5)).ToArray();
        w.ServeRoster(roster, party1: [3, 7]);
        w.LoadLevels();
        var screen = w.Open("PowerUp").GetComponent<Layout_PowerUp>()!;
        // All 40 cards are waited for, because MaxOffset says little until the content has its
        // full height.
        w.Until(() => screen.allCharaControllers.Count == 40);
        w.Run(0.5f);
        var list = screen.allParentTF!.Parent!.Parent!.GetComponent<ScrollList>()!;
        Assert.True(list.MaxOffset > 0);

        // A quick pull on a card scrolls the roster; only a held card is lifted.
        var saves = server.Received.Count(r => r.path == "regist_team");
        var card = CollectionWorld.At(screen.allCharaControllers[10].Node);
        w.Press(card);
        // Six moves of 30 units, one per frame, make a pull of 180 in a tenth of a second, too
        // quick to count as holding the card.
        for (var i = 1; i <= 6; i++)
        {
            w.World.Input.Push(new PointerEvent(PointerAction.Move, w.World.View.StageToScreen(card + new Vector2(0, 30 * i))));
            w.World.Step(1 / 60f);
        }
        w.Release(card + new Vector2(0, 180));
        w.Run(0.3f);
        Assert.True(list.Offset > 0);
        Assert.Equal(saves, server.Received.Count(r => r.path == "regist_team"));
        // Back to zero, so that a positive offset afterwards can only come from the wheel.
        list.Offset = 0;
        Scroll(w, list, CollectionWorld.At(list.Node));
        Assert.True(list.Offset > 0);
        w.Shot("party-full-roster");
        screen.Node.Destroy();
        w.Run(0.2f);

        // All 45 items have type 1, with ids 201 to 245, so they fill the tab that
        // ChangeSetItem(1) shows.
        server.Reply("get_user_item_all", CollectionWorld.Reply(Array(Enumerable.Range(1, 45).Select(i => Item(200 + i, "素材" + i, 1, rank: 1 + i % 5, amount: i)))));
        server.Reply("get_user_available_items", CollectionWorld.Reply("[]"));
        var items = w.Open("Item").GetComponent<Layout_Item>()!;
        w.Until(() => w.Log.Lines.Any(l => l.Message == "LoadItemList COMPLTETE"));
        items.ChangeSetItem(1);
        w.Run(0.3f);
        var grid = items.parentTF!.Parent!.Parent!.GetComponent<ScrollList>()!;
        Assert.True(grid.MaxOffset > 0);
        Scroll(w, grid, CollectionWorld.At(grid.Node));
        Assert.True(grid.Offset > 0);
        w.Shot("item-full-stock");
    }

    [Fact]
    public void A_tab_with_fewer_rows_than_the_last_starts_at_the_top_of_its_window() =>
        Isolated.Run(typeof(FullListsTests), nameof(Refill));

    // The cells of the tab shown before leave only at the end of the frame, so the refill first measures both.
    static void Refill()
    {
        using var server = new FakeServer();
        var w = new CollectionWorld(server);
        var stock = Enumerable.Range(1, 14).Select(i => Item(200 + i, "素材" + i, 1))
            .Concat(Enumerable.Range(1, 3).Select(i => Item(300 + i, "加工品" + i, 2)));
        server.Reply("get_user_item_all", CollectionWorld.Reply(Array(stock)));
        server.Reply("get_user_available_items", CollectionWorld.Reply("[]"));
        var items = w.Open("Item").GetComponent<Layout_Item>()!;
        w.Until(() => w.Log.Lines.Any(l => l.Message == "LoadItemList COMPLTETE"));
        items.ChangeSetItem(1);
        w.Run(0.2f);
        items.ChangeSetItem(2);
        w.Run(0.2f);
        var list = items.parentTF!.Parent!.Parent!.GetComponent<ScrollList>()!;
        // Y grows upwards, so half the viewport above the list's position is its top edge, and
        // half a cell above the first cell's position is that cell's. The two may differ by one
        // unit.
        var top = CollectionWorld.At(list.Node).Y + list.Viewport.Y / 2;
        // Cells of the earlier tab may still be children here, so destroyed ones are passed over.
        var first = items.parentTF!.Children.First(c => c.ActiveSelf && !c.IsDestroyed);
        Assert.Equal(top, CollectionWorld.At(first).Y + Layout_Item.CellSize.Y / 2, 1f);
    }

    /// <summary>
    /// The pointer is moved over the list first, so that the wheel turns with the list under it.
    /// </summary>
    static void Scroll(CollectionWorld w, ScrollList list, Vector2 at)
    {
        var px = w.World.View.StageToScreen(at);
        w.World.Input.Push(new PointerEvent(PointerAction.Move, px));
        w.World.Input.Push(new PointerEvent(PointerAction.Wheel, px, Wheel: new Vector2(0, -2)));
        w.Run(0.5f);
    }
}
