namespace Rokumen.Server.Content;

public sealed record Material(int ItemId, int Amount);
