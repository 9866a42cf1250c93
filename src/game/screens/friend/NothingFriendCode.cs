namespace Rokumen.Game;

/// <summary>Marks the notice of an empty friend list; it does nothing when made or on any frame.</summary>
public sealed class NothingFriendCode : Component;
