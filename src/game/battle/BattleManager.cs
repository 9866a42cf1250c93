namespace Rokumen.Game;

/// <summary>
/// The battle's controller: one turn is the party phase (a roll), the party's attack, the leader's attack and the
/// enemy phase. Each phase ends exactly once, after its last action; a wave's end and a defeat each run once, and
/// a phase that belongs to an ended wave or a lost fight is dropped, so turns never overlap.
/// </summary>
public sealed partial class BattleManager : ScenePrefab
{
    public enum BattleStatus
    {
        PlayerActionBattleStatus = 0,
        PlayerAttackBattleStatus = 1,
        EnemyActionBattleStatus = 2,
    }

    public TeamCharacterController teamCharacterController = null!;
    public EnemyController enemyController = null!;
    public LeaderCharaController? leaderCharaController;
    public BuffDebuffController buffDebuffController = null!;
    public BattleLayoutManager? battleLayoutManager;
    public DiceSelectManager diceSelectManager = null!;
    public DiceManager diceManager = null!;
    public CharaController charaController = null!;
    public CharaDetailOfBattle? charaDetail;
    public Node? effectTextControllerTF;
    public Node? autoStatusText;
    public Label? stageNumberText;
    public RealQuestDetail realQuestDetail = new();
    public QuestStartInfo questStartInfo = new();
    public bool debugmode;
    public int stage = 1;
    public Node? thisTF;
    public BattleManager? battleManager;
    public int step = 1;
    public int waveMacCount;
    public int turn = 1;
    public bool autoFlag;
    public Dictionary<int, SkiaSharp.SKImage?> charaSpriteDic = [];
    public bool autoStartEnable = true;
    public static int questId;
    public static int teamNo = 1;
    public static bool isLap;
    public static RealCharaData? selectFriendRealCharaData;
    public bool actionFlag;
    public LeaderCharaSettingBase? leaderCharaSettingBase;
    public bool leaderSkillSetFlag;
    public int deadCount;
    public List<RealCharaData> playerParty = [];
    public bool enemyReady;
    public BattleStatus battleStatus;

    /// <summary>Moves on whenever a wave ends or the party falls; a phase started under an older value is dropped.</summary>
    public int phaseToken;

    /// <summary>Rolls made so far in this battle.</summary>
    public int RollCount { get; set; }

    /// <summary>Leader attacks and enemy phases started so far; each turn has at most one of each.</summary>
    public int LeaderAttackCount { get; private set; }
    public int EnemyPhaseCount { get; private set; }

    /// <summary>How the battle ended, once it has.</summary>
    public BattleOutcome Outcome { get; private set; }

    bool loseStarted;
    bool completeStarted;

    /// <summary>The offline tutorial battle: no user name is stored yet. A registered player without a leader still plays the server's battle.</summary>
    public static bool TutorialMode => UserData.GetUserName().Length == 0;

    /// <summary>The one unit that carries the leader's record into the party's attack, kept with the battle.</summary>
    TeamCharacterUnit? leaderStandIn;

    TeamCharacterUnit LeaderStandIn(RealCharaData record)
    {
        if (leaderStandIn is null)
        {
            var stand = new Node("LeaderAttack");
            stand.SetActive(false);
            Node.Add(stand);
            leaderStandIn = stand.AddComponent<TeamCharacterUnit>();
            leaderStandIn.battleManager = this;
        }
        leaderStandIn.realCharaData = record;
        return leaderStandIn;
    }

    /// <summary>Preloads the battle pictures and voices of the party, every wave's enemies and the friend, each id once.</summary>
    public void BattleAssetInstall(Action action)
    {
        var ids = new List<int>();
        void AddId(int id)
        {
            if (!ids.Contains(id)) ids.Add(id);
        }
        foreach (var c in playerParty) AddId(c.charaIdNumber);
        foreach (var (_, wave) in questStartInfo.battleWaveInfos.OrderBy(w => w.Key))
            foreach (var e in wave.battleWaveEnemyInfos) AddId(e.enemy_character_id);
        if (selectFriendRealCharaData is { } friend) AddId(friend.charaIdNumber);
        Debug.Log("installchaaID:" + string.Concat(ids.Select(i => i + ",")));
        ResourceLoaderOrigin.InstallBattleCharaImage(ids, pictures =>
        {
            charaSpriteDic = pictures;
            charaController?.Prepare(playerParty.Select(c => pictures.GetValueOrDefault(c.charaIdNumber)));
            ResourceLoaderOrigin.InstallVoice(ids, () =>
            {
                Debug.Log("BattleAssetInstall完了");
                action();
            });
        });
    }

