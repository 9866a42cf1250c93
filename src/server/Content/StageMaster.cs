namespace Rokumen.Server.Content;

/// <summary>A stage: its rewards, its place on the map, and its waves of enemies in order.</summary>
public sealed record StageMaster(
    int Id, int QuestId, string Name, int Experience, int Stamina, int Gold, int DropId,
    int X, int Y, int ProperLevel, bool Lap, int FirstClearDiya, int MissionDiya, int RankingPoint,
    IReadOnlyList<IReadOnlyList<WaveEnemy>> Waves);
