namespace Rokumen.Game;

/// <summary>Growth per level of an older level-up rule; the level table of the server has replaced it.</summary>
public static class LvUpSetting
{
    public const int attackUp = 15;
    public const int hpUp = 15;
}
