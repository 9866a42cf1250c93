namespace Rokumen.Game;

/// <summary>Unix time and its clock text.</summary>
public partial class TimeManager : Component
{
    public static readonly DateTime UNIX_EPOCH = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
    public static string hour = "";
    public static string minute = "";

    /// <summary>Whole seconds from the epoch to now (UTC).</summary>
    public static int GetUnixTime() => (int)(DateTime.UtcNow - UNIX_EPOCH).TotalSeconds;

    /// <summary>The local clock time ("9:05") of a unix time given as decimal seconds.</summary>
    public static string GetUnixTimeForHour(double timetext) => GetUnixTimeForHour(timetext, TimeZoneInfo.Local);

    public static string GetUnixTimeForHour(double timetext, TimeZoneInfo zone)
    {
        var utc = DateTime.SpecifyKind(UNIX_EPOCH.AddSeconds(timetext), DateTimeKind.Utc);
        var local = TimeZoneInfo.ConvertTimeFromUtc(utc, zone);
        hour = local.Hour.ToString(System.Globalization.CultureInfo.InvariantCulture);
        minute = local.Minute < 10 ? "0" + local.Minute : local.Minute.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return hour + ":" + minute;
    }
}
