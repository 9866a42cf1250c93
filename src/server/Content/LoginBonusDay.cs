namespace Rokumen.Server.Content;

public sealed record LoginBonusDay(int CampaignId, string Name, int Day, int ItemId, int ItemAmount, int CharacterId, int CharacterAmount, int Diya);
