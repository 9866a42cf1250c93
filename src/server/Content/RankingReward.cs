namespace Rokumen.Server.Content;

public sealed record RankingReward(string Kind, string Label, int From, int To, string RewardType, int RewardId, int Amount);
