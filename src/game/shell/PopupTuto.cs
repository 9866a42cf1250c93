namespace Rokumen.Game;

/// <summary>
/// The tutorial popup: a text box over the screen that shows the rows of one tutorial of the story table, a row
/// a tap, and closes itself after the last one.
/// </summary>
public partial class PopupTuto : ScenePrefab
{
    public static int storyID = 1;

    /// <summary>The tap sound of every row, the closing one included.</summary>
    public const int TapSound = 20;

    public StorySetting? storySetting;
    public int lineCount;
    public Label? valueText;
    public Node? directionTrans;
    public Node? directionUnitTrans;
    public Node? centerGo;

    protected override void Start()
    {
        storySetting = StorySetting.Load();
        lineCount = StorySettingBase.GetStartStoryNumber(storyID);
        if (directionUnitTrans is not null) UIdirectionAnimation(directionUnitTrans, 3, 20);
        SetOneLineImage(lineCount);
    }

    /// <summary>The popup's tap: the next row.</summary>
    public void PushEvent() => SetOneLineImage(lineCount);

    public void SetOneLineImage(int lineCountSet)
    {
        Singleton<SoundPlayer>.instance.playSE(TapSound, 0);
        if (lineCount == StorySettingBase.GetEndStoryNumber(storyID))
        {
            Debug.Log("kannryou");
            // Read to its end, the tutorial has answered the latch its opening set: the screen beneath may change
            // however soon the player presses on.
            ReleasePopupLatch();
            Node.Destroy();
            return;
        }
        lineCount++;
        directionTrans?.SetActive(false);
        if (valueText is not null && storySetting is { } s && lineCountSet >= 0 && lineCountSet < s.param.Count)
            valueText.Text = s.param[lineCountSet].storyValue;
    }
}
