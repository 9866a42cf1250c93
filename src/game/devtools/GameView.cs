namespace Rokumen.Game;

/// <summary>
/// The developer check view (layout "Game"): five checks that fill one list with a button per voice, effect,
/// action description or story, and a one-against-one battle simulation written to the log.
/// </summary>
public partial class GameView : ScenePrefab
{
    public const string LayoutName = "Game";

    /// <summary>Effects of the effect check: 0 to 32.</summary>
    public const int EffectCount = 33;

    /// <summary>Story ids from here on are not listed: they belong to no chapter a developer opens by hand.</summary>
    const int FirstHiddenStoryId = 200;

    public Node? voiceCheackWindow;
    public Node? voiceGo;
    public List<Node> screens = [];
    public ParticleManager? particleManager;
    public Node? particleTF;
    public int playerCharaID = 1;
    public int enemyID = 2;
    public int playerCharaLV = 10;
    public int enemyLV = 10;
    public Node? centerGO;
    public RealCharaMasterData? playerChara;
    public RealCharaMasterData? enemyChara;
    public List<string> voiceKind = ["attack", "guard", "select", "skill"];

    protected override void Start()
    {
        if (centerGO is not null) _iphoneXAjust(centerGO, 0.8f);
        AddPopup("Popup_AlphaLoding");
        ResourceLoaderOrigin.GetEfectAll(AlphaLoding.Close);
    }

    /// <summary>One check, bound to the view's five buttons with the case numbers 1 to 5.</summary>
    public void TestCheack(int caseNumber)
    {
        Debug.Log("osetennno???????/");
        voiceCheackWindow?.SetActive(true);
        if (voiceGo?.Parent is { } list)
        {
            list.DestroyChildrenNow(voiceGo);
        }
        switch (caseNumber)
        {
            case 1: VoiceSystem(); break;
            case 2: EffectSystem(); break;
            case 3: ActionSystem(); break;
            case 4: BattleSimulationSystem(); break;
            case 5: DebugStoryScene(); break;
        }
        voiceGo?.SetActive(false);
    }

    public void VoiceSystem()
    {
        foreach (var master in CharaAPISetting.realCharaMasterDatas.Values)
        {
            foreach (var kind in voiceKind)
                AddEntry(master.name + "/n" + kind, Binding.To(PlayVoice, new VoiceLine(master.id, kind)));
        }
    }

    public void EffectSystem()
    {
        for (var id = 0; id < EffectCount; id++)
            AddEntry(id.ToString(CultureInfo.InvariantCulture), Binding.To(PlayEffect, id));
    }

    public void ActionSystem()
    {
        var all = new System.Text.StringBuilder();
        foreach (var master in CharaAPISetting.realCharaMasterDatas.Values)
        {
            foreach (var action in master.realActionDataDic.Values)
            {
                var text = master.name + ":" + CharaAPISetting.GetExplane(action, false);
                all.Append(text);
                AddEntry(text, null);
            }
        }
        Debug.Log(all.ToString());
    }

    public void BattleSimulationSystem() => StartRoutine(BattleSimulation());

    public void DebugStoryScene()
    {
        foreach (var id in StorySettingBase.GetLengthStoryIDs())
        {
            if (id >= FirstHiddenStoryId) continue;
            AddEntry("storyid:" + id.ToString(CultureInfo.InvariantCulture), Binding.To(OpenStory, id));
        }
    }

    IEnumerator BattleSimulation()
    {
        playerChara = CharaAPISetting.GetRealcharaMasterDataByCharaId(playerCharaID);
        enemyChara = CharaAPISetting.GetRealcharaMasterDataByCharaId(enemyID);
        if (playerChara is null || enemyChara is null)
        {
            Debug.LogError("no character master for the simulation: " + playerCharaID + " / " + enemyID);
            yield break;
        }
        var outcome = new DuelSimulation(playerChara.GetRealAttack(playerCharaLV), playerChara.GetRealHP(playerCharaLV),
            enemyChara.GetRealAttack(enemyLV), enemyChara.GetRealHP(enemyLV));
        Debug.Log("palyerAttack:" + outcome.PlayerAttack + " playerHP:" + outcome.PlayerHP);
        Debug.Log("enemyAttack:" + outcome.EnemyAttack + " enemyHP:" + outcome.EnemyHP);
        while (!outcome.IsOver)
        {
            outcome.Round();
            Debug.Log("enemyHP:" + outcome.EnemyHP + " playerHP:" + outcome.PlayerHP);
            yield return null;
        }
        Debug.Log("プレイヤーの勝ちか＝＞" + (outcome.PlayerWon ? "True" : "False") + "  :" + outcome.Turn + "ターン");
        yield return null;
    }

    /// <summary>A voice entry's button: one character's line of one kind, through the game's sound player.</summary>
    public void PlayVoice(VoiceLine line) => Singleton<SoundPlayer>.instance.CharaVoice(line.CharaId, line.Kind, false);

    /// <summary>An effect entry's button: shows the effect at the view's effect spot, replacing the last one.</summary>
    public void PlayEffect(int id)
    {
        Debug.Log("particelId:" + id);
        if (particleTF is null) return;
        particleTF.DestroyChildrenNow();
        particleManager?.SetEffect(particleTF, id, true);
    }

    /// <summary>A story entry's button: plays the story, which comes back to this view at its end.</summary>
    public void OpenStory(int id)
    {
        Layout_Story.storyID = id;
        Layout_Story.backScene = LayoutName;
        ChangeLayout("Story");
    }

    void AddEntry(string text, Binding? action)
    {
        if (voiceGo?.Parent is not { } list) return;
        var entry = voiceGo.Copy();
        if (entry.Find("text")?.GetComponent<Label>() is { } label)
        {
            label.Enabled = true;
            label.Text = text;
        }
        if (entry.GetComponent<Button>() is { } button)
            button.OnClick = action;
        list.Add(entry);
        entry.SetActive(true);
    }
}
