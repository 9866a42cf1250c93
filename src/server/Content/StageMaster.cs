namespace Rokumen.Server.Content;

public sealed record StageMaster(
    int Id, int QuestId, string Name, int Experience, int Stamina, int Gold, int DropId,
    int X, int Y, int ProperLevel, bool Lap, int FirstClearDiya, int MissionDiya, int RankingPoint,
    IReadOnlyList<IReadOnlyList<WaveEnemy>> Waves);
