/*
 * Keeps one party card and the RealCharaData record behind it in step. Init binds a record and
 * resets the card; afterwards the gauge, hit and choice methods write to the record and redraw the
 * parts that exist. The player's choice is kept as a word in actionType, which
 * TeamCharacterController reads when the actions run. When a hit brings HP to zero, Dead either
 * dims the card or binds a waiting friend to it, so realCharaData can change to another character
 * in the middle of a battle.
 */
namespace Rokumen.Game;

/// <summary>One party member on the field: HP and skill gauges, the turn's choice, hits taken, heals and death.</summary>
public sealed class TeamCharacterUnit : BattleUnit, IPointerClickHandler, ILongPressHandler
{
    public float damagedBairitu = 1f;

    // The card's parts; any of them may be missing (the leader's stand-in has none).
    public GaugeLook? skillGauge;
    public Label? hpNumber;
    public Label? damagedEx;
    public Label? statusText;

    /// <summary>The icon of the chosen action beside the status label.</summary>
    public Art? acitonImage;

    /// <summary>The pictures of the three actions: guard, skill, attack.</summary>
    public List<string> actionIconList = [];
    public readonly Dictionary<string, string> actionIconDic = [];

    /// <summary>The colour behind the face: the character's type.</summary>
    public BoxLook? typeBacking;
    public Node? skillSelectingText;
    public Node? skillButton;
    public Node? deadObject;
    public Node? friendObject;
    public Node? typeTF;
    public Node? exist;
    public Node? noexist;
    public Node? resultPaarent;
    public readonly List<Node> resultList = [];

    /// <summary>
    /// The master record's maximum wins over the character's own. It is read anew each time, so it
    /// follows the record when a friend takes over the card.
    /// </summary>
    int SkillMax => realCharaData.realCharaMasterData?.skill_max_number ?? realCharaData.skillMaxNumber;

    /// <summary>
    /// Called for each slot at formation and again by Dead when a friend steps in, so it has to
    /// undo what the previous character left on the card. A null record only shows the empty look
    /// and leaves realCharaData alone.
    /// </summary>
    public void Init(RealCharaData? replyRealCharaData)
    {
        if (replyRealCharaData is null)
        {
            exist?.SetActive(false);
            noexist?.SetActive(true);
            return;
        }
        exist?.SetActive(true);
        noexist?.SetActive(false);
        realCharaData = replyRealCharaData;
        actionIconDic.Clear();
        string[] words = ["gaurd", "skill", "attack"];
        // Icons are matched to words by position. A short icon list leaves the later words without
        // a picture, and SetStatusText then hides the icon.
        for (var i = 0; i < words.Length && i < actionIconList.Count; i++) actionIconDic[words[i]] = actionIconList[i];
        buffDebuffManager?.Init();
        deadObject?.SetActive(false);
        skillSelectingText?.SetActive(false);
        realCharaData.actionType = "action";
        friendObject?.SetActive(realCharaData.friendFlag);
        if (typeTF is not null)
        {
            // The colour type of the character's master record.
            typeTF.DestroyChildrenNow();
            if (realCharaData.realCharaMasterData is { type: > 0 } master) typeTF.Add(Ui.Ui.TypeIcon(master.type, 76));
        }
        if (typeBacking is not null && realCharaData.realCharaMasterData is { type: > 0 } typed) typeBacking.Type = typed.type;
        BattleTemplate.ShowCharacter(charaImage, realCharaData.charaIdNumber, battleManager?.charaSpriteDic);
        // Forces the gauge to zero, whatever value the record brought. It needs realCharaData in
        // place, because the maximum comes from there.
        SetSkill(0, true);
        SetHpGauge();
        if (damagedEx is not null) damagedEx.Text = "×" + FloatText.Of(damagedBairitu);
    }

    /// <summary>
    /// Adds number to the gauge, or replaces the gauge when foceFlag is set, and keeps the result
    /// between 0 and the maximum. With a maximum of 5, a gauge of 3 plus 5 gives 8, is cut to 5 and
    /// unlocks the skill button; forcing 0 locks it again.
    /// </summary>
    public void SetSkill(int number, bool foceFlag)
    {
        var v = foceFlag ? number : realCharaData.skilRealNumber + number;
        var full = v >= SkillMax;
        if (full) v = SkillMax;
        if (v <= 0) v = 0;
        realCharaData.skilRealNumber = v;
        if (skillButton?.GetComponent<Button>() is { } b) b.Interactable = full;
        // A ready skill is lit amber; otherwise the button shows its own greyed look.
        var kind = full ? ButtonKind.Primary : ButtonKind.Normal;
        if (skillButton?.GetComponent<ButtonLook>() is { } look) look.Kind = kind;
        if (skillButton?.GetComponent<ButtonCaption>() is { } caption) caption.Kind = kind;
        SetSkillGauge();
    }

