namespace Rokumen.Game;

/// <summary>A newer app is out: the player is sent to the store page; the game cannot go on until then.</summary>
public partial class Popup_VerstionUpdate : ScenePrefab
{
    public const string Message = "新しいバージョンが公開されています。\nストアから更新してください。";

    public void OpenStore() => Application.OpenURL(GameContext.Settings.StorePage);

    internal static Node Build()
    {
        var p = new Popup_VerstionUpdate();
        // Every screen is gone when it opens: it stands on the title's picture, dimmed, with the priestess beside
        // the notice, under the game's name.
        return UI.Modal(
            ShellUi.Background("backgrounds/title"),
            new Node("Dim").With(new BoxLook { Style = BoxStyle.Veil, Size = new System.Numerics.Vector2(4000, 3000) }),
            UI.Picture("characters/2-izanami", 620, 620).Named("Figure").At(-620, -200),
            UI.Popup("アップデート", 900, 420,
                ShellUi.MessageNode(ShellUi.Message(Theme.ButtonText, 780, Message)).At(0, 40),
                UI.PrimaryButton("ストアへ", Binding.To(p.OpenStore)).At(0, -130)).At(200, -190))
            .Named("VerstionUpdate").With(p);
    }
}
