namespace Rokumen.Game;

public partial class LoginBournus
{
    internal static Node Build()
    {
        var p = new LoginBournus();
        p.loginBournusTitle = ScreenUi.TitleLabel();
        p.description = ScreenUi.Text(Theme.BodyText.WithColor(Theme.Gold));
        var bg = ScreenUi.Image(out var picture, 1400, 760, "BackGround");
        picture.Color = new SkiaSharp.SKColor(0xff, 0xff, 0xff, 0x50);
        p.backGround = picture;

        // One day: the reward in a well, its amount outlined under it, the day above and, once received, a
        // light veil with the received stamp at its corner, so that the reward still shows.
        var veil = UI.Box(BoxStyle.Veil, 166, 192).Named("Veil");
        veil.Alpha = 0.6f;
        var cell = new Node("Day").With(new BoxLook { Style = BoxStyle.Well, Size = new Vector2(170, 196) });
        var data = cell.AddComponent(new GeneralData());
        data.label2 = ScreenUi.Text(Theme.BodyText.WithColor(Theme.Gold));
        data.label = ScreenUi.Text(Theme.OverlayText);
        cell.Add(
            ScreenUi.Hold(data.label2, "Day").At(0, 72),
            ScreenUi.Image(out var reward, 110, 110, "Reward").At(0, 4),
            ScreenUi.Hold(data.label, "Amount").At(0, -70),
            UI.Group("Received",
                veil,
                UI.Icon("stamp-received", 96).Named("Stamp").At(34, -24, -1)).At(0, 0, -5));
        data.image = reward;
        data.image2 = cell.Find("Received/Stamp")!.GetComponent<Picture>();
        // The received mark: the stamp with a veil over the reward; it is shown and hidden as one.
        data.GO = cell.Find("Received");
        p.baseObject = cell;
        p.objectRoot = UI.Group("Days", cell).At(0, -40);

        p.baseTF = UI.Popup("ログインボーナス", 1440, 800,
            bg.At(0, 0, 0),
            ScreenUi.Hold(p.loginBournusTitle, "Campaign").At(0, 320),
            ScreenUi.Hold(p.description, "Period").At(0, 268),
            p.objectRoot,
            UI.PrimaryButton("とじる", Binding.To(p.Close), 260).At(0, -340));
        return new Node("Popup_LoginBornus").With(p).Add(UI.Modal(p.baseTF));
    }
}
