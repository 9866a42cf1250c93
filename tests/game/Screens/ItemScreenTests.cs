/*
 * Exercises the item screen: its tabs, selling, crafting, the recipe popup and the item detail.
 * World serves a small stock and one craftable item, and WithMaster adds an item master for the
 * tests that need recipes. Most bodies open the screen, call Loaded, and only then switch tabs or
 * press controls, since the tabs have nothing to show before the items are in. The detail popup
 * takes its item from a static field, which the tests set or read. The ordering of recipes is
 * checked on its own, without a world.
 */
using Rokumen.Game.Tests.Shell;
using static Rokumen.Game.Tests.Data.Fixtures;
using static Rokumen.Game.Tests.Screens.ItemFixtures;

namespace Rokumen.Game.Tests.Screens;

public class ItemScreenTests
{
    const string Profile = "{\"id\":\"7\",\"duid\":\"device-1\",\"name\":\"ろくめん団長\",\"gold\":1234,\"diya\":0,\"friend_character_id\":1,\"number\":\"1\",\"rank\":3,\"ranking_point\":0}";

    /// <summary>
    /// Type 1 holds five jellies and two fangs, and type 3 the wooden sword. Type 4 comes from the
    /// available items: the bronze sword, amount 0, made from three jellies. Nothing has type 2, so
    /// that tab is empty.
    /// </summary>
    static CollectionWorld World(FakeServer server)
    {
        var w = new CollectionWorld(server);
        server.Reply("get_user_item_all", CollectionWorld.Reply(Array([
            Item(201, "スライムゼリー", 1, amount: 5), Item(202, "ゴブリンの牙", 1, rank: 2, amount: 2),
            Item(401, "木の剣", 3, attack: 30)])));
        server.Reply("get_user_available_items", CollectionWorld.Reply(Array([Item(402, "銅の剣", 4, rank: 2, amount: 0, attack: 60, mate1: 201, mate1Amount: 3)])));
        server.Reply("get_user", CollectionWorld.Reply(Profile));
        return w;
    }

