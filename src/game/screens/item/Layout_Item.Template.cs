/*
 * Builds the item screen's node tree and stores in Layout_Item the nodes that its other methods
 * fill and switch. Cells, tabs and the recipe popup stand in one tree with three panels at the
 * same spot on the right: detail, crafting and the empty state. SetImage picks which of them is
 * visible and copies the cell template for each item. The material cell of the craft panel is
 * likewise a template, copied by ListMaterials.
 */
namespace Rokumen.Game;

public partial class Layout_Item
{
    /// <summary>
    /// Six cells of 150 with five gaps of 14 take 970 of the 1000 units of width; a larger cell or
    /// gap needs a wider grid or fewer columns.
    /// </summary>
    public static readonly Vector2 GridSize = new(1000, 600);
    public static readonly Vector2 CellSize = new(150, 176);
    /// <summary>
    /// The three right-hand panels share this centre because they replace one another.
    /// </summary>
    public const float DetailX = 560;

    /// <summary>Tabs and the item cells at the left, the chosen item's panel at the right, the money at the top.</summary>
    public static Node Build()
    {
        var s = new Layout_Item();
        var background = new Picture(null, 1920, 1080);
        s.backGround = background;

        // This cell is never filled itself: SetImage hides it, spares it when clearing the grid
        // and copies it for each item.
        var cell = ItemController.Build(s, CellSize);
        var grid = ScreenLists.Grid(GridSize, 6, CellSize, 14, "", out var content, cell);
        s.baseObject = cell;
        s.parentTF = content;
        s.notingObject = UI.Label("", Theme.MutedText);

        // Tab numbers start at 1 and serve as tabNumber, so the title is at t - 1. Numbers 1 to 3
        // are item types and 4 is crafting, which SetImage tests for by number; the order here
        // must not change alone.
        var titles = new[] { "素材", "加工品", "武器", "合成" };
        var tabs = new Node("Tabs").With(new Layout(LayoutKind.Row, 12));
        for (var t = 1; t <= 4; t++)
        {
            // The kit's tabs: the shown one is ivory with a pointer below; its mark is that chosen face.
            var size = new Vector2(230, 56);
            var label = UI.Label(titles[t - 1], Theme.ButtonText.WithColor(Theme.Muted));
            // The mark is a second, selected face with its own text, laid over the plain tab.
            var mark = new Node("Mark").With(new BoxLook { Style = BoxStyle.Tab, Size = size, Selected = true })
                .Add(new Node("Text").With(UI.Label(titles[t - 1], Theme.ButtonText.WithColor(Theme.Indigo))));
            // The current t is passed as an argument here; a lambda reading the loop variable
            // would see its final value, 5, in all four tabs.
            var tab = new Node("Tab").With(new BoxCollider(size.X, size.Y)).With(new BoxLook { Style = BoxStyle.Tab, Size = size })
                .With(new Engine.Button { OnClick = Binding.To(s.ChangeSetItem, t), Caption = label, PressedDrop = 0 })
                .Add(new Node("Text").With(label), mark.At(0, 0, -1));
            // All marks start hidden; SetImage later shows the one whose number equals tabNumber.
            mark.SetActive(false);
            s.nowImageList.Add((t, mark));
            tabs.Add(tab);
        }

        s.cryText = UI.Label("0", Theme.ButtonText);
        s.cryText.Align = TextAlign.Right;
        s.cryText.Width = 200;
        var money = UI.Group("Money", UI.Box(BoxStyle.Counter, 300, 48), UI.Icon("coin", 62).At(-130, 0), new Node("Value").With(s.cryText).At(20, 0));

        // Awake shows this while the item list and background load, then hides it before the first
        // SetImage.
        s.waiting = UI.Group("Wait", UI.Spinner(90).At(0, 40), UI.Text("読み込み中…", Theme.MutedText).At(0, -50));

        // Holds everything that Awake adjusts to the display through iphoneXAjust; the back
        // button, title and backgrounds stay outside it. The list panel ends at x 125 and the
        // right-hand panels begin at 220, so widening either uses up the 95 between them.
        s.centerGO = new Node("Center").Add(
            tabs.At(-400, 334),
            UI.Panel(GridSize.X + 50, GridSize.Y + 40, grid, new Node("Empty").With(s.notingObject), s.waiting).At(-400, -40),
            UI.Button("レシピ", Binding.To(s.RecipeOpen), 200).At(DetailX - 230, 400),
            money.At(DetailX + 160, 400),
            Exist(s).At(DetailX, -40),
            Craft(s).At(DetailX, -40),
            (s.noExist = UI.Panel(680, 650, UI.Icon("icon-item", 160).At(0, 60), UI.Text("アイテムがありません", Theme.MutedText).At(0, -80)).Named("NoExist")).At(DetailX, -40));

        // Built once with the screen and kept hidden; RecipeOpen activates it from the callback it
        // gives to Initialize.
        var recipe = Popup_ItemRecipe.Build();
        s.popup_ItemRecipe = recipe.GetComponent<Popup_ItemRecipe>();
        recipe.SetActive(false);

        // Positions count from the centre of a 1920 by 1080 stage. The back button's x of -960 +
        // 40 + 85 is -835: a margin of 40 plus half its width of 170. Its y of 400 lines it up
        // with the recipe button and the money.
        return new Node("Item").With(s).Add(
            ScreenUi.CoverDisplay(new Node("BackGround").With(background).With(new HalvedPictureLook { ExactSize = true })),
            ScreenUi.CoverDisplay(UI.Box(BoxStyle.Veil, 1920, 1080)),
            UI.Button("もどる", Binding.To(s.BuckAction), 170).At(-960 + 40 + 85, 540 - 140),
            UI.Text("アイテム", Theme.HeadingText).At(-960 + 40 + 170 + 40 + 90, 540 - 140),
            s.centerGO,
            recipe);
    }

