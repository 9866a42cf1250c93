/*
 * Builds the template of one quest row together with its EmergencyController. The caller supplies
 * the strip that slides and the stage row template with its list; a tap on the quest row fills
 * that list, then moves the strip.
 */
namespace Rokumen.Game;

public partial class EmergencyController
{
    /// <summary>A quest row: the quest's name and, at the right, until when it runs.</summary>
    internal static Node BuildRow(float width, Node strip, Node detailBase, Node detailParent)
    {
        var c = new EmergencyController { canvasTF = strip, emergenyDetailBase = detailBase, emergenyDetailParent = detailParent };
        c.questname = ScreenUi.LeftText(Theme.ButtonText, width - 640);
        c.limit = ScreenUi.LeftText(Theme.BodyText, 380);
        return ScreenUi.TapRow("QuestRow", width, 110, Binding.To(c.PushEmergencyDetailEvent),
            UI.Icon("icon-quest", 72).At(-width / 2 + 56, 0),
            ScreenUi.HoldLeft(c.questname, -width / 2 + 110, 0, "Name"),
            UI.Text("開催期限", Theme.MutedText).At(width / 2 - 480, 0),
            ScreenUi.HoldLeft(c.limit, width / 2 - 410, 0, "Limit")).With(c);
    }
}
