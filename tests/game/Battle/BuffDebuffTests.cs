/*
 * Checks the records behind buffs and debuffs: the texts they are made with, when they run out,
 * how their amounts add up and which icons stand for them. The first three tests call static
 * functions on plain records and need no world. The icon test builds nodes in one and so goes
 * through Isolated.Run.
 */
using Rokumen.Engine;
using Rokumen.Game.Ui;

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
        // The enemy flag also chooses the second argument, 4 for an enemy and 3 otherwise. An
        // amount of 0.25 must come out as 25%, while type 8 has a fixed text without a percentage.
        var b = BuffDebuffController.Create(new RealActionData { type = type, target = target, amount = amount }, enemy ? 4 : 3, enemy);
        // The property's first letter is a full-width character, so the name typed with a plain d
        // does not compile.
        Assert.Equal((text, description), (b.text, b.ｄescription));
    }

    /// <summary>
    /// The record's turn is its last one: with turn 5, the list in turn 5 still says one turn
    /// remains. Expiring at 4 keeps it, and expiring at 5 removes it from the list passed in.
    /// </summary>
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
        // Only type 2 counts, and only ID 3 adds: 0.2 + 0.1 - 0.25 = 0.05, while the 0.5 of type 1
        // is left out. The tolerance covers float rounding.
        Assert.Equal(0.05f, BattleMath.SignedSum(records, 2), 0.0001f);
    }

    [Fact]
    public void A_units_icons_stand_60_apart_each_with_the_picture_of_its_record() => Isolated.Run(typeof(BuffDebuffTests), nameof(Icons));

    /// <summary>
    /// The picture depends on ID and type together: type 2 gives guard with ID 3 and guard down
    /// with ID 4. The icons keep the order of the records, so the one at index 3 stands at 180.
    /// </summary>
    static void Icons()
    {
        var world = BattleFixture.NewWorld(1);
        var row = new Node("Buffs");
        world.Root.Add(row);
        var manager = row.AddComponent<BuffDebuffManager>();
        manager.SetImage(
        [
            new() { buffDebuffID = 3, buffDebuffType = 2 },
            new() { buffDebuffID = 3, buffDebuffType = 1 },
            new() { buffDebuffID = 8, buffDebuffType = 8 },
            new() { buffDebuffID = 4, buffDebuffType = 2 },
            new() { buffDebuffID = 4, buffDebuffType = 1 },
            // a buff of type 9 names no icon: the template's own picture, never a lowering's
            new() { buffDebuffID = 9, buffDebuffType = 1 },
        ]);
        var icons = row.Children;
        Assert.Equal(new[] { 0f, 60, 120, 180, 240, 300 }, icons.Select(i => i.LocalPosition.X));
        string[] pictures = ["buff-guard-up", "buff-attack-up", "buff-recovery", "buff-guard-down", "buff-attack-down", "crest"];
        Assert.Equal(pictures.Select(p => Art.UiFolder + p), icons.Select(i => i.Find("image")!.GetComponent<Art>()!.Path));
    }
}
