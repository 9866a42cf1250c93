/*
 * Builds one row of the action list: a tappable box with the action's words and a veil that
 * carries the reason it cannot be chosen, whose active state ClickEvent also reads as the lock.
 */
namespace Rokumen.Game;

public partial class HavingSkillController
{
    /// <summary>A row with the action's words; a cover says why it cannot be chosen.</summary>
    public static Node Build(float width)
    {
        var c = new HavingSkillController();
        const float height = 96;
        c.explane = UI.Label("", Theme.BodyText);
        c.explane.Align = TextAlign.Left;
        // At a width of 1000 the words span x = -480 to 300, leaving the right end to the cover's
        // text, centred at 390.
        c.explane.Width = width - 220;
        c.explane.Wrap = true;
        c.disableExplane = UI.Label("", Theme.ButtonText.WithColor(Theme.Gold) with { Outline = Theme.Ink, OutlineWidth = 3 });
        c.disableOB = UI.Group("Cover", UI.Box(BoxStyle.Veil, width, height), new Node("Text").With(c.disableExplane).At(width / 2 - 110, 0)).At(0, 0, -1);
        var node = new Node("SkillRow")
            .With(new BoxCollider(width, height))
            .With(new BoxLook { Style = BoxStyle.Row, Size = new Vector2(width, height) })
            .With(new Engine.Button { OnClick = Binding.To(c.ClickEvent), PressedDrop = 0 });
        return node.Add(new Node("Text").With(c.explane).At(-90, 0), c.disableOB).With(c);
    }
}
