/*
 * Simulates a stage wave by wave and tells whether the party outlives it. Win builds both sides
 * from the master tables and alternates their turns, Act turns an action into hits or heals, and
 * Hit works out the Hp lost. Chance comes from the Random passed in, so a seeded caller gets
 * repeatable results only while the order of the draws stays the same.
 */
using Rokumen.Server.Content;
using Rokumen.Server.Rules;

namespace Rokumen.Server.Tests;

/// <summary>
/// A plain model of the dice battle for checking the tables' tuning: the die picks every unit's
/// action, attacks and heals land with the type factor, guard, slot factor and critical hits, skills
/// fire when the gauge is full, and one shared roll drives the enemies. Buffs, debuffs, fixed dice and
/// the leader are left out, which makes it a little harder than the real battle.
/// </summary>
sealed class BattleEstimate(Masters m, Random random)
{
    /// <summary>
    /// Damage factor by place in the party: the first member takes 30% more and the fifth 10% less.
    /// A sixth member would index past the end.
    /// </summary>
    static readonly float[] SlotFactor = [1.3f, 1.2f, 1.1f, 1.0f, 0.9f];

    sealed class Unit(CharacterMaster c, int level, bool enemy, float hpFactor, float attackFactor)
    {
        public CharacterMaster C { get; } = c;
        public int MaxHp { get; } = (int)(Growth.Value(c.HpMax, c.Hp, c.HpOds, level) * hpFactor);
        public int Attack { get; } = (int)(Growth.Value(c.AttackMax, c.Attack, c.AttackOds, level) * attackFactor);
        public float Guard { get; } = FractionCurve(c.GuardMax, c.Guard, c.GuardOds, level);
        public int Hp { get; set; }
        public int Gauge { get; set; }
        public bool Enemy { get; } = enemy;
        public bool Alive => Hp > 0;
    }

    /// <summary>
    /// Quadratic level curve that passes through lo at level 1 and hi at level 80; b follows from
    /// 80² - 1 = 6399 and 80 - 1 = 79. With min 0.1, max 0.5 and a = 0, lo is 11 and hi is 51, and
    /// level 40 gives 30.7, cut to 0.30.
    /// </summary>
    static float FractionCurve(float max, float min, float a, int lv)
    {
        var hi = (int)(max * 100) + 1;
        var lo = (int)(min * 100) + 1;
        var b = ((hi - lo) - 6399 * a) / 79f;
        return (int)(((lo - a) - b) + ((lv * lv * a) + (lv * b))) / 100f;
    }

    /// <summary>
    /// The defender comes first: type 3 striking type 2 deals 0.8 of the damage, type 2 striking
    /// type 3 deals 1.2.
    /// </summary>
    static float TypeFactor(int defender, int attacker) => (defender, attacker) switch { (2, 3) => 0.8f, (3, 2) => 1.2f, _ => 1f };

    /// <summary>Plays one stage with the given party at one level; true when every wave falls.</summary>
    public bool Win(StageMaster stage, IReadOnlyList<int> party, int level)
    {
        var hpFactor = float.Parse(m.ConfigText("enemyHpAjust"), System.Globalization.CultureInfo.InvariantCulture);
        var attackFactor = float.Parse(m.ConfigText("enemyAttackAjust"), System.Globalization.CultureInfo.InvariantCulture);
        // Built once per stage, so the party's wounds and gauges carry over from wave to wave.
        var us = party.Select(id => new Unit(m.Characters[id], level, false, 1, 1)).ToList();
        us.ForEach(u => u.Hp = u.MaxHp);
        var turns = 0;
        foreach (var wave in stage.Waves)
        {
            var them = wave.Select(e => new Unit(m.Characters[e.CharacterId], e.Level, true, hpFactor, attackFactor)).ToList();
            them.ForEach(u => u.Hp = u.MaxHp);
            while (them.Any(t => t.Alive))
            {
                // Turns are counted over the whole stage, not per wave. The 61st counts as a loss,
                // which also ends fights that neither side can finish.
                if (++turns > 60 || !us.Any(u => u.Alive))
                    return false;
                var face = random.Next(1, 7);
                foreach (var u in us.Where(u => u.Alive).ToList())
                {
                    u.Gauge += 5;
                    // A full gauge overrides the die. A face that holds the skill fires it early
                    // and empties the gauge as well.
                    var action = u.Gauge >= u.C.SkillMax ? u.C.Skill : u.C.Actions[face - 1];
                    if (action == u.C.Skill)
                        u.Gauge = 0;
                    Act(u, action, us, them);
                }
                if (!them.Any(t => t.Alive))
                    break;
                var enemyFace = random.Next(1, 7);
                foreach (var t in them.Where(t => t.Alive).ToList())
                    Act(t, t.C.Actions[enemyFace - 1], them, us);
            }
        }
        return us.Any(u => u.Alive);
    }

    void Act(Unit actor, ActionMaster action, List<Unit> own, List<Unit> foes)
    {
        switch (action.Type)
        {
            // Type 7 strikes one random living foe; type 1 strikes each living foe in range, where
            // 4 means everyone and other values must equal the unit's type. Types not handled here
            // do nothing.
            case 1 or 7:
                var targets = action.Type == 7
                    ? foes.Where(f => f.Alive).OrderBy(_ => random.Next()).Take(1).ToList()
                    : [.. foes.Where(f => f.Alive && (action.Range == 4 || f.C.Type == action.Range))];
                foreach (var target in targets)
                    Hit(actor, target, (int)(actor.Attack * action.Amount), foes);
                break;
            case 2:
                foreach (var friend in own.Where(f => f.Alive && (action.Range == 4 || f.C.Type == action.Range)))
                    friend.Hp = Math.Min(friend.MaxHp, friend.Hp + (int)(friend.MaxHp * action.Amount * (1 + random.NextSingle() * 0.3f)));
                break;
        }
    }

    /// <summary>
    /// The side passed in must be the target's full list, fallen members included, because the
    /// index in it is the party place.
    /// </summary>
    void Hit(Unit attacker, Unit target, int damage, List<Unit> side)
    {
        var d = (int)((damage + (random.NextSingle() < 0.5f ? 1 : 0)) * TypeFactor(target.C.Type, attacker.C.Type));
        d = (int)(d * (1 - target.Guard));
        if (!target.Enemy)
        {
            d = (int)(d * SlotFactor[side.IndexOf(target)]);
            target.Gauge += 10;
        }
        else if (random.Next(100) < (int)((attacker.C.Critical / 100f + 0.1f) * 100))
        {
            d = (int)(d * 1.7f);
        }
        target.Hp -= d;
    }
}
