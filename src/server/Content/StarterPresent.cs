namespace Rokumen.Server.Content;

/// <summary>A gift that a new account finds in its present box; <see cref="Type"/> is the present kind 1 to 4.</summary>
public sealed record StarterPresent(string Title, string Body, string Type, int Number, int CharacterId, int ItemId);
