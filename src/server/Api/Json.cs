namespace Rokumen.Server.Api;

/// <summary>Shared steps of building payloads: arrays, texts in the invariant culture, dates and rolling periods.</summary>
static class Json
{
    public static JsonArray Array<T>(IEnumerable<T> items, Func<T, JsonNode?> map) => [.. items.Select(map)];

    /// <summary>Numbers that the client reads as text, such as the lottery weights, written in the invariant culture.</summary>
    public static string Text(float value) => value.ToString("0.####", CultureInfo.InvariantCulture);

    public static string Date(DateTimeOffset time, TimeZoneInfo zone) =>
        TimeZoneInfo.ConvertTime(time, zone).ToString("yyyy/MM/dd HH:mm", CultureInfo.InvariantCulture);

    /// <summary>The calendar day in the form the client stores it: year/month/day without leading zeros.</summary>
    public static string Day(DateTimeOffset time, TimeZoneInfo zone) =>
        TimeZoneInfo.ConvertTime(time, zone).ToString("yyyy/M/d", CultureInfo.InvariantCulture);

    /// <summary>The end of the day that lies <paramref name="days"/> days ahead, so that periods roll on and never run out.</summary>
    public static DateTimeOffset RollingEnd(DateTimeOffset now, TimeZoneInfo zone, int days)
    {
        var local = TimeZoneInfo.ConvertTime(now, zone);
        var end = new DateTime(local.Year, local.Month, local.Day, 23, 59, 0, DateTimeKind.Unspecified).AddDays(days);
        return new DateTimeOffset(end, zone.GetUtcOffset(end));
    }
}
