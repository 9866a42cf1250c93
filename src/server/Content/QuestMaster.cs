namespace Rokumen.Server.Content;

/// <summary>A quest of one kind; <see cref="PeriodDays"/> above 0 gives it a rolling end date.</summary>
public sealed record QuestMaster(int Id, int Type, string Name, int WorldImageId, int PeriodDays, IReadOnlyList<StageMaster> Stages);