    /// <summary>Starts the battle: party, leader, first wave and the HUD. Auto play restored here waits for the wave.</summary>
    public void InitStart()
    {
        Debug.Log("questDetailID:" + realQuestDetail.quest_detail_id + " questType:" + realQuestDetail.type
            + " GameSettingAPI.enemyAttackAjust:" + GameSettingAPI.enemyAttackAjust + " GameSettingAPI.enemyHpAjust:" + GameSettingAPI.enemyHpAjust
            + " GameSettingAPI.enemyAttackAjustRanking:" + GameSettingAPI.enemyAttackAjustRanking + " GameSettingAPI.enemyHpAjustRanking:" + GameSettingAPI.enemyHpAjustRanking);
        thisTF = Node;
        battleManager = this;
        step = 1;
        teamCharacterController.Init();
        if (leaderCharaSettingBase is { } leader && leaderCharaController is not null)
        {
            leader.realCharaData = BattleCharaDataSetting.CreateData(
                CharaAPISetting.GetCharaMasterDataByLeaderId(leader.No)?.id ?? leader.No,
                leader.attack, leader.guard, leader.cri);
            leaderCharaController.Init(leader);
        }
        else leaderCharaController?.Node.SetActive(false);
        waveMacCount = questStartInfo.battleWaveInfos.Count;
        // The party phase opens only when the wave has appeared; until then no roll, not even auto play's.
        autoStartEnable = false;
        actionFlag = true;
        enemyController.InitStart();
        diceManager.Init();
        if (battleLayoutManager is { } hud)
        {
            hud.Init();
            hud.BattleStartEffect(AfterStartDialog);
        }
        else AfterStartDialog();
    }

    /// <summary>
    /// Once the start dialog has closed: the battle's tutorial the first time, then the stored speed and auto play.
    /// Auto play's roll still waits for the party phase, which opens when the wave has appeared.
    /// </summary>
    void AfterStartDialog()
    {
        UserData.TutoSet(UserData.TutoType.battle, false);
        Debug.Log("UserData.GetBaisokuFlag():" + UserData.GetBaisokuFlag());
        // The speed control may have been used during the dialog already.
        if (UserData.GetBaisokuFlag() && World.Time.TimeScale == DEFAULTSPEED) battleLayoutManager?.SetBaisoku();
        Debug.Log("UserData.GetAUTOFlag():" + UserData.GetAUTOFlag());
        if (UserData.GetAUTOFlag() && !autoFlag) AutoOn();
    }

    protected override void Update()
    {
        if (step > waveMacCount) step = waveMacCount;
        // The wave line is written again only when it changes, so a waiting battle's frame allocates nothing.
        if (stageNumberText is not null && (step, waveMacCount) != shownWave)
        {
            shownWave = (step, waveMacCount);
            stageNumberText.Text = "WAVE " + step + " / " + waveMacCount;
        }
        teamCharacterController?.BuffDebuffSetimage();
        enemyController?.BuffDebuffSetimage();
    }

    (int Step, int Of) shownWave = (-1, -1);

    /// <summary>The party phase opens.</summary>
    public void UiInit()
    {
        if (Outcome != BattleOutcome.None || loseStarted) return;
        battleStatus = BattleStatus.PlayerActionBattleStatus;
        autoStartEnable = true;
        actionFlag = false;
        if (!autoFlag)
        {
            battleLayoutManager?.EnableActionButtons(true);
            return;
        }
        battleLayoutManager?.EnableActionButtons(false);
        diceManager.DiceStartOn();
    }

    public void MyAttackStart(int face) => StartRoutine(MyAttackStartOn(face));

    IEnumerator<object?> MyAttackStartOn(int face)
    {
        var token = phaseToken;
        battleStatus = BattleStatus.PlayerAttackBattleStatus;
        actionFlag = true;
        battleLayoutManager?.EnableActionButtons(false);
        yield return Wait.Seconds(0.2f);
        if (token != phaseToken) yield break;
        charaController.charaNumberList.Clear();
        diceManager.enableAction = true;
        foreach (var u in teamCharacterController.LiveList())
        {
            if (autoFlag && u.SkillMaxGuage()) u.realCharaData.actionType = "skill";
            if (u.realCharaData.actionType == "skill") charaController.charaNumberList.Add(u.realCharaData);
        }
        teamCharacterController.GetAttackInfo(face);
        if (charaController.charaNumberList.Count == 0) PlayerAction(face);
        else charaController.SetImageOn(() =>
        {
            if (token == phaseToken) PlayerAction(face);
        });
    }

    public void PlayerAction(int face) => teamCharacterController.ActionStart(face, LeaderAction);