    /// <summary>Until the screen has drawn its first tab, after the items and the background.</summary>
    static void Loaded(CollectionWorld w)
    {
        // The log line is the signal, matched exactly as it is spelled. The same condition is
        // asserted afterwards, so a wait that ended without it would fail here and not in some
        // later check.
        w.Until(() => w.Log.Lines.Any(l => l.Message == "LoadItemList COMPLTETE"));
        Assert.Contains(w.Log.Lines, l => l.Message == "LoadItemList COMPLTETE");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_sale_or_craft_is_announced_only_when_the_server_took_it(bool sale, bool accepted) =>
        Isolated.Run(typeof(ItemScreenTests), nameof(Announce), sale, accepted);

    /// <summary>
    /// The same steps run for both answers; only the reply differs. A refusal must leave the
    /// announcement out but still end the wait.
    /// </summary>
    static void Announce(bool sale, bool accepted)
    {
        using var server = new FakeServer();
        var w = World(server);
        var endpoint = sale ? "buy_user_item" : "generate_item";
        server.Reply(endpoint, accepted ? CollectionWorld.Reply("[]") : Data.ServiceWorld.Refused(201));
        var screen = w.Open("Item").GetComponent<Layout_Item>()!;
        Loaded(w);
        if (sale)
        {
            // Sell first puts a question in the general popup, which gets a moment to open before
            // its button is pressed in the player's place. Crafting needs no such answer here.
            screen.ChangeSetItem(1);
            screen.Sell();
            w.Run(0.4f);
            PopupGeneral.popupGeneral!.ButtonAction();
        }
        else
        {
            screen.ChangeSetItem(4);
            Assert.Equal("銅の剣", screen.selectedItemData?.name);
            screen.Gousei();
        }
        // Both the request and the end of the loading sign are awaited. The further half second
        // gives an announcement time to appear, so that its absence after a refusal means
        // something.
        w.Until(() => w.Count(endpoint) == 1 && Loading.loading is not { IsAlive: true });
        w.Run(0.5f);
        var announced = sale ? "売却が完了しました。" : "合成完了";
        Assert.Equal(1, w.Count(endpoint));
        Assert.Equal(accepted, w.Texts.Contains(announced));
        // Either way the wait is over and the player can go on.
        Assert.False(Loading.loading is { IsAlive: true });
        // 1234 is the gold in the served profile, so the balance after a sale is the server's
        // figure.
        if (sale && accepted) Assert.Equal(1234, UserData.GetExNumber());
    }

    [Fact]
    public void Tabs_show_their_items_or_their_empty_text() => Isolated.Run(typeof(ItemScreenTests), nameof(Tabs));

    static void Tabs()
    {
        using var server = new FakeServer();
        var w = World(server);
        var screen = w.Open("Item").GetComponent<Layout_Item>()!;
        Loaded(w);
        // The screen opens on the second tab, which holds nothing here.
        Assert.Contains("何も所持していません。", w.Texts);
        // An empty tab leaves nothing selected, while a filled one selects an item without a tap,
        // as the wooden sword shows next.
        Assert.Null(screen.selectedItemData);
        screen.ChangeSetItem(3);
        w.Run(0.2f);
        Assert.Equal("木の剣", screen.selectedItemData?.name);
        screen.ChangeSetItem(4);
        w.Run(0.3f);
        // Needed materials are written with the letter x and owned amounts with the sign ×: x3 is
        // what the sword takes, and ×5 below is the stock of jellies.
        Assert.Contains("x3", w.Texts);
        w.Shot("item-craft");
        screen.ChangeSetItem(1);
        w.Run(0.3f);
        Assert.Contains("×5", w.Texts);
        w.Shot("item-owned");
    }

    /// <summary>
    /// Item 2 has no first material, so it is no recipe and drops out. Of the rest, 3 has rank 1
    /// and comes first; 1 and 4 share rank 2 and keep the order they were given in, hence 3, 1, 4.
    /// </summary>
    [Fact]
    public void Recipes_run_from_the_lowest_rarity_and_keep_the_master_order_within_one() =>
        Assert.Equal([3, 1, 4],
            Popup_ItemRecipe.Recipes([
                new RealItemData { item_master_id = 1, rank = 2, mate1id = 9 },
                new RealItemData { item_master_id = 2, rank = 1 },
                new RealItemData { item_master_id = 3, rank = 1, mate1id = 9 },
                new RealItemData { item_master_id = 4, rank = 2, mate1id = 9 }]).Select(r => r.item_master_id));

    [Fact]
    public void Recipes_closed_while_their_rows_are_made_are_all_there_when_opened_again() =>
        Isolated.Run(typeof(ItemScreenTests), nameof(RecipesClosedEarly));

    /// <summary>
    /// Close comes one frame after opening, while the rows are still being made. Opening again must
    /// give exactly six, neither the part made before nor that part with six more added.
    /// </summary>
    static void RecipesClosedEarly()
    {
        using var server = new FakeServer();
        var w = World(server);
        // Six swords each take jellies, from one to six; the jelly put in front has no material
        // and so gets no row.
        server.Reply("get_item_master_list", CollectionWorld.Reply(Array(Enumerable.Range(0, 6).Select(i =>
            Item(410 + i, "剣" + i, 3, master: true, attack: 10 + i, mate1: 201, mate1Amount: 1 + i)).Prepend(Item(201, "スライムゼリー", 1, master: true)))));
        var done = false;
        // The master is loaded before the screen opens, because the recipes are drawn from it.
        ItemAPISetting.SetItemMaster(() => done = true);
        w.Until(() => done);
        var screen = w.Open("Item").GetComponent<Layout_Item>()!;
        Loaded(w);
        var recipes = screen.popup_ItemRecipe!;
        screen.RecipeOpen();
        w.World.Step(1 / 60f);
        recipes.Close();
        w.Run(0.2f);

        screen.RecipeOpen();
        w.Until(() => recipes.Node.ActiveSelf && recipes.loaded);
        // baseObject and destroyed rows can still be children of the parent, so both are left out
        // of the count.
        var rows = recipes.parentTF!.Children.Where(r => r != recipes.baseObject && !r.IsDestroyed).ToList();
        Assert.Equal(6, rows.Count);
        Assert.All(rows, r => Assert.True(r.ActiveSelf));
    }

    [Fact]
    public void The_recipes_and_an_item_detail_open_over_the_screen() => Isolated.Run(typeof(ItemScreenTests), nameof(Recipes));

    /// <summary>The item screen over a master of three items, two of them with recipes.</summary>
    static (CollectionWorld w, Layout_Item screen) WithMaster(FakeServer server)
    {
        var w = World(server);
        // The ingot takes two jellies; the sword takes one ingot and three jellies. With ranks 1
        // and 2, the ingot's row comes first.
        server.Reply("get_item_master_list", CollectionWorld.Reply(Array([
            Item(201, "スライムゼリー", 1, master: true), Item(301, "銅のインゴット", 2, master: true, mate1: 201, mate1Amount: 2),
            Item(402, "銅の剣", 3, rank: 2, master: true, attack: 60, guard: 0.05, mate1: 301, mate1Amount: 1, mate2: 201, mate2Amount: 3)])));
        var done = false;
        ItemAPISetting.SetItemMaster(() => done = true);
        w.Until(() => done);
        var screen = w.Open("Item").GetComponent<Layout_Item>()!;
        Loaded(w);
        return (w, screen);
    }

    static void Recipes()
    {
        using var server = new FakeServer();
        var (w, screen) = WithMaster(server);
        // The footer is opened first, so that there is a bar for the popup to cover.
        BarCover.OpenFooter(w.World);
        screen.RecipeOpen();
        w.Until(() => screen.popup_ItemRecipe!.Node.ActiveSelf && screen.popup_ItemRecipe!.loaded);
        w.Run(0.3f);
        BarCover.AssertCovered(w.World, screen.popup_ItemRecipe!.Node);
        Assert.Contains("銅の剣", w.Texts);
        Assert.Contains("5", w.Texts);   // the sword's guard, in hundredths
        w.Shot("item-recipes");
        screen.popup_ItemRecipe!.Close();

        // Set before the popup is added, as the popup reads its item from here. The jelly has
        // neither attack nor guard, so the battle values stay hidden; the sword, with attack 60,
        // shows them.
        Popup_EquipmentInfo.realItemData = ItemAPISetting.GetRealItemDataById(201);
        ScenePrefab.AddPopup("EquipmentInfo");
        w.Run(0.3f);
        var info = w.Find<Popup_EquipmentInfo>();
        Assert.False(info.itemBattleStatus!.ActiveSelf);
        info.Close();
        // The first popup gets time to leave, so that the search below meets the sword's.
        w.Run(0.4f);
        Popup_EquipmentInfo.realItemData = ItemAPISetting.GetRealItemDataById(402);
        ScenePrefab.AddPopup("EquipmentInfo");
        w.Run(0.3f);
        Assert.True(w.Find<Popup_EquipmentInfo>().itemBattleStatus!.ActiveSelf);
        w.Shot("item-detail");
    }

    [Fact]
    public void A_recipe_row_shows_only_its_materials_and_a_tap_on_one_opens_its_detail() => Isolated.Run(typeof(ItemScreenTests), nameof(RecipeRow));

    static void RecipeRow()
    {
        using var server = new FakeServer();
        var (w, screen) = WithMaster(server);
        w.Press(w.Control("RecipeOpen"));
        w.Until(() => screen.popup_ItemRecipe!.Node.ActiveSelf);
        var rows = screen.popup_ItemRecipe!.parentTF!.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).Select(c => c.GetComponent<ItemRecipeController>()!).ToList();
        var ingot = rows[0];
        Assert.Equal("銅のインゴット", ingot.itemName!.Text);
        Assert.Equal("×2", ingot.weapon1Number!.Text);
        // The first three slots are for materials and the fourth is the result, so a recipe with
        // one material shows only the first and the last.
        Assert.Equal([true, false, false, true], new[] { ingot.weapon1Object, ingot.weapon2Object, ingot.weapon3Object, ingot.weapon4Object }.Select(o => o!.ActiveSelf));
        // The result's icon carries its stars, the materials' none.
        static int Stars(CommonWeaponPrefabController c) => c.starObjectParent?.Descendants().Count(n => n.IsLive && n.Name == "Star") ?? 0;
        // A missing star parent counts as no stars. The ingot's rank 1 gives one star, and the
        // sword's rank 2 gives two.
        Assert.Equal((1, 0), (Stars(ingot.common4!), Stars(ingot.common1!)));
        Assert.Equal(2, Stars(rows[1].common4!));

        // The tap must open the material itself, the jelly, and not the ingot that the row makes.
        w.Press(ingot.common1!.Node);
        Assert.True(w.Find<Popup_EquipmentInfo>().IsAlive);
        Assert.Equal("スライムゼリー", Popup_EquipmentInfo.realItemData?.name);
    }

