namespace Rokumen.Game;

/// <summary>
/// The story quests one chapter at a time: each stage a node on the painted map, joined by its road; the
/// arrows page between chapters and an open node leads to the party selection.
/// </summary>
public partial class WorldMap : ScenePrefab
{
    public Node? baseObject;
    public Node? baseTF;
    public Label? worldName;
    public Node? right;
    public Node? left;
    public Picture? backGround;
    public Node? questTitle;
    public Node? centerGo;
    public Node? emptyObject;
    public Node? road;
    public int mapID;

    Routine? layout;

    /// <summary>
    /// A story chapter's painted map carries the number of its battle picture plus this; its road runs through
    /// the stage positions. A chapter without one shows its battle picture with the road drawn over it.
    /// </summary>
    public const int MapPictureOffset = 10;

    bool paintedRoad;

    protected override void Awake()
    {
        StartRoutine(SetStart());
        if (right is not null) UIdirectionAnimation(right, 1, 20);
        if (left is not null) UIdirectionAnimation(left, 0, 20);
        if (centerGo is not null) iphoneXAjust(centerGo, 0.8f);
    }

    /// <summary>The arrows: the next or previous chapter, round the ends; a layout under way stops and starts afresh.</summary>
    public void PushEvent(int number)
    {
        var count = QuestAPISetting.realQuestSettings.Count;
        if (count == 0) return;
        mapID = Page(mapID, number, count);
        StopRoutine(layout);
        layout = StartRoutine(SetImage());
    }

    /// <summary>Steps a chapter index; before the first comes the last and after the last the first.</summary>
    public static int Page(int index, int step, int count)
    {
        index += step;
        if (index < 0) return count - 1;
        if (index > count - 1) return 0;
        return index;
    }

    public void Back() => ChangeLayout("SelectQuest");

    public void Help() => SetForthTuto(UserData.TutoType.quest);

    IEnumerator SetStart()
    {
        AddPopup("Popup_AlphaLoding", 0, true);
        yield return Wait.For(done => CharaAPISetting.LoadRealCharaData(UserData.GetUserID(), done));
        yield return Wait.For(done => QuestAPISetting.LoadQuestList(QuestAPISetting.QuestType.story, done));
        yield return Wait.For(done => FriendAPISetting.GetFriendForBattle(done, false));
        mapID = QuestAPISetting.mapInitNumber;
        Debug.Log("mapInitNumber:" + mapID.ToString(CultureInfo.InvariantCulture));
        var chapters = QuestAPISetting.realQuestSettings;
        SkiaSharp.SKImage? picture = null;
        if (mapID < chapters.Count)
        {
            var id = chapters[mapID].worldImageId;
            var painted = Wait.For<SkiaSharp.SKImage?>(done => ResourceLoaderOrigin.GetBackGroundImage(id + MapPictureOffset, done));
            yield return painted;
            picture = painted.Value;
            paintedRoad = picture is not null;
            if (picture is null)
            {
                var bg = Wait.For<SkiaSharp.SKImage?>(done => ResourceLoaderOrigin.GetBackGroundImage(id, done));
                yield return bg;
                picture = bg.Value;
            }
        }
        if (backGround is not null)
        {
            backGround.Image = picture;
            backGround.Node.SetActive(picture is not null);
        }
        road?.SetActive(!paintedRoad);
        AlphaLoding.Close();
        AddSubLayout("Header");
        layout = StartRoutine(SetImage());
        if (questTitle is not null) UIcutin(questTitle, 0, 200, 0.5f);
    }

    /// <summary>Places the chapter's nodes one by one along its road.</summary>
    public IEnumerator SetImage()
    {
        BgmManager.Instance?.Play(ResourceLoaderOrigin.GetBGMnameById(7));
        var chapters = QuestAPISetting.realQuestSettings;
        emptyObject?.SetActive(chapters.Count == 0);
        if (chapters.Count == 0)
        {
            right?.SetActive(false);
            left?.SetActive(false);
            if (worldName is not null) worldName.Text = "ストーリー";
            yield break;
        }
        var chapter = chapters[mapID];
        right?.SetActive(chapter.clear_flag == 1 && mapID != chapters.Count - 1);
        left?.SetActive(mapID != 0);
        if (worldName is not null) worldName.Text = chapter.quest_name;
        baseTF?.DestroyChildrenNow();
        baseObject?.SetActive(false);
        road?.GetComponent<MapRoad>()?.Clear();
        yield return Wait.Seconds(0.3f);
        if (baseObject is null || baseTF is null) yield break;
        foreach (var stage in chapter.realQuestDetails)
        {
            var node = baseObject.Copy();
            node.SetParent(baseTF);
            node.LocalPosition = new Vector3(stage.display_position_x, stage.display_position_y, baseObject.LocalPosition.Z);
            node.SetActive(true);
            node.GetComponent<QuestController>()!.Init(stage);
            road?.GetComponent<MapRoad>()?.Add(new Vector2(stage.display_position_x, stage.display_position_y), stage.open_Flag == 1);
            yield return Wait.Seconds(0.1f);
        }
        Debug.Log(chapter.quest_name + ":章クリアフラグ:" + chapter.clear_flag.ToString(CultureInfo.InvariantCulture));
        yield return null;
    }
}