    /// <summary>Sets the gauge to <paramref name="number"/> as it is, without bounds or the skill button.</summary>
    public void SetSkillBase(int number)
    {
        realCharaData.skilRealNumber = number;
        SetSkillGauge();
    }

    public void SetSkillGauge()
    {
        if (skillGauge is null || skillGauge.Node.World is null) return;
        // A maximum of 0 gives an empty gauge instead of a division by zero; 3 of 5 moves the bar
        // to 0.6.
        var to = SkillMax == 0 ? 0 : realCharaData.skilRealNumber / (float)SkillMax;
        World.TweenValue(skillGauge.Fraction, to, 0.5f, f => skillGauge.Fraction = f, skillGauge.Node);
    }

    public bool SkillMaxGuage() => realCharaData.skilRealNumber >= SkillMax;

    /// <summary>The card writes the HP beside its gauge.</summary>
    public override void SetHpGauge()
    {
        if (hpNumber is not null) hpNumber.Text = FloatText.Of(realCharaData.realHP) + "/" + FloatText.Of(realCharaData.realMaxHP);
        base.SetHpGauge();
    }

    /// <summary>One enemy hit; the damage was drawn by the enemy side.</summary>
    public void Damage(RealActionData realActionData, RealCharaData enemyCharaData)
    {
        BattleVoices.ByChance(World, realCharaData.charaIdNumber, "guard");
        var r = BattleRandom.Range(World, 0.98f, 1.02f);
        var f = CalculationManager.GetBaiType(realCharaData.charaTypeId, enemyCharaData.charaTypeId);
        // With a master record the guard is worked out from the current level; otherwise the
        // record's stored value is used.
        var g = realCharaData.realCharaMasterData is null ? realCharaData.realGuard : realCharaData.GetRealGuard(realCharaData.lv, true);
        var s = BattleMath.SignedSum(buffDebuffDatas, 2);
        // Any type 8 buff turns the hit into a heal of the same size: a hit worked out as 120
        // gives 120 back. That path returns early, so no HP is lost and the camera does not shake.
        var recovery = buffDebuffDatas.Any(b => b.buffDebuffType == 8);
        var a = BattleMath.HitOnParty(realActionData.damageAmount, r, f, g, damagedBairitu, s);
        if (battleManager?.debugmode == true)
            Debug.Log(realCharaData.charaName + ":味方の情報 damage:" + realActionData.damageAmount + " type:" + f + " guard:" + g + " slot:" + damagedBairitu + " buff:" + s + " => " + a);
        if (recovery)
        {
            Debug.Log("防御回復！！！");
            SetHp(a);
            TextSetOn("<color=#00F9A9>" + FloatText.Of(a));
            SetEffect(4);
            return;
        }
        realCharaData.realHP -= a;
        TextSetOn("<color=#FF0000FF>" + FloatText.Of(a));
        SetEffect(realActionData);
        if (realCharaData.realHP <= 0 && realCharaData.liveFlag)
        {
            // The fallen record is settled before Dead runs, because Dead may bind a friend's
            // record; after that call these writes would land on the friend.
            realCharaData.realHP = 0;
            realCharaData.liveFlag = false;
            Dead();
        }
        // Redrawn after Dead, so the card shows the HP of whichever character holds it now.
        SetHpGauge();
        battleManager?.ShakeCamera(5);
    }

    /// <summary>
    /// Plays only the effect; the HP was already changed by the caller. The callback, if given,
    /// runs before the effect.
    /// </summary>
    public void Repair(RealActionData realActionData, Action? callback)
    {
        if (callback is not null)
        {
            Debug.Log("player Repair Complete");
            callback();
        }
        SetEffect(realActionData);
    }

    public void Dead()
    {
        SetHp(0);
        deadObject?.SetActive(true);
        buffDebuffDatas.Clear();
        buffDebuffManager?.SetImage(buffDebuffDatas);
        // Counts the death even when a friend takes the place straight away.
        if (battleManager is not null) battleManager.deadCount++;
        // The waiting friend is shared by the whole party and is cleared on use, so only the first
        // member to fall is replaced. The early return keeps the portrait bright and the friend
        // alive.
        if (BattleManager.selectFriendRealCharaData is { } friend)
        {
            Debug.Log("フレンド差し替え");
            BattleManager.selectFriendRealCharaData = null;
            friend.friendFlag = true;
            friend.liveFlag = true;
            Init(friend);
            SetEffect(26);
            return;
        }
        realCharaData.liveFlag = false;
        if (charaImage is not null) charaImage.Alpha = 0.35f;
        SetEffect(1);
    }

