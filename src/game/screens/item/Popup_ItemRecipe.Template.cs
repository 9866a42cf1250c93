/*
 * Builds the recipe popup: a scroll list with its bar, a text for the empty state and a close
 * button. One row is made here as the template, and the popup's routine later copies it for each
 * recipe. The close button calls Close, which only hides the node, so rows already built survive.
 */
namespace Rokumen.Game;

public partial class Popup_ItemRecipe
{
    public static readonly Vector2 ListSize = new(1340, 590);

    /// <summary>A scrolling list of recipes over the item screen.</summary>
    public static Node Build()
    {
        var p = new Popup_ItemRecipe();
        var row = ItemRecipeController.Build(ListSize.X - 60);
        var content = new Node("Content").With(new Layout(LayoutKind.List, 12)).Add(row);
        var empty = UI.Text("レシピがありません", Theme.MutedText).Named("Empty");
        var list = new ScrollList { Content = content, EmptyState = empty, Viewport = ListSize };
        // The template sits among its own copies, so the refill hides it and names it as the child
        // to keep when clearing.
        p.baseObject = row;
        p.parentTF = content;
        // The bar's collider is 32 wide against a drawn 12, which gives the pointer more to grab.
        var rows = new Node("List").With(new BoxCollider(ListSize.X, ListSize.Y)).With(list).Add(content, empty,
            new Node("Bar") { LocalPosition = new Vector3(ListSize.X / 2 - 8, 0, 0) }.With(new BoxCollider(32, ListSize.Y))
                .With(new ScrollBar { List = list }).With(new ScrollBarLook { Size = new Vector2(12, ListSize.Y) }));
        // Its cover dims the footer too; the panel keeps clear of it.
        return UI.ScreenModal(UI.Popup("レシピ", 1420, 780,
            rows.At(0, 35),
            UI.Button("閉じる", Binding.To(p.Close)).At(0, -315)).At(0, 30)).Named("ItemRecipe").With(p);
    }
}
