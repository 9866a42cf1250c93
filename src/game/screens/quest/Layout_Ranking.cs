/*
 * Loads the ranking and its two reward tables, then fills the screen from the static data that
 * RankingAPI holds. StartUp runs the requests in turn, fills the reward panel while it is still
 * hidden, and adds the player rows last. The panel's switch button calls SetImageReward again, and
 * rewardFlag carries the choice of table from one call to the next. Both lists are made by copying
 * a hidden template row that stands in the list itself.
 */
namespace Rokumen.Game;

/// <summary>
/// The ranking of the current ranking quest: the player's points and place, the top players with their
/// leaders, and a panel of the rewards by place and by points.
/// </summary>
public partial class Layout_Ranking : ScenePrefab
{
    public const string RankTitle = "ランキング順位報酬";
    public const string PointTitle = "ランキングポイント報酬";

    public Node? baseObject;
    public Picture? bg;
    public Node? centerGO;
    public Node? popupRoot;
    public Node? hosyuGO;
    public Label? rankingPT;
    public Label? myRankimgPoint;
    public Ui.BoxStyle topFrame = Ui.BoxStyle.Panel;
    public Label? categoryTitle;
    public Node? rewardBase;

    /// <summary>Which table the next fill shows: true by place, false by points.</summary>
    public bool rewardFlag = true;

    protected override void Awake() => StartRoutine(StartUp());

    /// <summary>
    /// Only moves the panel in. Its rows are already there from StartUp or the last switch, so it
    /// reopens on the table shown before.
    /// </summary>
    public void RewardImage()
    {
        if (hosyuGO is not null) PopupMoveIn(hosyuGO);
    }

    public void RewardClose()
    {
        if (hosyuGO is not null) PopupMoveOut(hosyuGO);
    }

    public void Back()
    {
        // The target screen gets its quest type through a static field, so this is set before the
        // layout changes.
        Layout_SelectColosseum.questType = QuestAPISetting.QuestType.ranking;
        ChangeLayout("SelectColosseum");
    }

    IEnumerator StartUp()
    {
        if (centerGO is not null) iphoneXAjust(centerGO, 0.8f);
        if (popupRoot is not null) iphoneXAjust(popupRoot, 0.85f);
        baseObject?.SetActive(false);
        AddPopup("Popup_AlphaLoding", 0, true);
        // Each request waits for the one before it, and the fills below read the RankingAPI
        // tables, so they must come after all three.
        yield return Wait.For(done => RankingAPI.GetRankingOn(GameSetting.rankingSize, done));
        yield return Wait.For(done => RankingAPI.GetRankingRewardOn(done));
        yield return Wait.For(done => RankingAPI.GetRankingPointRewardOn(done));
        var picture = Wait.For<SkiaSharp.SKImage?>(done => ResourceLoaderOrigin.GetBackGroundImage(12, done));
        yield return picture;
        // With rewardFlag still true this shows the rewards by place and leaves the flag false, so
        // the first tap on the switch button shows those by points.
        SetImageReward();
        ScreenPictures.Background(bg, picture.Value);
        AlphaLoding.Close();
        AddSubLayout("Header");
        AddSubLayout("Footer");
        SetImage();
    }

