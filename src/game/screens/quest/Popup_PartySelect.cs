namespace Rokumen.Game;

/// <summary>
/// Between a stage and its battle: shows the stage, one of the three parties and the characters other players
/// lend, and sends the choice on to the story or the battle.
/// </summary>
public partial class Popup_PartySelect : ScenePrefab
{
    /// <summary>The stage to play; the opener sets it.</summary>
    public static RealQuestDetail realQuestDetail = new();

    public const string NoStamina = "スタミナが足りません";
    public const string NoParty = "パーティにキャラクターがいません";

    public Label? questTitle;
    public Label? properLvText;
    public Label? staminaText;
    public Label? teamText;
    public Node? go;
    public Node? parent;
    public Node? friendObjectBase;
    public Node? friendObjectTF;
    public Node? friendEmpty;
    public Node? friendDetail;
    public Label? nameText;
    public Label? lvText;
    public Label? attackText;
    public Label? hpText;
    public Label? criText;
    public Node? actionObject;
    public Node? actionParentTF;
    public Node? rightDire;
    public Node? leftDire;
    public Picture? backGround;
    public Node? baseTF;
    public Dictionary<int, Dictionary<int, RealCharaData?>> partyCharaDataList = [];
    public List<FriendControllerForPartySelect> friendControllerForPartySelects = [];
    public FriendControllerForPartySelect? friendControllerForPartySelect;
    public int teamNo;

    Routine? slots;
    Routine? friends;

    /// <summary>Set by the first accepted start, so a second tap cannot send the party twice.</summary>
    bool departed;

    /// <summary>The screen beneath had a footer, which the popup took away and gives back when it closes.</summary>
    bool footerTaken;

    protected override void Awake()
    {
        footerTaken = Footer.thisObject is { IsDestroyed: false };
        Footer.Close();
        if (rightDire is not null) UIdirectionAnimation(rightDire, 1, 20);
        if (leftDire is not null) UIdirectionAnimation(leftDire, 0, 20);
        partyCharaDataList = CharaAPISetting.partyCharaDataList;
        friendObjectBase?.SetActive(false);
        var stage = realQuestDetail;
        if (questTitle is not null) questTitle.Text = stage.name;
        if (properLvText is not null) properLvText.Text = "推奨Lv." + stage.proper_level.ToString(CultureInfo.InvariantCulture);
        if (staminaText is not null) staminaText.Text = "消費スタミナ:" + stage.user_stamina.ToString(CultureInfo.InvariantCulture);
        if (teamText is not null) teamText.Text = "PARTY " + (teamNo + 1).ToString(CultureInfo.InvariantCulture);
        SetImage(false);
        SetFriendImage();
        ResourceLoaderOrigin.GetBackGroundImage(6, image =>
        {
            if (IsAlive && backGround is not null && image is not null) backGround.Image = image;
        });
        if (baseTF is not null) UIsclalUp(baseTF, 0.1f);
    }

    public void SetImage(bool scaleFlag)
    {
        StopRoutine(slots);
        slots = StartRoutine(SetImageOn(scaleFlag));
    }

    public void SetFriendImage()
    {
        StopRoutine(friends);
        friends = StartRoutine(SetFriendImageOn());
    }

    /// <summary>The pager arrows: the next or previous of the three parties, round the ends.</summary>
    public void TransAciton(int number)
    {
        teamNo = Turn(teamNo, number);
        SetImage(true);
    }

    /// <summary>Steps a party number by <paramref name="step"/>; past 2 comes 0, before 0 comes 2.</summary>
    public static int Turn(int team, int step)
    {
        team += step;
        if (team > 2) return 0;
        if (team < 0) return 2;
        return team;
    }

    RealCharaData? Slot(int team, int slot) =>
        partyCharaDataList.TryGetValue(team, out var party) && party.TryGetValue(slot, out var chara) ? chara : null;

    /// <summary>Lays out the five slots of the shown party, one a frame.</summary>
    public IEnumerator SetImageOn(bool scaleFlag)
    {
        if (go is null || parent is null) yield break;
        parent.DestroyChildrenNow();
        for (var i = 1; i <= 5; i++)
        {
            var slot = go.Copy();
            slot.SetActive(false);
            slot.SetParent(parent);
            slot.LocalPosition = go.LocalPosition + new Vector3(250 * (i - 1), 0, 0);
            var chara = Slot(teamNo, i);
            var data = slot.GetComponent<GeneralData>()!;
            data.realCharaData = chara;
            data.infoTyep = Information.InfoTyep.detail;
            var picture = slot.Find("object/image/chara");
            slot.Find("Vacant")?.SetActive(chara is null);
            if (chara is null)
            {
                picture?.SetActive(false);
                slot.SetActive(true);
            }
            else
            {
                ResourceLoaderOrigin.GetBattleCharaImage(chara.charaIdNumber, image =>
                {
                    if (slot.IsDestroyed) return;
                    if (picture?.GetComponent<Picture>() is { } p) p.Image = image;
                    slot.SetActive(true);
                    if (scaleFlag) UIsclalUp(slot, 0.2f);
                });
            }
            yield return null;
        }
        if (teamText is not null) teamText.Text = "PARTY" + (teamNo + 1).ToString(CultureInfo.InvariantCulture);
        go.SetActive(false);
    }

