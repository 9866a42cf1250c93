namespace Rokumen.Server.Content;

public sealed record LevelRow(int Lv, int NextExperience, int AllExperience, int RankExperience, int MaxStamina);
