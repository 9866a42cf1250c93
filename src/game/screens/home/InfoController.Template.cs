/*
 * Builds one notice row and ties its title, date plate and tap to a single InfoController, which
 * SetImage later finds on each copy.
 */
namespace Rokumen.Game;

public partial class InfoController
{
    /// <summary>A notice row: the bell, the title and the date on a gold plate at the right.</summary>
    internal static Node BuildRow(float width)
    {
        var c = new InfoController();
        // With width 1300 the title gets 880, from 100 to 980 off the left edge; a 240 wide date
        // plate starts at 1030.
        c.titleText = ScreenUi.LeftText(Theme.ButtonText, width - 420);
        var dateLabel = ScreenUi.Text(Theme.BodyText.WithColor(Theme.Gold));
        var plate = new BoxLook { Style = BoxStyle.CaptionPlate, Size = new Vector2(240, 42) };
        c.newText = new Node("Date").With(plate).With(new FitToText { Look = plate, Text = dateLabel, Padding = 18, MinWidth = 200 })
            .Add(ScreenUi.Hold(dateLabel)).At(width / 2 - 150, 0);
        return ScreenUi.TapRow("InfoRow", width, 96, Binding.To(c.PushEvent),
            UI.Icon("icon-news", 64).At(-width / 2 + 50, 0),
            ScreenUi.HoldLeft(c.titleText, -width / 2 + 100, 0, "Title"),
            c.newText).With(c);
    }
}
