/*
 * Builds the notices screen around a scrolling list and hands Lauout_Info the nodes that its
 * SetImage fills or toggles.
 */
namespace Rokumen.Game;

public partial class Lauout_Info
{
    internal static Node Build()
    {
        var s = new Lauout_Info();
        var root = new Node("Info").With(s);
        root.Add(ScreenUi.Background(out var bg));
        s.backGround = bg;

        var row = InfoController.BuildRow(1300);
        var list = UI.ScrollList(1360, 600, "お知らせはありません", row);
        // This row is the pattern: SetImage copies it into Content once per notice, then hides it.
        s.baseObject = row;
        s.parentTF = list.Find("Content");
        s.nothingObject = list.Find("Empty");
        s.centerGO = UI.Group("Center",
            UI.Panel(1440, 670, list).At(0, -35));
        root.Add(
            ScreenUi.Title(ScreenUi.TitleLabel("お知らせ")),
            ScreenUi.Back(Binding.To(s.Back)),
            s.centerGO);
        return root;
    }
}
