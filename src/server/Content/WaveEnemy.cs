namespace Rokumen.Server.Content;

public sealed record WaveEnemy(int CharacterId, int Level, int DropItemId, int DropCharacterId, int DropRate);
