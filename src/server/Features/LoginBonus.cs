/*
 * Answers login_bonus_check. Check compares the stored LoginDay with today in the server's
 * calendar zone and, when they differ, moves LoginDays on and sends the gifts of the rows for that
 * day. The calendar it returns is built afterwards from the updated counter, so the day just paid
 * is already flagged as received. A second check on the same day skips the gifts and only rebuilds
 * the answer.
 */
using Rokumen.Server.Api;

namespace Rokumen.Server.Features;

/// <summary>
/// The seven-day login bonus: the first check of each calendar day moves the player one day on and
/// sends that day's reward to the present box; after the seventh day the round starts again.
/// </summary>
static class LoginBonus
{
    public static void Register(IDictionary<string, GameHandler> api) => api["login_bonus_check"] = Check;

    static JsonNode Check(GameRequest r)
    {
        var p = r.RequireUser();
        var zone = r.Server.Options.CalendarZone;
        var today = Json.Day(r.NowTime, zone);
        var days = r.Masters.LoginBonus;
        // The round is as long as the highest day in the table. An empty table counts as 1,
        // because Max would throw on it and the remainder below needs a divisor above zero.
        var length = days.Count == 0 ? 1 : days.Max(d => d.Day);
        if (p.LoginDay != today)
        {
            // With seven days, 0 becomes 1, 6 becomes 7 and 7 becomes 1. A missed day does not
            // reset the count.
            p.LoginDays = p.LoginDays % length + 1;
            p.LoginDay = today;
            foreach (var day in days.Where(d => d.Day == p.LoginDays))
            {
                var source = $"login:{p.Id}:{today}:{day.CampaignId}";
                if (day.Diya > 0)
                    r.GivePresent("ログインボーナス", $"{day.Day}日目のログインボーナスです。", Presents.Diya, day.Diya, 0, 0, source + ":diya");
                if (day.ItemId != 0)
                    r.GivePresent("ログインボーナス", $"{day.Day}日目のログインボーナスです。", Presents.Item, day.ItemAmount, 0, day.ItemId, source + ":item");
                if (day.CharacterId != 0)
                    r.GivePresent("ログインボーナス", $"{day.Day}日目のログインボーナスです。", Presents.Character, day.CharacterAmount, day.CharacterId, 0, source + ":character");
            }
        }
        // Counts back to day 1 as if no day had been missed: on day 3 the start is two days ago.
        var start = r.NowTime.AddDays(1 - p.LoginDays);
        return Json.Array(days.GroupBy(d => d.CampaignId), campaign => new JsonObject
        {
            ["login_bonus_master_id"] = campaign.Key,
            ["name"] = campaign.First().Name,
            ["start_date"] = Json.Date(start, zone)[..10],
            ["finish_date"] = Json.Date(Json.RollingEnd(start, zone, length - 1), zone)[..10],
            ["rewards"] = Json.Array(campaign.OrderBy(d => d.Day), d => new JsonObject
            {
                ["target_day"] = d.Day,
                ["item_master_id"] = d.ItemId,
                ["item_amount"] = d.ItemAmount,
                ["character_id"] = d.CharacterId,
                ["character_amount"] = d.CharacterAmount,
                ["diya"] = d.Diya,
                ["get_flag"] = d.Day <= p.LoginDays ? 1 : 0,
            }),
        });
    }
}