    /// <summary>After the party phase: the leader's attack, then the enemy phase.</summary>
    public void LeaderAction()
    {
        if (teamCharacterController.LiveList().Count == 0 || enemyController.allDeadFlag) return;
        var token = phaseToken;
        if (TutorialMode || leaderCharaSettingBase?.realCharaData is null)
        {
            EnemyAttackStart(BattleRandom.Int(World, 1, 6), UIInitCheack);
            return;
        }
        LeaderAttackCount++;
        leaderCharaController?.ActionMove();
        var a = CharaSetting.ConvertRealActionData(1, 1.0f, 1, 0, 0, 7);
        a.lastAttackFlag = true;
        teamCharacterController.AttackPaturn(a, LeaderStandIn(leaderCharaSettingBase.realCharaData), () =>
        {
            if (token != phaseToken || enemyController.allDeadFlag) return;
            EnemyAttackStart(BattleRandom.Int(World, 1, 6), UIInitCheack);
        });
    }

    public void EnemyAttackStart(int face, Action action) => StartRoutine(EnemyAttackStartOn(face, action));

    IEnumerator<object?> EnemyAttackStartOn(int face, Action action)
    {
        if (battleStatus == BattleStatus.EnemyActionBattleStatus) yield break;
        var token = phaseToken;
        battleStatus = BattleStatus.EnemyActionBattleStatus;
        EnemyPhaseCount++;
        yield return Wait.Seconds(0.5f);
        if (token != phaseToken) yield break;
        enemyController.ActionStart(face, () =>
        {
            if (token == phaseToken && !teamCharacterController.allDeadFlag) action();
        });
    }

    /// <summary>The enemy phase is over: the next party phase opens after 1 s of real time.</summary>
    public void UIInitCheack() => StartRoutine(UIInitCheackOn(phaseToken));

    IEnumerator<object?> UIInitCheackOn(int token)
    {
        yield return Wait.RealSeconds(1f);
        if (token != phaseToken) yield break;
        Debug.Log("next go:" + turn);
        battleStatus = BattleStatus.PlayerActionBattleStatus;
        UiInit();
        TurnInit();
    }

    public void TurnInit()
    {
        CameraSetting.CameraClear();
        buffDebuffController.CheackBuffDebuff();
        leaderCharaController?.TurnInit();
        teamCharacterController.TurnInit();
        turn++;
    }

    public void AutoOn()
    {
        Debug.Log("enemyTurn:" + autoStartEnable + " autoFlag:" + autoFlag);
        if (autoFlag)
        {
            autoFlag = false;
            autoStatusText?.SetActive(false);
            battleLayoutManager?.EnableActionButtons(autoStartEnable);
            UserData.SetAUTOFlag(0);
            return;
        }
        battleLayoutManager?.EnableActionButtons(false);
        autoFlag = true;
        autoStatusText?.SetActive(true);
        UserData.SetAUTOFlag(1);
        if (autoStartEnable) diceManager.DiceStartOn();
        else Debug.Log(" you can not start auto ");
    }

    public void DiceNumberEffet(int number)
    {
        diceManager.SetEffect(14);
        diceManager.DiceEffected(number);
    }

    public void DiceEffectAction(RealActionData action, Action callback)
    {
        if (action.type == 3) teamCharacterController.BuffAction(action, callback);
        else if (action.type == 2) teamCharacterController.RepairAction(action, callback);
        else callback();
    }

    /// <summary>The large two-line text in the middle of the field for 2 s.</summary>
    public void SeTextEffectOn(string text1, string text2)
    {
        if (effectTextControllerTF is null) return;
        var n = BattleTemplate.BigText(text1, text2);
        effectTextControllerTF.Add(n);
        BattleTemplate.Swell(n, 2.2f, 0.35f);
        World.DelayedCall(2f, () => n.Destroy(), realTime: false, target: n);
    }

    public void InfoClick()
    {
        if (actionFlag) return;
        AllCharaInfo.charaList = [.. teamCharacterController.teamCharacterUnitList.Select(u => u.realCharaData)];
        AllCharaInfo.realQuestDetail = realQuestDetail;
        AddPopup("Popup_AllCharaInfo");
    }

    /// <summary>Ends the wave as if every enemy had fallen.</summary>
    public void AllDeath() => enemyController.AllDeadAction();

    public void Gaurd(int type, int count) { }

    /// <summary>Shakes the camera: <paramref name="hops"/> hops of 0.02 s each.</summary>
    public void ShakeCamera(int hops) => CameraSetting.Shake(hops);
}

/// <summary>How a battle ended.</summary>
public enum BattleOutcome
{
    None,
    Victory,
    Defeat,
    Retreat,
}
