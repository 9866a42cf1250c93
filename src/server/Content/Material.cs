namespace Rokumen.Server.Content;

/// <summary>One crafting material and how many of it a recipe takes.</summary>
public sealed record Material(int ItemId, int Amount);
