namespace Rokumen.Server.Content;

public sealed record QuestMaster(int Id, int Type, string Name, int WorldImageId, int PeriodDays, IReadOnlyList<StageMaster> Stages);
