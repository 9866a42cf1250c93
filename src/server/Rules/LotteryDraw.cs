using Rokumen.Server.Content;

namespace Rokumen.Server.Rules;

/// <summary>
/// One lottery draw. A rarity is chosen by its weight and then one character of that rarity uniformly,
/// which is exactly the rate the client shows; the featured weight adds to its character on top.
/// </summary>
static class LotteryDraw
{
    /// <param name="pick">A number in [0, 1) that chooses the share.</param>
    /// <param name="index">A number in [0, 1) that chooses the character within the rarity.</param>
    public static int Draw(LotterySeries series, IReadOnlyDictionary<int, CharacterMaster> characters, double pick, double index)
    {
        var byRarity = characters.Values.GroupBy(c => c.Rare).ToDictionary(g => g.Key, g => g.OrderBy(c => c.Id).ToList());
        // Weights of rarities that no character has would be shares nobody could win; they are left out.
        var shares = new List<(float Weight, int Rarity)>();
        for (var k = 1; k <= 5; k++)
            if (byRarity.ContainsKey(k) && series.RareWeights[k - 1] > 0)
                shares.Add((series.RareWeights[k - 1], k));
        var total = shares.Sum(s => s.Weight) + Math.Max(series.PickupWeight, 0);
        var point = pick * total;
        foreach (var (weight, rarity) in shares)
        {
            if (point < weight)
            {
                var pool = byRarity[rarity];
                return pool[Math.Min((int)(index * pool.Count), pool.Count - 1)].Id;
            }
            point -= weight;
        }
        return series.PickupId;
    }
}
