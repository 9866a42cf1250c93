namespace Rokumen.Game.Tests.Battle;

public class BuffDebuffTests
{
    [Theory]
    [InlineData(4, 1, 0.1f, true, "攻撃力を4ターン10%DOWN", "攻撃力10%")]
    [InlineData(3, 2, 0.2f, false, "防御力を20%UP", "防御力20%UP")]
    [InlineData(4, 2, 0.25f, true, "防御力を4ターン25%DOWN", "防御力25%DOWN")]
    [InlineData(8, 8, 0f, false, "3ターン与えられるダメージを回復", "与えられたダメージ分を回復")]
    public void Record_text_and_description(int type, int target, float amount, bool enemy, string text, string description)
    {
        var b = BuffDebuffController.Create(new RealActionData { type = type, target = target, amount = amount }, enemy ? 4 : 3, enemy);
        Assert.Equal((text, description), (b.text, b.ｄescription));
    }

    [Fact]
    public void A_record_lasts_through_its_turn_and_goes_at_the_change()
    {
        var records = new List<BuffDebuffData> { new() { turn = 5, ｄescription = "攻撃力10%UP" } };
        Assert.Equal(["攻撃力10%UP　　残り1ターン"], CharaDetailOfBattle.Lines(records, 5));
        BuffDebuffController.Expire(records, 4);
        Assert.Single(records);
        BuffDebuffController.Expire(records, 5);
        Assert.Empty(records);
    }

    [Fact]
    public void Signed_sums_count_raises_up_and_everything_else_down()
    {
        List<BuffDebuffData> records =
        [
            new() { buffDebuffType = 2, buffDebuffID = 3, amount = 0.2f },
            new() { buffDebuffType = 2, buffDebuffID = 3, amount = 0.1f },
            new() { buffDebuffType = 2, buffDebuffID = 4, amount = 0.25f },
            new() { buffDebuffType = 1, buffDebuffID = 3, amount = 0.5f },
        ];
        Assert.Equal(0.05f, BattleMath.SignedSum(records, 2), 0.0001f);
    }
}
