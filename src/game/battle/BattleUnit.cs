namespace Rokumen.Game;

/// <summary>
/// What a party unit and an enemy have alike on the field: the record they fight with, their buffs and buff
/// icons, the HP gauge, the picture that pulses when they act and the particles played on them.
/// </summary>
public abstract class BattleUnit : ScenePrefab
{
    public RealCharaData realCharaData = new();
    public List<BuffDebuffData> buffDebuffDatas = [];
    public BattleManager? battleManager;
    public BuffDebuffManager? buffDebuffManager;
    public GaugeLook? hpGauge;
    public Node? charaImage;
    public ParticleManager? particleManager;
    public Node? particleParentTF;

    public bool Alive => realCharaData.liveFlag;

    /// <summary>Adds <paramref name="number"/> to the HP, within zero and the maximum, and shows it.</summary>
    public void SetHp(int number)
    {
        realCharaData.realHP = BattleMath.ClampHp(realCharaData.realHP + number, realCharaData.realMaxHP);
        SetHpGauge();
    }

    /// <summary>Slides the HP gauge to the record's share of its maximum.</summary>
    public virtual void SetHpGauge()
    {
        if (hpGauge is null || hpGauge.Node.World is null) return;
        var to = realCharaData.realMaxHP == 0 ? 0 : realCharaData.realHP / (float)realCharaData.realMaxHP;
        World.TweenValue(hpGauge.Fraction, to, 0.5f, f => hpGauge.Fraction = f, hpGauge.Node);
    }

    public void SetEffect(int effectId) => particleManager?.SetEffect(particleParentTF, effectId, true);

    public void SetEffect(RealActionData a) => SetEffect(EffectOf(a));

    /// <summary>The effect that an action plays at whoever it touches.</summary>
    public static int EffectOf(RealActionData a)
    {
        if (a.actionTypeId == 1 && a.effectId != 0) return a.effectId;
        return a.type switch
        {
            1 or 7 => a.criFlag ? 28 : 32,
            2 => 4,
            3 => 20,
            _ => 13,
        };
    }

    public void SetBuffDebuff(BuffDebuffData buffDebuffData)
    {
        buffDebuffDatas.Add(buffDebuffData);
        SetBuffDebuffImage();
    }

    public void SetBuffDebuffImage() => buffDebuffManager?.SetImage(buffDebuffDatas);

    /// <summary>The pulse of the unit's picture as it acts.</summary>
    public void ActionMove()
    {
        if (charaImage?.GetComponent<Picture>() is { } picture) ImageEffect.SetEffect(null, picture);
    }
}