    [Fact]
    public void A_tapped_item_shows_one_row_of_its_own_stars_in_the_detail() => Isolated.Run(typeof(ItemScreenTests), nameof(DetailStars));

    static void DetailStars()
    {
        using var server = new FakeServer();
        var w = World(server);
        var screen = w.Open("Item").GetComponent<Layout_Item>()!;
        Loaded(w);
        w.Press(w.Control("ChangeSetItem(1)"));
        // Gives one number for each live row, the count of its live stars. [2] is thus a single
        // row of two stars, while a row left over from the jelly would give two numbers, 1 and 2.
        int[] Rows() => [.. screen.starObjectParent!.Children.Where(r => r.IsLive).Select(r => r.Children.Count(n => n.IsLive))];
        Assert.Equal([1], Rows());
        var fang = screen.parentTF!.Children.First(c => c.IsLive && c.GetComponent<ItemController>()?.realItemData?.name == "ゴブリンの牙");
        Assert.Equal(2, fang.GetComponent<ItemController>()!.starObjectParent!.Descendants().Count(n => n.IsLive && n.Name == "Star"));
        w.Click(CollectionWorld.At(fang));
        w.Run(0.7f);
        Assert.Equal("ゴブリンの牙", screen.selectedItemData?.name);
        Assert.Equal([2], Rows());
    }