    /// <summary>One row for each character on offer, the first chosen; with none, the quest goes without.</summary>
    public IEnumerator SetFriendImageOn()
    {
        friendControllerForPartySelects.Clear();
        if (friendObjectBase is null || friendObjectTF is null) yield break;
        friendObjectTF.DestroyChildrenNow(friendObjectBase);
        foreach (var entry in FriendAPISetting.realFriendUserDatasForBattle)
        {
            var row = friendObjectBase.Copy();
            row.SetActive(false);
            row.SetParent(friendObjectTF);
            var controller = row.GetComponent<FriendControllerForPartySelect>()!;
            friendControllerForPartySelects.Add(controller);
            controller.Init(entry, SetFriendParty);
        }
        var none = friendControllerForPartySelects.Count == 0;
        friendEmpty?.SetActive(none);
        friendDetail?.SetActive(!none);
        if (!none) SetFriendParty(friendControllerForPartySelects[0]);
        yield return null;
    }

    /// <summary>Chooses a lender's row and shows the lent character's figures and die faces.</summary>
    public void SetFriendParty(FriendControllerForPartySelect row)
    {
        foreach (var r in friendControllerForPartySelects) r.SetSelect(false);
        friendControllerForPartySelect = row;
        row.SetSelect(true);
        var c = row.realFriendUserData.realFriendCharaData;
        var m = c?.realCharaMasterData;
        if (c is null || m is null) return;
        if (nameText is not null) nameText.Text = m.name;
        if (lvText is not null) lvText.Text = c.lv.ToString(CultureInfo.InvariantCulture);
        if (attackText is not null) attackText.Text = c.GetRealAttack(c.lv, true).ToString(CultureInfo.InvariantCulture);
        if (hpText is not null) hpText.Text = c.GetRealHP(c.lv).ToString(CultureInfo.InvariantCulture);
        if (criText is not null) criText.Text = c.cri.ToString(CultureInfo.InvariantCulture);
        if (actionObject is null || actionParentTF is null) return;
        actionParentTF.DestroyChildrenNow();
        actionObject.SetActive(false);
        var origin = actionObject.LocalPosition;
        for (var k = 1; k <= 7; k++)
        {
            var line = actionObject.Copy();
            line.SetParent(actionParentTF);
            line.LocalPosition = new Vector3(origin.X, origin.Y - 105 * (k - 1), line.LocalPosition.Z - 30);
            var skill = k == 7;
            line.Find("Dice")?.GetComponent<Ui.Art>()?.Show(Ui.Art.UiFolder + (skill ? "star" : "die-" + k.ToString(CultureInfo.InvariantCulture)));
            var action = skill ? m.realSkillActionData : m.realActionDataDic.GetValueOrDefault(k);
            if (line.Find("effectText")?.GetComponent<Label>() is { } text) text.Text = action is null ? "" : CharaAPISetting.GetExplane(action, false);
            line.SetActive(true);
        }
    }

    /// <summary>Fades out, removes the popup and gives the screen back the footer it had (the world map has none).</summary>
    public void Close() => BlackAnima(() =>
    {
        Node.Destroy();
        if (footerTaken) AddSubLayout("Footer");
    });

    /// <summary>
    /// The start button. Too little stamina and a party without anyone in it are refused with a message and
    /// the popup stays; otherwise the choice goes to the story, when the stage has one, or to the battle.
    /// </summary>
    public void BattleStart()
    {
        if (departed) return;
        var stage = realQuestDetail;
        if (Refusal(now_stamina, stage, Party(teamNo)) is { } refusal)
        {
            AddPopup("ErrorConfirm", 0, false);
            Popup_ErrorConfirm.Init(refusal, false);
            return;
        }
        departed = true;
        Close();
        var friend = friendControllerForPartySelect?.realFriendUserData.realFriendCharaData;
        if (friend is not null) friend.friendFlag = true;
        BattleManager.teamNo = teamNo;
        Layout_Battle.teamNo = teamNo;
        Layout_Battle.realQuestDetail = stage;
        BattleManager.selectFriendRealCharaData = friend;
        BattleManager.isLap = stage.lap_flag == 1;
        if (StorySettingBase.GetStartStoryNumber(stage.quest_detail_id) == StorySettingBase.GetEndStoryNumber(stage.quest_detail_id))
        {
            Debug.Log("ストーリーなし");
            BattleManager.questId = stage.quest_detail_id;
            ChangeLayout("Battle");
        }
        else
        {
            Layout_Story.storyID = stage.quest_detail_id;
            ChangeLayout("Story");
        }
    }

    IEnumerable<RealCharaData?> Party(int team) => Enumerable.Range(1, 5).Select(i => Slot(team, i));

    /// <summary>Why a stage cannot start with this stamina and party, or null when it can.</summary>
    public static string? Refusal(int stamina, RealQuestDetail stage, IEnumerable<RealCharaData?> party)
    {
        if (stamina < stage.user_stamina) return NoStamina;
        // A battle with nobody in the party could never be played, and its stamina would be lost.
        if (party.All(c => c is null)) return NoParty;
        return null;
    }
}
