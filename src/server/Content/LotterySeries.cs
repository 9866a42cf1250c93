namespace Rokumen.Server.Content;

/// <summary>A lottery series: the weight of each rarity 1 to 5 and of its featured character.</summary>
public sealed record LotterySeries(
    int Id, string Name, int PeriodDays, string LimitTime,
    IReadOnlyList<float> RareWeights, int PickupId, float PickupWeight);
