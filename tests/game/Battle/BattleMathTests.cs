namespace Rokumen.Game.Tests.Battle;

public class BattleMathTests
{
    [Theory]
    // base 100, leader 4: single-precision 1.05 × 100 lies just under 105
    [InlineData(100, 1.0f, 4, 0f, 0, 0f, 0.98f, 104)]
    [InlineData(100, 1.0f, 1, 0f, 0, 0f, 0.98f, 100)]
    // the random term is added: 100 + 1.02 truncates to 101
    [InlineData(100, 1.0f, 1, 0f, 0, 0f, 1.02f, 101)]
    // attack buffs: +0.2 −0.1
    [InlineData(100, 1.0f, 1, 0.1f, 0, 0f, 0.98f, 110)]
    // the heal combo (type 1) raises attack; the attack combo (type 3) does not enter here
    [InlineData(100, 1.0f, 1, 0f, 1, 0.1f, 0.98f, 110)]
    [InlineData(100, 1.0f, 1, 0f, 3, 0.1f, 0.98f, 100)]
    // stacked lowerings past 100 % never make damage negative
    [InlineData(100, 1.0f, 1, -1.5f, 0, 0f, 0.98f, 0)]
    public void Party_attack_follows_the_given_order(int attack, float amount, int leader, float attackSum, int comboType, float comboAmount, float r, int expected) =>
        Assert.Equal(expected, BattleMath.PartyAttack(attack, amount, leader, attackSum, comboType, comboAmount, r));

    [Theory]
    // type-3 attacker on a type-2 enemy with guard 0.2: 64 whichever way the random term falls
    [InlineData(100, 0.98f, 0.8f, 0.2f, 0f, false, 64)]
    [InlineData(100, 1.02f, 0.8f, 0.2f, 0f, false, 64)]
    // guard debuff 0.3 multiplies by 1.3, guard buff 0.3 by 0.7
    [InlineData(100, 0.98f, 1f, 0f, -0.3f, false, 130)]
    [InlineData(100, 0.98f, 1f, 0f, 0.3f, false, 70)]
    [InlineData(100, 0.98f, 1f, 0f, 0f, true, 170)]
    // stacked guard raises past 100 % heal nobody
    [InlineData(100, 0.98f, 1f, 0f, 1.4f, false, 0)]
    public void Hit_on_an_enemy(int damage, float r, float type, float guard, float guardSum, bool critical, int expected) =>
        Assert.Equal(expected, BattleMath.HitOnEnemy(damage, r, type, guard, guardSum, critical));

    [Theory]
    // type-2 unit in slot 1 (×1.3), guard 0.1, type-3 enemy: 100 → 80 → 72 → 93
    [InlineData(100, 0.98f, 0.8f, 0.1f, 1.3f, 0f, 93)]
    [InlineData(100, 1.02f, 0.8f, 0.1f, 1.3f, 0f, 93)]
    // two raises of 0.2 and 0.1 and a lowering of 0.25: 95 %
    [InlineData(100, 0.98f, 1f, 0f, 1f, 0.05f, 95)]
    [InlineData(100, 0.98f, 1f, 0f, 1f, 2f, 0)]
    public void Hit_on_the_party(int damage, float r, float type, float guard, float slot, float guardSum, int expected) =>
        Assert.Equal(expected, BattleMath.HitOnParty(damage, r, type, guard, slot, guardSum));

    [Theory]
    // leader 1 turns 100 into 104, as leader 4 does for damage
    [InlineData(1000, 0.1f, 0f, 1, 1f, 104)]
    [InlineData(1000, 0.1f, 0f, 2, 1f, 100)]
    // the heal bonus counts twice: 100 × 1.1 = 110, × 1.1 = 121
    [InlineData(1000, 0.1f, 10f, 2, 1f, 121)]
    [InlineData(1000, 0.1f, 0f, 2, 1.3f, 130)]
    public void Party_heal(int maxHp, float amount, float repair, int leader, float u, int expected) =>
        Assert.Equal(expected, BattleMath.PartyHeal(maxHp, amount, repair, leader, u));

    [Fact]
    public void Enemy_attack_and_heal_truncate_each_step() =>
        Assert.Equal((110, 130), (BattleMath.EnemyAttack(200, 0.5f, 0.1f, 0.98f), BattleMath.EnemyHeal(1000, 0.1f, 1.3f)));

    [Theory]
    [InlineData(0f, 10)]
    [InlineData(0.05f, 15)]
    public void Critical_chance_is_ten_percent_plus_the_rate(float rate, int expected) =>
        Assert.Equal(expected, BattleMath.CriticalPercent(rate));

    [Theory]
    // bonuses accumulate along the targets: 0.15, 0.20, 0.25; with leader 5: 0.23, 0.36, 0.49
    [InlineData(1, new[] { 0.15f, 0.20f, 0.25f })]
    [InlineData(5, new[] { 0.23f, 0.36f, 0.49f })]
    public void Party_buff_accumulates_along_the_targets(int leader, float[] expected)
    {
        var a = 0.10f;
        foreach (var e in expected)
        {
            a = BattleMath.PartyBuffAmount(a, 3, 0.05f, leader);
            Assert.Equal(e, a, 0.0001f);
        }
    }

    [Fact]
    public void Leader_three_debuff_accumulates_on_enemies()
    {
        var a = 0.1f;
        var got = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            a = BattleMath.EnemyBuffAmount(a, 4, 3);
            got.Add(FloatText.Of(MathF.Round(a * 100)));
        }
        Assert.Equal(["18", "26", "34"], got);
    }

    [Theory]
    [InlineData(5, 2, 1, 0, 3)]
    [InlineData(5, 2, 2, 0, 5)]
    [InlineData(5, 1, 1, 0, 5)]
    // a fixed face wins over the leader trait
    [InlineData(5, 2, 1, 6, 6)]
    public void Dice_face(int drawn, int leader, int leaderDraw, int fixedFace, int expected) =>
        Assert.Equal(expected, BattleMath.DiceFace(drawn, leader, leaderDraw, fixedFace));
}
