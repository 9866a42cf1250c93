namespace Rokumen.Game;

/// <summary>The bonus that the last three rolls give: a pair or a triple of one face.</summary>
public readonly record struct DiceCombo(int EffectType, float Amount, string Text)
{
    public static readonly DiceCombo None = new(0, 0, "");

    /// <summary>
    /// The bonus for the last three faces (zero-based, oldest first). The first face from 1 to 6 that occurs three
    /// times makes a triple, else the first that occurs twice makes a pair.
    /// </summary>
    public static DiceCombo Check(IReadOnlyList<int> lastIndexes)
    {
        var counts = new Dictionary<int, int>();
        Count(lastIndexes, counts);
        return FromCounts(counts);
    }

    /// <summary>Fills <paramref name="counts"/>: each face from 1 to 6 and how often it occurs among the zero-based faces.</summary>
    public static void Count(IReadOnlyList<int> lastIndexes, Dictionary<int, int> counts)
    {
        counts.Clear();
        for (var f = 1; f <= 6; f++)
        {
            var c = 0;
            foreach (var i in lastIndexes) if (i == f - 1) c++;
            counts[f] = c;
        }
    }

    /// <summary>The bonus for the counts of each face: the first triple from face 1 to 6, else the first pair.</summary>
    public static DiceCombo FromCounts(IReadOnlyDictionary<int, int> counts)
    {
        int face = 0, count = 0;
        for (var f = 1; f <= 6 && count < 3; f++)
        {
            var c = counts.GetValueOrDefault(f);
            if (c == 3) (face, count) = (f, 3);
            else if (c == 2 && count == 0) (face, count) = (f, 2);
        }
        return count == 0 ? None : Grant(face, count);
    }

    static DiceCombo Grant(int face, int count)
    {
        var a = count - 1;
        var step = face <= 3 ? 0.05f : 0.10f;
        var amount = a * step;
        var (type, prefix) = ((face - 1) % 3) switch
        {
            0 => (1, "回復ボーナス +"),
            1 => (2, "防御力上昇ボーナス +"),
            _ => (3, "攻撃力上昇ボーナス +"),
        };
        return new DiceCombo(type, amount, prefix + FloatText.Of(amount * 100) + "%");
    }

    /// <summary>The action that applies the bonus to the whole party, or null without a bonus.</summary>
    public RealActionData? ToAction() => EffectType switch
    {
        1 => new RealActionData { type = 2, range = 4, amount = Amount, lastAttackFlag = true },
        2 => new RealActionData { type = 3, range = 4, turn = 1, target = 2, amount = Amount, lastAttackFlag = true },
        3 => new RealActionData { type = 3, range = 4, turn = 1, target = 1, amount = Amount, lastAttackFlag = true },
        _ => null,
    };
}
