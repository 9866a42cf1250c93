namespace Rokumen.Server.Content;

/// <summary>
/// One level. <see cref="AllExperience"/> is both the gold that raises a character from level 1 to this
/// one and the experience at which a player reaches this rank: the client reads the table both ways.
/// </summary>
public sealed record LevelRow(int Lv, int NextExperience, int AllExperience, int MaxStamina);
