using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Ui;
using UI = Rokumen.Game.Ui.Ui;

namespace Rokumen.Game;

public partial class LeaderCharaSelectController
{
    public const float RowWidth = 500;
    public const float RowHeight = 150;

    /// <summary>A row: the leader's face cropped from the standing picture, and the pick mark.</summary>
    public static Node Build()
    {
        var c = new LeaderCharaSelectController();
        var picture = new Picture(null, 420, 420);
        c.image = picture;
        c.selectObject = UI.Box(BoxStyle.Rim, RowWidth, RowHeight).Named("Selected");
        var node = new Node("LeaderRow")
            .With(new BoxCollider(RowWidth, RowHeight))
            .With(new BoxLook { Style = BoxStyle.Row, Size = new Vector2(RowWidth, RowHeight) })
            .With(new Engine.Button { OnClick = Binding.To(c.PushEvent), PressedDrop = 0 });
        return node.Add(
            new Node("Clip").With(new Mask(RowWidth - 16, RowHeight - 16, 10) { Shape = MaskShape.RoundRect }).Add(
                new Node("Standing").With(picture).At(120, -40)),
            c.selectObject).With(c);
    }
}
