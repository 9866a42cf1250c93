namespace Rokumen.Game;

public partial class EmergencyDetailController
{
    /// <summary>A stage row: a die, the stage name, the mission stars, then the level and stamina at the right.</summary>
    internal static Node BuildRow(float width)
    {
        var c = new EmergencyDetailController();
        c.nameText = ScreenUi.LeftText(Theme.ButtonText, width - 760);
        c.properLv = ScreenUi.LeftText(Theme.BodyText.WithColor(Theme.Gold), 300);
        c.stamina = ScreenUi.LeftText(Theme.BodyText, 200);
        // The mission star is drawn square, as its picture is.
        var mission = ScreenUi.Image(out var stars, 52, 52, "Mission");
        c.missitionImage = stars;
        c.ranking = UI.Icon("trophy", 50).Named("Ranking").At(width / 2 - 40, 0);
        return ScreenUi.TapRow("StageRow", width, 100, Binding.To(c.PushEvent),
            UI.Die(1, 56).At(-width / 2 + 50, 0),
            ScreenUi.HoldLeft(c.nameText, -width / 2 + 100, 0, "Name"),
            mission.At(width / 2 - 600, 0),
            ScreenUi.HoldLeft(c.properLv, width / 2 - 500, 0, "ProperLv"),
            ScreenUi.HoldLeft(c.stamina, width / 2 - 210, 0, "Stamina"),
            c.ranking).With(c);
    }
}
