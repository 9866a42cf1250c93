namespace Rokumen.Server.Content;

public sealed record ComputerPlayer(string Name, int Rank, int CharacterId, int LeaderId, int RankingPoint);
