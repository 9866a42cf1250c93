namespace Rokumen.Server.Content;

/// <summary>One enemy of a wave, with the chance in percent that it drops its item or character.</summary>
public sealed record WaveEnemy(int CharacterId, int Level, int DropItemId, int DropCharacterId, int DropRate);
