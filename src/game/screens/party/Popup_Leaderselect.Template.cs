using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Ui;
using UI = Rokumen.Game.Ui.Ui;

namespace Rokumen.Game;

public partial class Popup_Leaderselect
{
    /// <summary>The leader's figure and words at the left, the leaders on offer in a list at the right.</summary>
    public static Node Build()
    {
        var p = new Popup_Leaderselect();
        var row = LeaderCharaSelectController.Build();
        var content = new Node("Content").With(new Layout(LayoutKind.List, 12)).Add(row);
        var list = new ScrollList { Content = content, EmptyState = UI.Text("リーダーがいません", Theme.MutedText).Named("Empty"), Viewport = new Vector2(520, 600) };
        var rows = new Node("List").With(new BoxCollider(520, 600)).With(list).Add(content, list.EmptyState,
            new Node("Bar") { LocalPosition = new Vector3(268, 0, 0) }.With(new BoxCollider(28, 600)).With(new ScrollBar { List = list })
                .With(new ScrollBarLook { Size = new Vector2(12, 600) }));
        p.baseObject = row;
        p.baseTF = content;
        p.skeletonAnimation = new Node("Figure") { LocalScale = new Vector3(0.9f, 0.9f, 1) }.AddComponent(new SkeletonAnimation());
        p.figurePicture = new Picture(null, 420, 420);
        p.nameText = UI.Label("", Theme.HeadingText);
        p.deTailText = UI.Label("", Theme.BodyText);
        p.deTailText.Wrap = true;
        p.deTailText.Width = 560;
        p.skillNameText = UI.Label("特性:", Theme.SectionText);
        p.skillText = UI.Label("", Theme.BodyText);
        p.skillText.Wrap = true;
        p.skillText.Width = 560;
        p.atkText = UI.Label("", Theme.ButtonText.WithColor(Theme.Gold));
        foreach (var l in new[] { p.nameText, p.deTailText, p.skillNameText, p.skillText, p.atkText })
        {
            l.Align = TextAlign.Left;
            l.Width = 560;
        }
        var panel = UI.Popup("リーダー選択", 1500, 860,
            UI.Box(BoxStyle.Well, 360, 640).At(-520, 20),
            p.skeletonAnimation.Node.At(-420, -60),
            new Node("Picture").With(p.figurePicture).At(-520, 40),
            new Node("Name").With(p.nameText).At(-40, 290),
            new Node("Atk").With(p.atkText).At(-40, 230),
            new Node("Detail").With(p.deTailText).At(-40, 130),
            new Node("TraitName").With(p.skillNameText).At(-40, 20),
            new Node("Trait").With(p.skillText).At(-40, -40),
            rows.At(440, 30),
            UI.Row(40,
                UI.Button("閉じる", Binding.To(p.Close)),
                UI.PrimaryButton("決定", Binding.To(p.Ok))).At(0, -360));
        return UI.Modal(panel).Named("Leaderselect").With(p);
    }
}
