using Rokumen.Server.Content;

namespace Rokumen.Server.Rules;

/// <summary>
/// One lottery draw. A share is chosen by its weight: one per rarity, whose pool is every character
/// of that rarity, and the featured character's own. Within a share every character is equally likely,
/// which is exactly the rate the client shows; the featured share adds to its character on top.
/// </summary>
static class LotteryDraw
{
    public sealed record Share(double Chance, IReadOnlyList<int> Pool);

    public static IReadOnlyList<Share> Shares(LotterySeries series, IReadOnlyDictionary<int, CharacterMaster> characters)
    {
        var byRarity = characters.Values.GroupBy(c => c.Rare).ToDictionary(g => g.Key, g => g.Select(c => c.Id).Order().ToList());
        // Weights of rarities that no character has would be shares nobody could win; they are left out.
        var weighted = new List<(double Weight, IReadOnlyList<int> Pool)>();
        for (var k = 1; k <= 5; k++)
            if (byRarity.TryGetValue(k, out var pool) && series.RareWeights[k - 1] > 0)
                weighted.Add((series.RareWeights[k - 1], pool));
        if (series.PickupWeight > 0)
            weighted.Add((series.PickupWeight, [series.PickupId]));
        var total = weighted.Sum(w => w.Weight);
        return [.. weighted.Select(w => new Share(w.Weight / total, w.Pool))];
    }

    /// <summary>The chance of each character, summed over the shares that hold it.</summary>
    public static Dictionary<int, double> Chances(IReadOnlyList<Share> shares)
    {
        var chances = new Dictionary<int, double>();
        foreach (var share in shares)
            foreach (var id in share.Pool)
                chances[id] = chances.GetValueOrDefault(id) + share.Chance / share.Pool.Count;
        return chances;
    }

    /// <param name="pick">A number in [0, 1) that chooses the share.</param>
    /// <param name="index">A number in [0, 1) that chooses the character within the share.</param>
    public static int Draw(IReadOnlyList<Share> shares, double pick, double index)
    {
        foreach (var share in shares)
        {
            if (pick < share.Chance)
                return share.Pool[Math.Min((int)(index * share.Pool.Count), share.Pool.Count - 1)];
            pick -= share.Chance;
        }
        var last = shares[^1].Pool;
        return last[Math.Min((int)(index * last.Count), last.Count - 1)];
    }
}
