namespace Rokumen.Server.Content;

/// <summary>One die action or the skill of a character.</summary>
public sealed record ActionMaster(int No, int Action, int Type, int Range, int Turn, int Target, float Amount);
