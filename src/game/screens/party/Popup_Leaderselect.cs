/*
 * Lets the player pick a leader and sends the choice when it is confirmed. Enabling the node
 * starts SetStart, which copies the template row once per leader; a pressed row loads its skeleton
 * and calls SetSkeleton, and the row of the current leader does this by itself in Init. The pick
 * is held in selecttedLeaderCharaSettingBase, where Ok reads it. Closing only hides the node, so
 * the fields outlive it and OnEnable has to rebuild the list.
 */
namespace Rokumen.Game;

/// <summary>The leader choice, a part of the party screen: one row per leader on offer, the picked one's figure and words.</summary>
public partial class Popup_Leaderselect : ScenePrefab
{
    public SkeletonAnimation? skeletonAnimation;

    /// <summary>Stands in for the animation of a leader whose skeleton cannot be had.</summary>
    public Picture? figurePicture;
    public Node? baseObject, baseTF;
    public Label? nameText, deTailText, skillNameText, skillText, atkText;
    public LeaderCharaSettingBase? selecttedLeaderCharaSettingBase;
    public List<LeaderCharaSelectController> list = [];

    protected override void OnEnable()
    {
        UserData.TutoSet(UserData.TutoType.leader, false);
        baseObject?.SetActive(false);
        skeletonAnimation?.Node.SetActive(false);
        // A build takes time: with ten leaders the last row comes after 0.3 + 9 × 0.1 = 1.2
        // seconds. Reopening sooner would leave two routines adding rows to the same list.
        StopAllRoutines();
        StartRoutine(SetStart());
    }

    public IEnumerator SetStart()
    {
        if (baseTF is not null)
            baseTF.DestroyChildren(baseObject);
        yield return Wait.Seconds(0.3f);
        list = [];
        if (baseObject is null || baseTF is null) yield break;
        foreach (var leader in CharaAPISetting.leaderCharaDataList.Values.ToList())
        {
            var row = baseObject.Copy();
            baseTF.Add(row);
            row.SetActive(true);
            var controller = row.GetComponent<LeaderCharaSelectController>()!;
            // Set before Init, because Init already presses the current leader's row and the
            // answer comes back through this field; while it is null, the pick would be dropped
            // silently.
            controller.popup_Leaderselect = this;
            controller.Init(leader);
            list.Add(controller);
            yield return Wait.Seconds(0.1f);
        }
    }

    /// <summary>Shows a row's leader: its figure, plays slowed, and its words.</summary>
    public void SetSkeleton(LeaderCharaSelectController row, SkeletonData? data)
    {
        var no = row.leaderCharaSettingBase?.No ?? 0;
        // Picking the same leader again keeps the pose and the words; the node is switched on
        // because OnEnable hides it at each opening.
        if (selecttedLeaderCharaSettingBase is { } picked && picked.No == no)
        {
            skeletonAnimation?.Node.SetActive(true);
            return;
        }
        foreach (var r in list) r.selectObject?.SetActive(false);
        row.selectObject?.SetActive(true);
        if (skeletonAnimation is not null)
        {
            var view = skeletonAnimation.Node;
            view.SetActive(false);
            var offset = CharaSetting.LeaderFigureOffset(no, skeletonAnimation);
            view.LocalPosition = new System.Numerics.Vector3(offset.X, offset.Y, 0) + FigureOrigin;
            skeletonAnimation.Data = data;
            skeletonAnimation.TimeScale = 0.6f;
            skeletonAnimation.Time = 0;
        }
        // Set before ShowFigure, whose callback compares its leader with this field and drops the
        // picture on a mismatch.
        selecttedLeaderCharaSettingBase = row.leaderCharaSettingBase;
        skeletonAnimation?.Node.SetActive(data is not null);
        ShowFigure(data is null ? no : 0);
        SetLeaderInfo(row);
    }

    void ShowFigure(int no)
    {
        if (figurePicture is null) return;
        figurePicture.Node.SetActive(false);
        if (no == 0 || CharaAPISetting.GetCharaMasterDataByLeaderId(no) is not { } master) return;
        ResourceLoaderOrigin.GetBattleCharaImage(master.id, picture =>
        {
            // The picture may arrive late: if leader 3's comes after leader 4 was picked, it must
            // not cover the new figure.
            if (!IsAlive || picture is null || selecttedLeaderCharaSettingBase?.No != no) return;
            figurePicture.Image = picture;
            figurePicture.Node.SetActive(true);
        });
    }

    /// <summary>Where the figure stands in its well before its own offsets.</summary>
    public static readonly System.Numerics.Vector3 FigureOrigin = new(45, -40, 0);

    public void SetLeaderInfo(LeaderCharaSelectController row)
    {
        if (row.leaderCharaSettingBase is not { } l) return;
        Set(nameText, l.charaName);
        Set(deTailText, l.humanDetail);
        Set(skillNameText, "特性:" + l.skillName);
        Set(skillText, l.characteristic);
        Set(atkText, "ATK:" + LeaderAttack(l, UserData.GetUserRank()).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A leader's attack grows with the player's rank.</summary>
    public static int LeaderAttack(LeaderCharaSettingBase l, int rank) => CalculationManager.GetStatusValue(l.attack_max, l.attack, l.attackOds, rank);

    static void Set(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    /// <summary>
    /// Hides the popup first, then sends the pick; with nothing picked it only closes. A failure
    /// just removes the loading overlay, and the header is refreshed on success alone.
    /// </summary>
    public void Ok()
    {
        Node.SetActive(false);
        if (selecttedLeaderCharaSettingBase is not { } picked) return;
        AddPopup("Popup_Loding");
        CharaAPISetting.SetLeaderAllLeaderCharacter(picked.No, () =>
        {
            Information.RefreshHeader();
            Loading.Close();
        }, Loading.Close);
    }

    public void Close() => Node.SetActive(false);
}