    /// <summary>The player's points and place, then one row a player in the server's order.</summary>
    public void SetImage()
    {
        if (rankingPT is not null) rankingPT.Text = UserData.GetRankingNumber().ToString(CultureInfo.InvariantCulture) + "Pt";
        if (myRankimgPoint is not null) myRankimgPoint.Text = RankingAPI.myRankingData.ranking.ToString(CultureInfo.InvariantCulture) + "位";
        if (baseObject?.Parent is not { } list) return;
        baseObject.SetActive(false);
        // Rows are only added here, while SetImageReward clears its list first; a second call on
        // the same screen would need the old copies removed.
        foreach (var entry in RankingAPI.userData)
        {
            var row = baseObject.Copy();
            row.SetParent(list);
            SetLabel(row, "name", entry.userName);
            SetLabel(row, "score", entry.rankingPpint.ToString(CultureInfo.InvariantCulture) + "PT");
            SetLabel(row, "rank", entry.ranking.ToString(CultureInfo.InvariantCulture) + ". ");
            var face = row.Find("mask/image");
            // Stays hidden when the leader is not in the master table or the image comes back
            // null; the row itself is shown either way.
            face?.SetActive(false);
            if (CharaAPISetting.GetCharaMasterDataByLeaderId(entry.leader_master_id) is { } master)
            {
                ResourceLoaderOrigin.GetBattleCharaImage(master.id, image =>
                {
                    // The answer can come after the row is gone, so the check is on this row's own
                    // node.
                    if (face is null || face.IsDestroyed || image is null) return;
                    if (face.GetComponent<Picture>() is { } p) p.Image = image;
                    face.SetActive(true);
                });
            }
            // The frame and trophies follow the entry's place, not its position in the list, so
            // two players sharing place 1 both get the gold one. Third place gets the frame but no
            // trophy.
            if (entry.ranking <= 3 && row.Find("frame")?.GetComponent<Ui.BoxLook>() is { } frame) frame.Style = topFrame;
            row.Find("goldMark")?.SetActive(entry.ranking == 1);
            row.Find("shilverMark")?.SetActive(entry.ranking == 2);
            row.SetActive(true);
        }
    }

    /// <summary>
    /// Does nothing when the path or its label is missing.
    /// </summary>
    static void SetLabel(Node row, string path, string text)
    {
        if (row.Find(path)?.GetComponent<Label>() is { } label) label.Text = text;
    }

    /// <summary>Fills the reward panel from one table and switches, so each call shows the other.</summary>
    public void SetImageReward()
    {
        // The suffix completes the row's key: a key of 3 reads 3位 in the table by place and 3Pｔ in
        // the table by points.
        var (table, title, suffix) = rewardFlag
            ? (RankingAPI.awardData, RankTitle, "位")
            : (RankingAPI.pointAwardData, PointTitle, "Pｔ");
        if (categoryTitle is not null) categoryTitle.Text = title;
        // Flipped only after the table and title have been chosen, and before the early return, so
        // the flag always matches the title just written.
        rewardFlag = !rewardFlag;
        if (rewardBase?.Parent is not { } list) return;
        rewardBase.SetActive(false);
        // Removes the other table's rows but keeps the template, which the loop below still
        // copies.
        list.DestroyChildrenNow(rewardBase);
        foreach (var (key, awards) in table)
        {
            var row = rewardBase.Copy();
            row.SetParent(list);
            row.SetActive(true);
            SetLabel(row, "text", key + suffix);
            // Each copied row brings its own icon template. It is hidden and serves only as a
            // source, so a row without a known award shows its text alone.
            var template = row.Find("icon/GeneralIcon");
            if (template?.Parent is not { } icons) continue;
            template.SetActive(false);
            // Counts the icons of the whole row, across its awards, so that a second award
            // continues to the right of the first.
            var n = 0;
            foreach (var award in awards)
            {
                foreach (var (id, amount) in award.ids)
                {
                    Action<GeneralIcon>? fill = award.type switch
                    {
                        "character_id" => i => i.CharaInit(id, amount),
                        "item_master_id" => i => i.ItemInit(id, amount),
                        "diya" => i => i.CrystalInit(amount),
                        _ => null,
                    };
                    // An unknown award type is skipped before n goes up, so it leaves no gap
                    // between the icons.
                    if (fill is null) continue;
                    var icon = template.Copy();
                    icon.SetParent(icons);
                    // The first icon takes the template's place. An award with two ids followed by
                    // one with a single id gives offsets of 0, 150 and 300.
                    icon.LocalPosition = template.LocalPosition + new System.Numerics.Vector3(n++ * 150, 0, 0);
                    icon.SetActive(true);
                    fill(icon.GetComponent<GeneralIcon>()!);
                }
            }
        }
    }
}
