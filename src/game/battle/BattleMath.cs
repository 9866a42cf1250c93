namespace Rokumen.Game;

/// <summary>
/// The battle's numbers. Every product is taken in single precision and truncated toward zero, step by
/// step in this order, because players compare their damage with these exact figures; the random terms
/// are passed in so that a table can pin them.
/// </summary>
public static class BattleMath
{
    /// <summary>Leader bonus on damage and heals: 1.05 in single precision, so 100 becomes 104.</summary>
    public const float LeaderFactor = 1.05f;

    /// <summary>What leaders 3 and 5 add to each target's debuff or buff.</summary>
    public const float LeaderBuffBonus = 0.08f;

    /// <summary>Signed sum of the records acting on <paramref name="target"/>: + for a raise, − for anything else.</summary>
    public static float SignedSum(IEnumerable<BuffDebuffData> records, int target)
    {
        float s = 0;
        foreach (var b in records)
        {
            if (b.buffDebuffType != target) continue;
            s = b.buffDebuffID == 3 ? s + b.amount : s - b.amount;
        }
        return s;
    }

    /// <summary>
    /// A party unit's attack before the defender's side: base × leader 4 × attack buffs × heal combo, then the
    /// random term in [0.98, 1.02] is added.
    /// </summary>
    public static int PartyAttack(int realAttack, float amount, int leaderNo, float attackSum, int comboType, float comboAmount, float r)
    {
        float v = realAttack * amount;
        var d = (int)v;
        if (leaderNo == 4) d = Trunc(d, LeaderFactor);
        d = Trunc(d, 1 + attackSum);
        // Only the heal combo (type 1) raises attack; it has always done so.
        if (comboType == 1) d = Trunc(d, 1 + comboAmount);
        return NotBelowZero(Add(d, r));
    }

    /// <summary>An enemy's attack before the party's side.</summary>
    public static int EnemyAttack(int realAttack, float amount, float attackSum, float r)
    {
        float v = realAttack * amount;
        var d = (int)v;
        d = Trunc(d, 1 + attackSum);
        return NotBelowZero(Add(d, r));
    }

    /// <summary>
    /// A hit that an enemy takes: random term, type factor, the enemy's guard, its guard records, then × 1.7 on a
    /// critical hit. Stacked raises never turn a hit into healing.
    /// </summary>
    public static int HitOnEnemy(int damageAmount, float r, float typeFactor, float guard, float guardSum, bool critical)
    {
        var d = Add(damageAmount, r);
        d = Trunc(d, typeFactor);
        d = Trunc(d, 1 - guard);
        d = Trunc(d, 1 - guardSum);
        if (critical) d = Trunc(d, 1.7f);
        return NotBelowZero(d);
    }

    /// <summary>A hit that a party unit takes: random term, type factor, guard, slot factor, guard records.</summary>
    public static int HitOnParty(int damageAmount, float r, float typeFactor, float guard, float slotFactor, float guardSum)
    {
        var d = Add(damageAmount, r);
        d = Trunc(d, typeFactor);
        d = Trunc(d, 1 - guard);
        d = Trunc(d, slotFactor);
        d = Trunc(d, 1 - guardSum);
        return NotBelowZero(d);
    }

    /// <summary>Critical chance in whole percent: 10 % plus the attacker's rate.</summary>
    public static int CriticalPercent(float criticalRate)
    {
        float v = (criticalRate + 0.1f) * 100;
        return (int)v;
    }

    /// <summary>
    /// A party heal: the target's heal bonus counts before and after the leader 1 factor, both times in double
    /// precision, then × <paramref name="u"/> in [1, 1.3].
    /// </summary>
    public static int PartyHeal(int realMaxHP, float amount, float itemRepair, int leaderNo, float u)
    {
        float v = realMaxHP * amount;
        var h = (int)v;
        h = (int)(h * (1 + itemRepair * 0.01));
        if (leaderNo == 1) h = Trunc(h, LeaderFactor);
        h = (int)(h * (1 + itemRepair * 0.01));
        h = Trunc(h, u);
        return Math.Max(0, h);
    }

    /// <summary>An enemy's heal: × <paramref name="r"/> in [1, 1.3].</summary>
    public static int EnemyHeal(int realMaxHP, float amount, float r)
    {
        float v = realMaxHP * amount;
        return Math.Max(0, Trunc((int)v, r));
    }

    /// <summary>
    /// The amount that one target of a party raise receives, given the amount the previous target received:
    /// the buff bonus and leader 5 add up along the targets.
    /// </summary>
    public static float PartyBuffAmount(float previous, int type, float itemRepair, int leaderNo)
    {
        var a = previous;
        if (type != 3) return a;
        a += itemRepair;
        if (leaderNo == 5) a += LeaderBuffBonus;
        return a;
    }

    /// <summary>The amount one enemy target of a debuff receives; leader 3 adds up along the targets.</summary>
    public static float EnemyBuffAmount(float previous, int type, int leaderNo) =>
        leaderNo == 3 && type == 4 ? previous + LeaderBuffBonus : previous;

    /// <summary>
    /// The face of a roll: the leader 2 trait turns it into 3 when <paramref name="leaderDraw"/> (1 to 5) is 1,
    /// and a face fixed by an action wins over both.
    /// </summary>
    public static int DiceFace(int drawn, int leaderNo, int leaderDraw, int fixedFace)
    {
        var face = drawn;
        if (leaderNo == 2 && leaderDraw == 1) face = 3;
        if (fixedFace != 0) face = fixedFace;
        return face;
    }

    /// <summary>A heal that fills HP up to, never past, the maximum; a hit that empties it to, never below, 0.</summary>
    public static int ClampHp(int hp, int maxHp) => Math.Clamp(hp, 0, Math.Max(0, maxHp));

    static int Trunc(int value, float factor)
    {
        float v = value * factor;
        return (int)v;
    }

    static int Add(int value, float r)
    {
        float v = value + r;
        return (int)v;
    }

    static int NotBelowZero(int value) => Math.Max(0, value);
}
