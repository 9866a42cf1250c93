namespace Rokumen.Game;

/// <summary>Compiled-in client constants.</summary>
public static class GameSetting
{
    public static readonly float ajustStatus = 1.0f;
    public static readonly float attackAjustStatus = 1.0f;

    /// <summary>Crystals one stamina purchase costs.</summary>
    public static readonly int crystalAmountForStaminaRecovery = 30;

    /// <summary>Stamina one purchase restores.</summary>
    public static readonly int staminaRecoveryBycrystal = 80;

    public static readonly int maxCharaLv = 80;
    public static readonly int maxPlayerLvb = 80;

    /// <summary>The battle plays a character voice one time in this many.</summary>
    public static readonly int voiceProbabilityAtBattle = 5;

    /// <summary>Megabytes named in the first-download question.</summary>
    public static readonly float assetbundleSize = 59.5f;

    /// <summary>Rows asked of the ranking.</summary>
    public static readonly int rankingSize = 30;

    /// <summary>Party-screen slot borders: slot n spans local x from entry n−1 to entry n.</summary>
    public static readonly List<float> partyWaku = [-1032, -740, -448, -126, 181, 518];

    /// <summary>Damage factor of each party slot, by slot index 0 to 4.</summary>
    public static readonly List<float> damagedBairitu = [1.3f, 1.2f, 1.1f, 1.0f, 0.9f];

    public enum SEType
    {
        Tap = 1,
        Win = 2,
        Lose = 3,
        DoorOpen = 4,
        Attack = 5,
        Recovery = 6,
        Buff = 7,
        Debuff = 8,
        Frame = 9,
        Ice = 10,
        Thunder = 11,
        YugamuMagic = 14,
        Stone = 15,
        Explosion = 16,
        Tap2 = 17,
        Back = 18,
        Tap3 = 19,
    }

    public enum IconType
    {
        Chara = 1,
        Item = 2,
        Crystal = 3,
    }

    public static void FromUnixTime(long seconds) => UserData.SetDate(ConvertTime(seconds));

    public static void FromUnixTime(int seconds) => FromUnixTime((long)seconds);

    public static void FromUnixTime(string seconds) => FromUnixTime(long.Parse(seconds, CultureInfo.InvariantCulture));

    /// <summary>The local calendar day of a Unix time, as year/month/day without leading zeros.</summary>
    public static string ConvertTime(long seconds) => ConvertTime(seconds, TimeZoneInfo.Local);

    public static string ConvertTime(long seconds, TimeZoneInfo zone)
    {
        var local = TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(seconds), zone);
        return local.Year.ToString(CultureInfo.InvariantCulture) + "/" + local.Month.ToString(CultureInfo.InvariantCulture) + "/" + local.Day.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>Compiled-in battle constants.</summary>
public static class BattleSetting
{
    public static readonly List<float> attackEffect = [1.3f, 1.1f, 1.0f, 0.9f, 0.7f];
    public static readonly float ENEMYHPSTATUSAJSUT = 0.3f;

    /// <summary>Crystals a battle continue costs.</summary>
    public static readonly int NEEDFUKKASTUDIA = 40;

    /// <summary>Rate that turns the roster's summed attack and HP into the collection bonus.</summary>
    public static readonly float BOURNUSSTATUSAJUST = 0.01f;
}
