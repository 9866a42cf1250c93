namespace Rokumen.Game;

/// <summary>Covers the screen while the start-up fetches the settings and masters; gives up after a minute.</summary>
public partial class Layout_Splash : ScenePrefab
{
    static Node? splash;

    public int timeOutTime = 60;

    protected override void OnEnable()
    {
        splash = Node;
        TimeOUtCheack();
    }

    public void TimeOUtCheack() => StartRoutine(TimeOutCheackOn());

    IEnumerator TimeOutCheackOn()
    {
        yield return Wait.Seconds(timeOutTime);
        Node.SetActive(false);
        Debug.Log("タイムアウト処理");
        Popup_PriorityError.textValue = "通信状況をご確認し、再起動してください。";
        Popup_PriorityError.action = static () => Application.OpenURL(GameContext.Settings.SitePage);
        AddPopup("PriorityError", 0f, true);
    }

    public void Open() { }

    /// <summary>Destroys the splash; its time-out ends with it.</summary>
    public static void Close()
    {
        splash?.Destroy();
        splash = null;
    }
}
