namespace Rokumen.Server.Content;

/// <summary>One day of a login bonus campaign and what it gives.</summary>
public sealed record LoginBonusDay(int CampaignId, string Name, int Day, int ItemId, int ItemAmount, int CharacterId, int CharacterAmount, int Diya);
