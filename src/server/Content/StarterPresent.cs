namespace Rokumen.Server.Content;

public sealed record StarterPresent(string Title, string Body, string Type, int Number, int CharacterId, int ItemId);
