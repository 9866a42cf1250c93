/*
 * Checks the figures a character record works out from its level, weapon and collection bonus, and
 * two rules about action data. Unit builds the record for the figure tests, with a growth curve
 * simple enough to compute by hand. Attack and MastersOnce change static state and so go through
 * Isolated.Run, while the other tests touch only their own objects.
 */
using Rokumen.Game.Tests.Shell;

namespace Rokumen.Game.Tests.Data;

public class CharacterRecordTests
{
    // Attack grows from 100 at level 1 to 1000 at level 80 without curvature; guard stays at 0.3.
    static RealCharaData Unit(int lv, int itemMaster = 0, int itemAttack = 0, bool enemy = false) => new()
    {
        lv = lv,
        item_master_id = itemMaster,
        item_attack = itemAttack,
        enemyFlag = enemy,
        realCharaMasterData = new RealCharaMasterData { attack = 100, attack_max = 1000, hp = 100, hp_max = 1000, guard = 0.3f, guard_max = 0.3f },
    };

    [Fact]
    public void Attack_takes_the_own_level_weapon_and_collection_bonus_as_asked() => Isolated.Run(typeof(CharacterRecordTests), nameof(Attack));

    static void Attack()
    {
        CharaAPISetting.allAttack = 12;
        // On this curve level 10 gives 202 and level 5 gives 145, from 100 + 900 × 4 / 79. The
        // sums are written out to show which bonus each case counts. The simple figure adds the
        // weapon's 30 even without a weapon id, but leaves out the collection bonus of 12: 202 +
        // 30 = 232.
        var cases = new (string why, RealCharaData unit, Func<RealCharaData, int> figure, int expected)[]
        {
            ("level 0 means the own level", Unit(10), u => u.GetRealAttack(0, true), 202 + 12),
            ("a given level wins over the own", Unit(10), u => u.GetRealAttack(5, true), 145 + 12),
            ("a weapon counts with the flag", Unit(10, 9, 30), u => u.GetRealAttack(0, true), 202 + 30 + 12),
            ("and not without it", Unit(10, 9, 30), u => u.GetRealAttack(0, false), 202 + 12),
            ("no weapon id, no weapon bonus", Unit(10, 0, 30), u => u.GetRealAttack(0, true), 202 + 12),
            ("enemies get no collection bonus", Unit(10, enemy: true), u => u.GetRealAttack(0, true), 202),
            ("the simple figure always adds the weapon's attack", Unit(10, 0, 30), u => u.GetReralAttackSimple(0), 232),
        };
        foreach (var (why, unit, figure, expected) in cases) Assert.True(expected == figure(unit), why + ": " + figure(unit));
    }

    [Fact]
    public void Guard_gains_one_hundredth_and_shows_in_percent()
    {
        // The record is at level 1, yet levels 40 and 80 are asked for; with guard flat at 0.3
        // each gives 0.31, shown as 31 without a percent sign.
        var unit = Unit(1);
        Assert.Equal(0.31f, unit.GetRealGuard(40, false), 5);
        Assert.Equal("31", unit.GetRealGuardForStatusView(80, false));
    }

    [Fact]
    public void A_copied_action_carries_its_own_damage()
    {
        var skill = new RealActionData { no = 11, actionTypeId = 1, damageAmount = 5 };
        var copy = RealActionData.GetNewRealActionData(skill);
        // Changing the copy must leave the skill at 5; a shared object would let one use of an
        // action overwrite the damage of another.
        copy.damageAmount = 99;
        Assert.Equal((11, 1, 5), (copy.no, copy.actionTypeId, skill.damageAmount));
    }

    [Fact]
    public void Loaded_masters_are_not_asked_for_again_and_no_account_asks_nothing() => Isolated.Run(typeof(CharacterRecordTests), nameof(MastersOnce));

    static void MastersOnce()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server, userId: 0);
        Assert.True(w.Call(CharaAPISetting.SetCharaActionMaster));
        // With user id 0 the call still reports back, or callers would wait forever, but nothing
        // reaches the server. The reply is set up only after this.
        Assert.Empty(server.Received);
        UserData.SetUserID(7);
        server.Reply("get_character_action_master", ServiceWorld.Reply(Fixtures.Array([Fixtures.Master(1, 100)])));
        Assert.True(w.Call(CharaAPISetting.SetCharaActionMaster));
        Assert.True(w.Call(CharaAPISetting.SetCharaActionMaster));
        // Two calls, one request: the second is answered from the masters already loaded.
        Assert.Single(server.Received);
    }
}
