namespace Rokumen.Game;

/// <summary>
/// The popup for a request that could not reach the server: a message and one way on, back to the title.
/// It has no behaviour of its own; its button calls the shell's layout change.
/// </summary>
public static class NotConnectBack
{
    public const string Name = "NotConnectBack";

    internal static Node Build()
    {
        var shell = new ScenePrefab();
        var message = ShellUi.Message(Theme.ButtonText, 740);
        message.Text = "通信に失敗しました。\n電波の良いところで、タイトルからやり直してください。";
        return UI.Modal(
            UI.Popup("通信エラー", 860, 420,
                ShellUi.MessageNode(message).At(0, 40),
                UI.Button("タイトルへ", Binding.To<string>(shell.ChangeLayout, "Title")).At(0, -130)))
            .Named(Name).With(shell);
    }
}
