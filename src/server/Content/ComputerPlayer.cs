namespace Rokumen.Server.Content;

/// <summary>A player the server plays itself, to fill the ranking, the friend search and the lenders.</summary>
public sealed record ComputerPlayer(string Name, int Rank, int CharacterId, int LeaderId, int RankingPoint);
