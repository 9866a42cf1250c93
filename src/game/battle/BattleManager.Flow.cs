namespace Rokumen.Game;

public sealed partial class BattleManager
{
    /// <summary>The wave has fallen (once a wave): 1.5 s of real time later the next wave or the victory.</summary>
    public void WaveFallen()
    {
        phaseToken++;
        StartRoutine(WaveFallenOn());
    }

    IEnumerator<object?> WaveFallenOn()
    {
        yield return Wait.RealSeconds(1.5f);
        enemyReady = false;
        MyAttackEnd();
    }

    public void MyAttackEnd()
    {
        step++;
        Debug.Log("(battleManager.step:" + step + " waveMacCount:" + waveMacCount);
        if (step > waveMacCount)
        {
            Debug.Log("クエストクリア");
            BatttleComplete();
            return;
        }
        SeTextEffectOn("YOU", "WIN");
        enemyController.InitStart();
        TurnInit();
    }

    public void BatttleComplete()
    {
        if (completeStarted) return;
        completeStarted = true;
        StartRoutine(BatttleCompleteOn());
    }

    IEnumerator<object?> BatttleCompleteOn()
    {
        yield return Wait.Seconds(1f);
        Outcome = BattleOutcome.Victory;
        BattleVoices.Music("11.Win");
        BattleVoices.Se(World, BattleVoices.SeWin);
        // The clear dialog stays shown; its 3 s lead to the result.
        if (battleLayoutManager is { } hud) hud.ClearEffect(BattleResult);
        else BattleResult();
    }

    /// <summary>Mission status: 1 when no party unit fell in the whole battle.</summary>
    public int MissionStatus => deadCount == 0 ? 1 : 2;

    public void BattleResult()
    {
        if (TutorialMode)
        {
            TutorialResult();
            return;
        }
        AddPopup("Popup_Loding");
        QuestStartAPISetting.QuestFinish(realQuestDetail.quest_detail_id, questStartInfo.quest_history_id, MissionStatus, () =>
        {
            Loading.Close();
            if (battleLayoutManager?.popup_CompleteBattle is { } result)
            {
                result.questStartInfo = questStartInfo;
                result.realQuestDetail = realQuestDetail;
                result.misstionClearFlag = deadCount == 0;
                result.Open();
            }
            ResultShown?.Invoke(this);
        }, FinishRefused);
    }

    /// <summary>
    /// The server would not record the win (its reason is shown): there are no rewards to show, and OK leads back
    /// to the list the quest was chosen from, with the profile read again on the way.
    /// </summary>
    void FinishRefused()
    {
        Loading.Close();
        var type = realQuestDetail.type;
        RefusalLeadsTo(() =>
        {
            AddPopup("Popup_Loding");
            UserDataSetting.LoadRealUserData(UserData.GetUserID(), () => Popup_CompleteBattle.ToQuestScreen(type, "SelectQuest"));
        });
    }

    /// <summary>
    /// The tutorial's win leads to registration by way of the first download: asked for unless the bundles are
    /// already on the device, then the bundle lists under the overlay, the effects started without waiting.
    /// </summary>
    void TutorialResult()
    {
        ResultShown?.Invoke(this);
        AskTutorialDownload();
    }

    /// <summary>
    /// The download question. No only closes it, which would leave the cleared tutorial with no way on: the
    /// question comes again a moment later.
    /// </summary>
    void AskTutorialDownload()
    {
        var accepted = false;
        FirstDL(() =>
        {
            accepted = true;
            Debug.Log("FirstDL開始");
            AlphaLoding.timeOutTime = 60;
            AddPopup("Popup_AlphaLoding");
            ResourceLoaderOrigin.LoadAssetList(() =>
            {
                Debug.Log("LoadAssetList完了");
                ResourceLoaderOrigin.GetEfectAll(static () => Debug.Log("ResourceLoaderOrigin.GetEfectAll完了"));
                AlphaLoding.Close();
                ChangeLayout("UserCreate");
            });
        });
        if (!accepted && PopupGeneral.popupGeneral is { IsAlive: true })
            PopupGeneral.cancelAction = () => World.DelayedCall(1f, AskTutorialDownload, realTime: true, target: Node);
    }

    /// <summary>Raised when this battle hands over to its result (or, in the tutorial, to the download and registration).</summary>
    public event Action<BattleManager>? ResultShown;

    /// <summary>No party unit lives: once, the game-over dialog and then the continue offer or the quest list.</summary>
    public void LoseAciton()
    {
        if (loseStarted) return;
        loseStarted = true;
        phaseToken++;
        Debug.Log("LoseAciton");
        if (leaderCharaSettingBase is { } leader && CharaAPISetting.GetCharaMasterDataByLeaderId(leader.No) is { } master)
            BattleVoices.Voice(World, master.id, "lose", otherStop: true);
        BattleVoices.StopMusic();
        BattleVoices.Se(World, BattleVoices.SeLose);
        World.Time.TimeScale = DEFAULTSPEED;
        if (battleLayoutManager is { } hud) hud.BattleEndEffect(AfterGameOver);
        else AfterGameOver();
    }

    /// <summary>After the game-over dialog: the continue offer, or the way out when it cannot be paid.</summary>
    void AfterGameOver()
    {
        // The tutorial has nobody to pay for a continue: it goes back to the title.
        if (TutorialMode)
        {
            Outcome = BattleOutcome.Defeat;
            scenePrefab?.ChangeLayout("Title");
            return;
        }
        if (UserData.GetCrystalNumber() < BattleSetting.NEEDFUKKASTUDIA)
        {
            Outcome = BattleOutcome.Defeat;
            scenePrefab?.ChangeLayout("SelectQuest");
            return;
        }
        ContinueOffered = true;
        battleLayoutManager?.popup_BattleMenu?.SetImage(2);
        battleLayoutManager?.EnableActionButtons(true);
    }

    /// <summary>The continue offer is open.</summary>
    public bool ContinueOffered { get; private set; }

    /// <summary>Leaves the battle for another screen, sending nothing.</summary>
    public void Leave(string sceneName)
    {
        ContinueOffered = false;
        if (Outcome == BattleOutcome.None && loseStarted) Outcome = BattleOutcome.Defeat;
        Outcome = Outcome == BattleOutcome.None ? BattleOutcome.Retreat : Outcome;
        phaseToken++;
        scenePrefab?.ChangeLayout(sceneName);
    }

    /// <summary>After a paid continue: the party stands again and the party phase reopens cleanly in the same wave.</summary>
    public void Continue()
    {
        if (!loseStarted) return;
        Debug.Log("Continue");
        BattleVoices.Music("05.Battle");
        ContinueOffered = false;
        phaseToken++;
        teamCharacterController.Continue();
        loseStarted = false;
        autoFlag = true;
        AutoOn();
        battleStatus = BattleStatus.PlayerActionBattleStatus;
        diceManager.enableAction = true;
        UiInit();
        if (UserData.GetBaisokuFlag()) battleLayoutManager?.SetBaisoku();
    }
}
