using Rokumen.Server.Api;

namespace Rokumen.Server.Features;

/// <summary>The operator's notices, dated relative to today so that the newest always looks fresh.</summary>
static class Notices
{
    public static void Register(IDictionary<string, GameHandler> api) => api["get_user_infos"] = r =>
    {
        r.RequireUser();
        if (r.Has("read_flag"))
            r.Int("read_flag", 0, 2);
        var zone = r.Server.Options.CalendarZone;
        return Json.Array(r.Masters.Notices.OrderBy(n => n.DaysAgo).ThenByDescending(n => n.Id), n => new JsonObject
        {
            ["id"] = n.Id,
            ["title"] = n.Title,
            ["body"] = n.Body,
            ["publish_date"] = Json.Date(r.NowTime.AddDays(-n.DaysAgo), zone)[..10],
        });
    };
}
