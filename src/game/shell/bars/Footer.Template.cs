/*
 * Builds the bottom bar's node tree and the Footer component that drives it. Each entry of Tabs
 * becomes a tab whose press calls PushEvent with its layout name, and its hidden mark goes into
 * currentMarks in the same order, because Start matches the two lists by index.
 */
namespace Rokumen.Game;

public partial class Footer
{
    const float Height = 130;
    const float Y = -540 + Height / 2;
    /// <summary>
    /// The 7 must equal the length of Tabs, or the row no longer fills the width between the
    /// margins.
    /// </summary>
    const float TabWidth = (1920 - 2 * Theme.Margin) / 7;

    internal static Node Build()
    {
        var f = new Footer();
        var root = new Node("Footer").With(f).With(new ScreenEdge { Kind = ScreenEdgeKind.Bottom }).Add(new Node("Bar").With(new BarLook { Height = Height, RuleBelow = false }).At(0, Y));
        for (var i = 0; i < Tabs.Length; i++)
        {
            var (layout, icon, caption) = Tabs[i];
            var x = -960 + Theme.Margin + TabWidth * (i + 0.5f);
            // At 140 high and 6 up, the mark's top is 76 above the centre, 11 beyond the bar's 65.
            var mark = UI.Box(BoxStyle.Panel, TabWidth - 12, Height + 10).At(0, 6);
            mark.SetActive(false);
            f.currentMarks.Add(mark);
            var face = UI.Group("Face",
                UI.Icon(icon, 76).At(0, 16),
                UI.Text(caption, Theme.BodyText).At(0, -38));
            var tab = new Node("Tab")
                .With(new BoxCollider(TabWidth, Height))
                .With(new Button { OnClick = Binding.To(f.PushEvent, layout), Content = face, PressedDrop = Theme.PressedDrop, Text = caption });
            root.Add(UI.Group(layout, mark, tab.Add(face)).At(x, Y));
            if (i > 0) root.Add(UI.Box(BoxStyle.Rule, 1.5f, 70).At(x - TabWidth / 2, Y));
        }
        return root;
    }
}
