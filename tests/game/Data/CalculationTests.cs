/*
 * Pins down the figures and texts that battles and menus take from the data tables. The cases
 * cover level growth, the type factor, the wording of actions and the materials of an item. All
 * are pure calls without a world or server, so none needs Isolated.Run.
 */
namespace Rokumen.Game.Tests.Data;

public class CalculationTests
{
    /// <summary>
    /// The cases fit min + (max - min) × (level - 1) / 79 - curvature × (level - 1) × (80 - level),
    /// with the fraction cut off. Level 10 at curvature 0.1 gives 202.5 - 63 = 139.5, so 139.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 1, 100)]
    [InlineData(0.0f, 2, 111)]
    [InlineData(0.0f, 10, 202)]
    [InlineData(0.0f, 40, 544)]
    [InlineData(0.0f, 80, 1000)]
    [InlineData(0.1f, 10, 139)]
    [InlineData(0.1f, 40, 388)]
    [InlineData(0.1f, 79, 980)]
    [InlineData(0.1f, 80, 999)]   // rounding loses the last point
    [InlineData(1.0f, 2, 33)]
    [InlineData(1.0f, 10, -427)]  // not clamped
    public void Growth_follows_the_curve(float curvature, int level, int expected) =>
        Assert.Equal(expected, CalculationManager.GetStatusValue(1000, 100, curvature, level));

    /// <summary>
    /// For 0.1 to 0.5 at level 10 the line gives 0.1456, cut to 0.14 and raised by 0.01 to 0.15.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f, 1, 0.11f)]
    [InlineData(0.1f, 0.5f, 10, 0.15f)]
    [InlineData(0.1f, 0.5f, 40, 0.30f)]
    [InlineData(0.1f, 0.5f, 80, 0.51f)]
    [InlineData(0.3f, 0.3f, 55, 0.31f)]   // one hundredth above the flat value at every level
    public void Fractions_grow_in_hundredths(float min, float max, int level, float expected) =>
        Assert.Equal(expected, CalculationManager.GetStatusValue(max, min, 0f, level), 4);

    /// <summary>
    /// The defender comes first: attacker 2 on defender 3 gets 1.2, and the reverse 0.8.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 0.8f)]
    [InlineData(3, 2, 1.2f)]
    [InlineData(2, 2, 1.0f)]
    [InlineData(1, 3, 1.0f)]
    public void The_type_factor_favours_red_over_yellow(int defender, int attacker, float expected) =>
        Assert.Equal(expected, CalculationManager.GetBaiType(defender, attacker));

    /// <summary>
    /// The reading of amount depends on the type: 0.1 becomes 10%, 1.5 a multiple, and 6 the die
    /// face itself. An unknown type yields an error text, not an exception.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 1, 2, 0.1f, true, "全員の攻撃力を\n2ターン10％アップ")]
    [InlineData(1, 2, 0, 0, 1.5f, false, "赤に攻撃力の1.5倍のダメージ")]
    [InlineData(2, 5, 0, 0, 0.3f, false, "自分のHPを30％回復")]
    [InlineData(4, 1, 2, 3, 0.25f, false, "青の防御力を3ターン25％ダウン")]
    [InlineData(5, 0, 0, 0, 6f, false, "次のダイスの出目を6に確定")]
    [InlineData(8, 0, 0, 2, 0f, true, "2ターン\nダメージ分を回復")]
    [InlineData(9, 0, 0, 0, 0f, false, "エラー:9")]
    public void Actions_describe_themselves(int type, int range, int target, int turn, float amount, bool lineBreak, string expected) =>
        Assert.Equal(expected, CharaAPISetting.GetExplane(new RealActionData { type = type, range = range, target = target, turn = turn, amount = amount }, lineBreak));

    [Fact]
    public void Materials_skip_empty_slots() =>
        Assert.Equal([(5, 2), (8, 1)], new RealItemData { mate1id = 5, mate1amount = 2, mate3id = 8, mate3amount = 1 }.GetGouseiItems().Select(m => (m.itemId, m.amount)));
}
