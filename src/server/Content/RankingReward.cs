namespace Rokumen.Server.Content;

/// <summary>A reward tier: places From..To ("place") or points from From upward ("point").</summary>
public sealed record RankingReward(string Kind, string Label, int From, int To, string RewardType, int RewardId, int Amount);
