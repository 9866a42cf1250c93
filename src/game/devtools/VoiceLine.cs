namespace Rokumen.Game;

/// <summary>One character's voice line of one kind ("attack", "guard", "select", "skill").</summary>
public sealed record VoiceLine(int CharaId, string Kind);