    /// <summary>
    /// Revives whichever record the card holds now, so a friend who stepped in comes back, not the
    /// member it replaced. HP and skill gauge both return full.
    /// </summary>
    public void Live()
    {
        deadObject?.SetActive(false);
        if (charaImage is not null) charaImage.Alpha = 1f;
        realCharaData.liveFlag = true;
        realCharaData.realHP = realCharaData.realMaxHP;
        realCharaData.skilRealNumber = SkillMax;
        SetHpGauge();
        SetSkillGauge();
    }

    public void TurnInit()
    {
        skillSelectingText?.SetActive(false);
        statusText?.Node.SetActive(false);
        // Null means no choice yet; a member left that way performs the action of the rolled face.
        realCharaData.actionType = null;
    }

    /// <summary>The card's buttons: 1 guard, 2 skill.</summary>
    public void SetButtonAction(int type)
    {
        // Choices are closed while actionFlag is set, so a running turn cannot be altered.
        if (battleManager is null || battleManager.actionFlag) return;
        if (type == 2)
        {
            // Equality is enough for a full gauge, since SetSkill stops at the maximum.
            if (realCharaData.skilRealNumber != SkillMax || !realCharaData.liveFlag)
            {
                Debug.Log("tamattenai shinderu");
                return;
            }
            // The marker works as a toggle: a second press takes the skill back and the member
            // returns to the face's action.
            if (skillSelectingText is { ActiveSelf: true })
            {
                skillSelectingText.SetActive(false);
                realCharaData.actionType = null;
            }
            else
            {
                skillSelectingText?.SetActive(true);
                realCharaData.actionType = "skill";
            }
        }
        else if (type == 1)
        {
            realCharaData.actionType = "gaurd";
            SetStatusText("ガード");
        }
    }

    /// <summary>Shows the status label with <paramref name="type"/> and the icon of the chosen action.</summary>
    public void SetStatusText(string type)
    {
        if (statusText is null) return;
        statusText.Text = type;
        statusText.Node.SetActive(true);
        if (acitonImage is null) return;
        // Only the three words in actionIconDic have pictures; for "action" or no choice the icon
        // is hidden.
        var icon = actionIconDic.GetValueOrDefault(realCharaData.actionType ?? "");
        acitonImage.Node.SetActive(icon is not null);
        if (icon is not null) acitonImage.Show(icon);
    }

    /// <summary>A word that rises from the card; at most the two newest stay.</summary>
    public void SetActionTextImage(string text)
    {
        if (resultPaarent is null) return;
        var node = BattleFx.FloatText(resultPaarent, text, Vector3.Zero, 44, 2.5f);
        resultList.Add(node);
        // All remaining words rise by 104, the new one included, which keeps them from
        // overlapping. A word may already be destroyed while still listed, hence the test.
        foreach (var n in resultList) if (!n.IsDestroyed) n.TweenMoveBy(new Vector3(0, 104, 0), 0.3f);
        if (resultList.Count >= 3)
        {
            resultList[0].Destroy();
            resultList.RemoveAt(0);
        }
    }

    /// <summary>A floating amount over the card.</summary>
    public void TextSetOn(string amountText)
    {
        if (resultPaarent is null) return;
        BattleFx.FloatText(resultPaarent, amountText, new Vector3(0, 40, 0), 60, 1.2f);
    }

    public void InitSetAnimation()
    {
        // The position given by the formation is read as home before the card drops 500 below it.
        // A call during the slide would take a halfway point for home.
        Node.SetActive(true);
        var home = Node.LocalPosition;
        Node.LocalPosition = home + new Vector3(0, -500, 0);
        Node.TweenMove(home, 0.5f).SetEase(Ease.OutBack);
    }

    public void OnPointerClick(PointerEventData e) => SetDetatilByPush();

    public void OnLongPress(PointerEventData e) => SetDetailByLongPush();

    /// <summary>A tap: the buffs panel.</summary>
    public void SetDetatilByPush()
    {
        if (battleManager is null || battleManager.actionFlag) return;
        battleManager.charaDetail?.SetImage(this);
    }

    /// <summary>A long press: the character popup.</summary>
    public void SetDetailByLongPush()
    {
        if (battleManager is null || battleManager.actionFlag) return;
        if (realCharaData is not null) Popup_PublicCharaInfo.Open(realCharaData, Information.InfoTyep.detail);
    }
}
