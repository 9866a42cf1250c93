/*
 * Builds the shop's node tree and wires its labels and buttons to one Layout_Shop, which fills
 * them in later. A single pack row is made as a pattern: Layout_Shop.BuildRows hides it and adds a
 * copy for each pack under the list's content node. A row's button goes through its ShopController
 * to Buy, while the featured button calls PushBuyAction with a product id.
 */
namespace Rokumen.Game;

public partial class Layout_Shop
{
    internal static Node Build()
    {
        var s = new Layout_Shop();
        var row = new ShopController { layout_Shop = s };
        var rowNode = new Node("Pack").With(row)
            .With(new BoxLook { Style = BoxStyle.Row, Size = new(1000, 120) })
            .Add(
                UI.Icon("gem", 96).At(-430, 0),
                ScreenArt.TextLeft(out row.amount, Theme.HeadingText, 420).At(-150, 18),
                ScreenArt.TextLeft(out row.note, Theme.MutedText, 420).At(-150, -30),
                ScreenArt.TextRight(out row.price, Theme.ButtonText, 260).At(150, 0),
                UI.Button("購入", Binding.To(row.PushBuyAction), 170).At(390, 0));
        s.baseObject = row;
        s.featured = UI.PrimaryButton("おすすめ", Binding.To(s.PushBuyAction, FeaturedProduct), 330);
        s.featuredText = s.featured.GetComponent<Button>()!.Caption;
        // Stays hidden until BuildRows finds a pack on sale that sells FeaturedProduct.
        s.featured.SetActive(false);
        var list = UI.ScrollList(1040, 560, "販売中の商品はありません", rowNode);
        // BuildRows parents the row copies to this node; while baseTF is null it adds none.
        s.baseTF = list.Find("Content");
        var root = new Node("Shop").With(s).Add(
            ScreenArt.Background(out s.backGround).At(0, 0, 10),
            ScreenArt.Dim(0.4f).At(0, 0, 5),
            s.centerGO = UI.Group("Center",
                UI.Popup("ショップ", 1160, 780,
                    UI.Group("Held",
                        UI.Box(BoxStyle.Counter, 300, 50),
                        UI.Icon("gem", 62).At(-130, 0),
                        ScreenArt.TextRight(out s.crystalText, Theme.ButtonText, 200).At(20, 0)).At(-370, 320),
                    s.featured.At(40, 320),
                    UI.Button("購入の復元", Binding.To(s.RestorePurchases), 230).At(430, 320),
                    list.At(0, -20),
                    UI.Text("このショップは試しのストアです。購入してもお金は一切かかりません。", Theme.MutedText).At(0, -335))).At(0, -30));
        return root;
    }
}
