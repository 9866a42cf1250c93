namespace Rokumen.Server.Content;

public sealed record ActionMaster(int No, int Action, int Type, int Range, int Turn, int Target, float Amount);
