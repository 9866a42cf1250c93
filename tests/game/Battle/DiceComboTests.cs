/*
 * Checks the bonus given by the last three dice, from the bare rule to the row of icons.
 * DiceCombo.Check takes zero-based faces while the cases and cheackCount use 1 to 6, so the tests
 * subtract one on the way in. ToAction turns a bonus into a battle action, and DiceSelectManager
 * reaches the same bonus as rolls are added one by one.
 */
using Rokumen.Engine;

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
        // Zero-based 4 is face 5, and three of it give the 20% guard bonus, hence the amount 0.2.
        // Without a combo there is no action at all, so callers must expect null.
        var guard = DiceCombo.Check([4, 4, 4])!.ToAction()!;
        Assert.Equal((3, 4, 1, 2, 0.2f, true), (guard.type, guard.range, guard.turn, guard.target, guard.amount, guard.lastAttackFlag));
        Assert.Null(DiceCombo.None.ToAction());
    }

    [Fact]
    public void The_row_counts_each_face_of_the_last_three_rolls_and_keeps_four_icons() => Isolated.Run(typeof(DiceComboTests), nameof(Row));

    static void Row()
    {
        var world = BattleFixture.NewWorld(1);
        var node = new Node("Combo");
        var parent = new Node("Row");
        node.Add(parent);
        world.Root.Add(node);
        var select = node.AddComponent<DiceSelectManager>();
        select.parentTF = parent;
        var calls = 0;
        foreach (var face in new[] { 2, 2, 3, 3, 5 }) select.AddImage(face - 1, () => calls++);
        world.Step(1 / 60f);
        // The last three are 3, 3, 5: face 3 twice, face 5 once.
        Assert.Equal(new[] { 0, 0, 2, 0, 1, 0 }, Enumerable.Range(1, 6).Select(f => select.cheackCount[f]));
        // A pair of face 3 gives effect 3 at 0.05. All five callbacks have run, but only four of
        // the five icons remain undestroyed.
        Assert.Equal((3, 0.05f, 5, 4), (select.effectType, select.amountByDice, calls, parent.Children.Count(c => !c.IsDestroyed)));
    }
}
