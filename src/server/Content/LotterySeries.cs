namespace Rokumen.Server.Content;

public sealed record LotterySeries(
    int Id, string Name, int PeriodDays, string LimitTime,
    IReadOnlyList<float> RareWeights, int PickupId, float PickupWeight);
