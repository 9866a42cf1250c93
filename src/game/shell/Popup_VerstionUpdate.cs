namespace Rokumen.Game;

/// <summary>A newer app is out: the player is sent to the store page; the game cannot go on until then.</summary>
public partial class Popup_VerstionUpdate : ScenePrefab
{
    public const string Message = "新しいバージョンが公開されています。\nストアから更新してください。";

    public void OpenStore() => Application.OpenURL(GameContext.Settings.StorePage);

    internal static Node Build()
    {
        var p = new Popup_VerstionUpdate();
        return UI.Modal(
            UI.Popup("アップデート", 900, 420,
                ShellUi.MessageNode(ShellUi.Message(Theme.ButtonText, 780, Message)).At(0, 40),
                UI.PrimaryButton("ストアへ", Binding.To(p.OpenStore)).At(0, -130)))
            .Named("VerstionUpdate").With(p);
    }
}