    [Fact]
    public void A_tap_on_a_cell_shows_the_item_and_a_long_press_opens_its_detail() => Isolated.Run(typeof(ItemScreenTests), nameof(CellPresses));

    static void CellPresses()
    {
        using var server = new FakeServer();
        var w = World(server);
        var screen = w.Open("Item").GetComponent<Layout_Item>()!;
        Loaded(w);
        screen.ChangeSetItem(1);
        w.Run(0.3f);
        // Cells without item data are skipped, because reading the name of an empty one would
        // fail.
        var cells = w.World.Root.Descendants().Where(n => n.Name == "ItemCell" && n.IsLive && n.GetComponent<ItemController>()!.realItemData is not null).ToList();
        var fang = cells.First(n => n.GetComponent<ItemController>()!.realItemData!.name == "ゴブリンの牙");

        w.Click(CollectionWorld.At(fang));
        w.Run(0.1f);
        Assert.Equal("ゴブリンの牙", screen.selectedItemData?.name);
        // Checked before the long press, which does open the popup; after it, nothing would show
        // that the tap alone had not.
        Assert.DoesNotContain("EquipmentInfo(Clone)", ScenePrefab.GetNowSetLayouts());

        // Press and release are sent apart, and the 0.6 seconds between them make it a long press.
        w.Press(CollectionWorld.At(fang));
        w.Run(0.6f);
        w.Release(CollectionWorld.At(fang));
        w.Run(0.3f);
        Assert.Contains("EquipmentInfo(Clone)", ScenePrefab.GetNowSetLayouts());
        Assert.Equal("ゴブリンの牙", Popup_EquipmentInfo.realItemData?.name);
    }
}
