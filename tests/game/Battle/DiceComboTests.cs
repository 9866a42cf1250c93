namespace Rokumen.Game.Tests.Battle;

public class DiceComboTests
{
    [Theory]
    [InlineData(new[] { 3, 3, 5 }, 3, "攻撃力上昇ボーナス +5%")]
    [InlineData(new[] { 5, 5, 5 }, 2, "防御力上昇ボーナス +20%")]
    [InlineData(new[] { 4, 1, 4 }, 1, "回復ボーナス +10%")]
    [InlineData(new[] { 1, 2, 3 }, 0, "")]
    // of 2, 2, 3, 3 the last three are 2, 3, 3: the attack bonus of face 3
    [InlineData(new[] { 2, 3, 3 }, 3, "攻撃力上昇ボーナス +5%")]
    public void Last_three_faces_give_the_bonus(int[] faces, int type, string text)
    {
        var combo = DiceCombo.Check([.. faces.Select(f => f - 1)]);
        Assert.Equal((type, text), (combo.EffectType, combo.Text));
    }

    [Fact]
    public void Combo_actions_reach_the_whole_party_for_one_more_turn()
    {
        var guard = DiceCombo.Check([4, 4, 4])!.ToAction()!;
        Assert.Equal((3, 4, 1, 2, 0.2f, true), (guard.type, guard.range, guard.turn, guard.target, guard.amount, guard.lastAttackFlag));
        Assert.Null(DiceCombo.None.ToAction());
    }
}
