namespace Rokumen.Game;

/// <summary>The top-priority error: request failures, maintenance, a start-up that does not finish.</summary>
public partial class Popup_PriorityError : ScenePrefab
{
    public const string textValueBase = "通信エラーが発生しました。\n通信環境の良いところで再試行してください。\nタイトルに戻ります。";

    public static Popup_PriorityError? popup_PriorityError;
    public static string textValue = "";
    public static Action? action;

    public Label? valueText;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(textValue)) textValue = textValueBase;
        popup_PriorityError = this;
        if (valueText is not null) valueText.Text = textValue;
        textValue = "";
    }

    /// <summary>Without an action, back to the title; with one, runs it once and stays.</summary>
    public void PushEvent()
    {
        Debug.Log("Popup_PriorityError");
        if (action is null)
        {
            Node.Destroy();
            BackToTitle();
            return;
        }
        var run = action;
        action = null;
        run();
    }

    public void Close() => Node.Destroy();
}
