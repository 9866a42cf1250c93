/*
 * Plays a story by stepping lineCount through the rows of the story table. The statics storyID and
 * backScene, set before the screen opens, say what to play and where to go next. Open waits for
 * the story's pictures and shows the first row; each tap then goes through PushEvent to
 * SetOneLineImage, which handles music and background and hands the row to SetInfo, directly or
 * from inside a fade. When lineCount reaches the story's end number, EndAction leaves the screen.
 */
namespace Rokumen.Game;

/// <summary>
/// The story reader: one story of the story table, line by line, with its backgrounds, speakers, standing
/// pictures and music; after the last line a named screen, or the quest's battle.
/// </summary>
public partial class Layout_Story : ScenePrefab
{
    public static int storyID = 1;
    public static string backScene = "";

    /// <summary>The restarting tap sound of every line.</summary>
    public const int TapSound = 20;

    public StorySetting? storySetting;
    public int lineCount;
    public double backGroundId = 1;
    /// <summary>
    /// The background of the last row that named one; a row with background 0 takes it again.
    /// </summary>
    public double beforeBGid;
    public int bgmId = 1;
    public Dictionary<string, SKImage?> charaImages = [];
    public Dictionary<int, SKImage?> backGroundImages = [];

    public Picture? backGround;
    public Label? textValue;
    public Label? nameValue;
    public Node? baseObject;
    public Node? parentTF;
    public Node? centerGO;

    /// <summary>
    /// The first row's index, kept so that the opening background appears without a fade.
    /// </summary>
    int startLine;
    bool ended;

    protected override void Start() => StartRoutine(Open());

    IEnumerator Open()
    {
        if (centerGO is not null) iphoneXAjust(centerGO, 0.8f);
        storySetting = StorySetting.Load();
        Debug.Log("storyID:" + storyID);
        AddPopup("Popup_AlphaLoding");
        var backgrounds = StorySettingBase.GetBackGroundIDList(storyID);
        var pictures = StorySettingBase.GetImageNameList(storyID);
        // Every picture has to be in before the first line shows, whichever arrives last.
        var waiting = backgrounds.Count + pictures.Count;
        foreach (var id in backgrounds)
        {
            // A null image is stored and counted too, so the wait below depends on each request
            // calling back, not on its success.
            ResourceLoaderOrigin.GetBackGroundImageForStory(id, (got, image) =>
            {
                backGroundImages[got] = image;
                waiting--;
            });
        }
        foreach (var picture in pictures)
        {
            ResourceLoaderOrigin.GetStandingImage(picture.charaImageName_data, picture.expression_data, image =>
            {
                charaImages[picture.id] = image;
                waiting--;
            });
        }
        while (waiting > 0) yield return null;
        // Comes before the first row is shown, since that row may start music of its own. A story
        // without standing pictures lets the earlier tune play on.
        if (pictures.Count > 0) BgmManager.Instance?.Stop();
        AlphaLoding.Close();
        lineCount = startLine = StorySettingBase.GetStartStoryNumber(storyID);
        SetOneLineImage(lineCount);
    }

    /// <summary>The screen's tap: the sound, and the next line unless the fade is running.</summary>
    public void PushEvent()
    {
        Singleton<SoundPlayer>.instance.playSEUpdate(TapSound, 0);
        if (blackAnimaProcces) return;
        SetOneLineImage(lineCount);
    }

    /// <summary>
    /// Shows one row and moves lineCount on. The end number itself is not shown: with start 10 and
    /// end 13, Open shows row 10, two taps show 11 and 12, and the third tap ends the story.
    /// </summary>
    public void SetOneLineImage(int lineCountSet)
    {
        if (lineCount == StorySettingBase.GetEndStoryNumber(storyID))
        {
            EndAction();
            return;
        }
        var row = Row(lineCountSet);
        lineCount++;
        if (parentTF is not null)
        {
            // Walks a copy of the list, so destroying a child cannot disturb the loop.
            foreach (var child in parentTF.Children.ToList()) child.Destroy();
        }
        if (row is null) return;
        // -1 stops the music, 0 leaves it as it is, and a number past the end of bgmNames is
        // ignored.
        if (row.bgm == -1) BgmManager.Instance?.Stop();
        else if (row.bgm != 0 && row.bgm < ResourceLoaderOrigin.bgmNames.Length) BgmManager.Instance?.Play(ResourceLoaderOrigin.GetBGMnameById(row.bgm));
        if (row.backGround == 0)
        {
            backGroundId = beforeBGid;
        }
        else
        {
            backGroundId = row.backGround;
            if (backGroundId != beforeBGid && lineCountSet != startLine)
            {
                beforeBGid = backGroundId;
                // Uses the index passed in, because lineCount already points to the following row.
                // Taps during the fade are dropped in PushEvent.
                BlackAnima(() => SetInfo(lineCountSet));
                return;
            }
            beforeBGid = backGroundId;
        }
        SetInfo(lineCountSet);
    }

    StorySetting.Param? Row(int index) =>
        storySetting is { } s && index >= 0 && index < s.param.Count ? s.param[index] : null;

    public void SetInfo(int lineCountSet)
    {
        if (Row(lineCountSet) is not { } row || baseObject is null || parentTF is null) return;
        var panel = baseObject.Copy();
        panel.LocalPosition = baseObject.LocalPosition with { Z = baseObject.LocalPosition.Z - 10 };
        parentTF.Add(panel);
        var chara = panel.Find("animator/charaImage");
        // The key is name and expression joined, so the id that Open stores a picture under has to
        // be that same text.
        if (row.charaImageName.Length > 0 && charaImages.TryGetValue(row.charaImageName + row.expression, out var image) && image is not null)
        {
            if (chara?.GetComponent<Picture>() is { } picture) picture.Image = image;
            chara?.SetActive(true);
        }
        else
        {
            chara?.SetActive(false);
        }
        panel.SetActive(true);
        baseObject.SetActive(false);
        var id = (int)backGroundId;
        if (backGroundImages.TryGetValue(id, out var bg) && bg is not null)
        {
            if (backGround is not null) backGround.Image = bg;
        }
        else
        {
            Debug.Log("back Groud error :" + id);
            // A background that is missing, or 0 because no row has named one yet, falls back to
            // any loaded picture; with none loaded the old one stays.
            if (backGround is not null && backGroundImages.Values.FirstOrDefault(static b => b is not null) is { } first) backGround.Image = first;
        }
        if (panel.Find("Text")?.GetComponent<Label>() is { } line) line.Text = row.storyValue;
        if (panel.Find("Name/Text")?.GetComponent<Label>() is { } speaker) speaker.Text = row.charaName;
        panel.Find("Name")?.SetActive(row.charaName.Length > 0);
        textValue = panel.Find("Text")?.GetComponent<Label>();
        nameValue = panel.Find("Name/Text")?.GetComponent<Label>();
    }

    public void EndAction()
    {
        // Taps after the last line only wait for the change of screen under way.
        if (ended) return;
        ended = true;
        if (backScene.Length == 0)
        {
            // Without a named screen the story belongs to a quest, and its id serves as the
            // quest's id.
            BattleManager.questId = storyID;
            ChangeLayout("Battle");
            return;
        }
        var next = backScene;
        // The static outlives this screen; left set, it would send a later quest story to this
        // screen instead of its battle.
        backScene = "";
        ChangeLayout(next);
    }
}
