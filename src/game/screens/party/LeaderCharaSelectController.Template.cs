using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Ui;
using UI = Rokumen.Game.Ui.Ui;

namespace Rokumen.Game;

public partial class LeaderCharaSelectController
{
    public const float RowWidth = 500;
    public const float RowHeight = 150;

    /// <summary>A row: the leader's face cropped from the standing picture, the name, and the pick mark.</summary>
    public static Node Build()
    {
        var c = new LeaderCharaSelectController();
        var picture = new Picture(null, 420, 420);
        c.image = picture;
        c.nameText = UI.Label("", Theme.ButtonText with { Outline = Theme.Ink, OutlineWidth = 4 });
        c.nameText.Align = TextAlign.Left;
        c.nameText.Width = 240;
        c.selectObject = UI.Box(BoxStyle.Rim, RowWidth, RowHeight).Named("Selected");
        // The row pops in on its body, so the list lays it out at its full size meanwhile.
        c.body = UI.Group("Body",
            UI.Box(BoxStyle.Row, RowWidth, RowHeight),
            new Node("Clip").With(new Mask(RowWidth - 16, RowHeight - 16, 10) { Shape = MaskShape.RoundRect }).Add(
                new Node("Standing").With(picture).At(-110, -40)),
            new Node("Name").With(c.nameText).At(100, 0),
            c.selectObject);
        return new Node("LeaderRow")
            .With(new BoxCollider(RowWidth, RowHeight))
            .With(new Engine.Button { OnClick = Binding.To(c.PushEvent), PressedDrop = 0 })
            .Add(c.body).With(c);
    }
}