    static Node Exist(Layout_Item s)
    {
        s.name = UI.Label("", Theme.HeadingText);
        s.description = Words();
        s.selling = UI.Label("", Theme.ButtonText);
        s.infoItemImage = new Picture(null, 170, 170);
        // Both panels use one star template: whichever is built first creates it, and the other
        // keeps it. Their parents differ, so each panel gets its own row.
        s.starObject ??= RareStartController.Build(40, 36);
        var stars = s.starObjectParent = new Node("Stars");
        // Built disabled; SetImage shows it on tab 2 only.
        s.useObject = UI.Button("使う", Binding.To(s.Use), 200).Disabled();
        return s.exist = UI.Panel(680, 650,
            UI.Box(BoxStyle.Well, 210, 210).At(0, 190),
            new Node("Icon").With(s.infoItemImage).At(0, 190),
            stars.At(0, 60),
            new Node("Name").With(s.name).At(0, 5),
            new Node("Description").With(s.description).At(0, -80),
            UI.TextLeft("売値", Theme.MutedText, 100).At(-230, -180),
            UI.Icon("coin", 44).At(-150, -180),
            new Node("Selling").With(s.selling).At(-60, -180),
            UI.Row(24, s.useObject, UI.DestructiveButton("売却する", Binding.To(s.Sell), 220)).At(0, -260)).Named("Exist");
    }

    static Node Craft(Layout_Item s)
    {
        s.nameGousei = UI.Label("", Theme.HeadingText);
        s.descriptionGousei = Words();
        s.gouseiItemImage = new Picture(null, 150, 150);
        s.starObject ??= RareStartController.Build(40, 36);
        var stars = s.starObjectParentGousei = new Node("Stars");
        var amount = UI.Label("", Theme.ButtonText.WithColor(Theme.Gold) with { Outline = Theme.Ink, OutlineWidth = 3 });
        var materialName = UI.Label("", Theme.BodyText);
        // ListMaterials finds the parts of each copy by the names Icon, Amount and Name. Renaming
        // one here raises no error there; that part would just stay empty.
        s.gouseiBase = UI.Group("Material",
            UI.Box(BoxStyle.Well, 120, 120),
            new Node("Icon").With(new Picture(null, 96, 96)),
            new Node("Amount").With(amount).At(30, -44),
            new Node("Name").With(materialName).At(0, -80));
        // The template lives among its own copies, so ListMaterials hides it and names it to
        // DestroyChildren, keeping it for the next item.
        s.gouseiParent = new Node("Materials").Add(s.gouseiBase);
        return s.gousei = UI.Panel(680, 650,
            UI.Box(BoxStyle.Well, 180, 180).At(0, 210),
            new Node("Icon").With(s.gouseiItemImage).At(0, 210),
            stars.At(0, 100),
            new Node("Name").With(s.nameGousei).At(0, 50),
            new Node("Description").With(s.descriptionGousei).At(0, -10),
            UI.TextLeft("必要な素材", Theme.SectionText, 200).At(-220, -70),
            s.gouseiParent.At(0, -140),
            UI.PrimaryButton("合成する", Binding.To(s.Gousei), 260).At(0, -280)).Named("Gousei");
    }

    /// <summary>
    /// Makes a wrapping description label; its width of 600 leaves 40 on either side within a panel
    /// of 680.
    /// </summary>
    static Label Words()
    {
        var l = UI.Label("", Theme.BodyText);
        l.Wrap = true;
        l.Width = 600;
        return l;
    }

    /// <summary>Back to the home screen.</summary>
    public void BuckAction() => Instance?.ChangeLayout("Menu");
}
