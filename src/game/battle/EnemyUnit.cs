namespace Rokumen.Game;

/// <summary>One enemy on the field: its picture, HP bar and buff icons, its appearance, hits taken and death.</summary>
public sealed class EnemyUnit : BattleUnit
{
    public bool bossFlag;
    public Node? body;
    public Node? textTF;

    public void Init(float delaySecond, bool flag)
    {
        buffDebuffManager?.Init();
        StartRoutine(Appear(delaySecond, flag));
    }

    IEnumerator<object?> Appear(float delay, bool last)
    {
        yield return Wait.Seconds(delay);
        if (body is not null) body.Alpha = 0;
        if (bossFlag)
        {
            SetEffect(2);
            battleManager?.ShakeCamera(200);
            yield return Wait.Seconds(4f);
        }
        else
        {
            SetEffect(31);
            yield return Wait.Seconds(0.1f);
        }
        body?.SetActive(true);
        if (body is not null)
        {
            // Appears out of a shimmer: grows from a sliver while it fades in.
            body.LocalScale = new Vector3(0.6f, 1.3f, 1);
            body.TweenScale(1f, 0.5f).SetEase(Ease.OutBack);
            body.TweenFade(1, 0.5f);
        }
        yield return Wait.Seconds(0.5f);
        if (last)
        {
            Debug.Log("敵の出現完了");
            battleManager?.UiInit();
        }
    }

    /// <summary>One hit from the party unit whose record is <paramref name="teamRealCharaData"/>.</summary>
    public void Damage(RealActionData realActionData, RealCharaData teamRealCharaData, Action? action)
    {
        BattleVoices.ByChance(World, realCharaData.charaIdNumber, "guard");
        var r = BattleRandom.Range(World, 0.98f, 1.02f);
        var f = CalculationManager.GetBaiType(realCharaData.charaTypeId, teamRealCharaData.charaTypeId);
        var g = realCharaData.realGuard;
        var s = BattleMath.SignedSum(buffDebuffDatas, 2);
        var c = BattleMath.CriticalPercent(teamRealCharaData.GetRealCri());
        var critical = World.Random.Next(100) < c;
        if (critical)
        {
            Debug.Log("critical!!!!");
            realActionData.criFlag = true;
        }
        var d = BattleMath.HitOnEnemy(realActionData.damageAmount, r, f, g, s, critical);
        if (battleManager?.debugmode == true)
            Debug.Log(realCharaData.charaName + ":敵の情報 damage:" + realActionData.damageAmount + " type:" + f + " guard:" + g + " buff:" + s + " critical:" + critical + " => " + d);
        if (buffDebuffDatas.Count > 0 && buffDebuffDatas[^1].buffDebuffType == 8)
        {
            SetHp(d);
            TextSetOn("<color=#00F9A9>" + FloatText.Of(d));
            SetEffect(4);
            action?.Invoke();
            return;
        }
        realCharaData.realHP -= d;
        TextSetOn((realActionData.criFlag ? "<color=#FF0000FF>Critical\n" : "") + "<color=#FF0000FF>" + FloatText.Of(d), realActionData.criFlag ? 100 : 76);
        SetEffect(realActionData);
        if (realCharaData.realHP <= 0 && realCharaData.liveFlag)
        {
            realCharaData.realHP = 0;
            realCharaData.liveFlag = false;
            Dead(0);
        }
        SetHpGauge();
        Shake(Node, 50);
        action?.Invoke();
    }

    public void TextSetOn(string text, float size = 72)
    {
        if (textTF is null) return;
        var x = 150 * BattleRandom.Range(World, -1, 1) * BattleRandom.Range(World, 0.8f, 1.3f);
        var y = 240 + 90 * BattleRandom.Range(World, -1, 1) * BattleRandom.Range(World, 0.8f, 1.3f);
        // Hits come fast, and a critical's two lines are large: each text keeps clear of those still rising over
        // every enemy, and above the unit's feet, where its name, type and HP bar stand.
        BattleFx.FloatTextClear(textTF, text, new Vector3(x, y, 0), size, floor: 0);
    }

    public void Dead(int dropLv) => StartRoutine(DeadOn(dropLv));

    IEnumerator<object?> DeadOn(int dropLv)
    {
        SetHpGauge();
        SetEffect(1);
        yield return Wait.Seconds(0.1f);
        if (body is not null)
        {
            // Crumbles away: sinks, shrinks and fades over 1.5 s.
            body.TweenFade(0, 1.5f);
            body.TweenScale(new Vector3(1.2f, 0.2f, 1), 1.5f).SetEase(Ease.InCubic);
        }
        yield return Wait.Seconds(1.5f);
        body?.SetActive(false);
    }

    public void SetActionTextImage(string text) { }
}
