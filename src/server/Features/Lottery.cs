/*
 * Lists the lottery series with their odds and plays them for crystals. Play checks the series and
 * the count, takes the price, and only then builds the shares and draws card by card, so a refused
 * request costs nothing. LotteryDraw picks the characters, while the request object spends the
 * crystals and hands the characters over.
 */
using Rokumen.Server.Api;
using Rokumen.Server.Rules;

namespace Rokumen.Server.Features;

/// <summary>The lottery series and the draws; a drawn duplicate turns into gold.</summary>
static class Lottery
{
    public static void Register(IDictionary<string, GameHandler> api)
    {
        api["getGachaList"] = Series;
        api["playGacha"] = Play;
    }

    static JsonNode Series(GameRequest r)
    {
        r.UserById();
        var zone = r.Server.Options.CalendarZone;
        // Each series needs at least five rare weights, one per rarity from 1 to 5; a shorter list
        // makes the indexing throw.
        return Json.Array(r.Masters.Lottery, s => new JsonObject
        {
            ["gacha_id"] = s.Id,
            ["name"] = s.Name,
            ["finish_date"] = Json.Date(Json.RollingEnd(r.NowTime, zone, s.PeriodDays), zone),
            ["limit_time"] = s.LimitTime,
            ["pickup1_character_id"] = s.PickupId.ToString(CultureInfo.InvariantCulture),
            ["rare1_per"] = Json.Text(s.RareWeights[0]),
            ["rare2_per"] = Json.Text(s.RareWeights[1]),
            ["rare3_per"] = Json.Text(s.RareWeights[2]),
            ["rare4_per"] = Json.Text(s.RareWeights[3]),
            ["rare5_per"] = Json.Text(s.RareWeights[4]),
            ["pickup1_per"] = Json.Text(s.PickupWeight),
        });
    }

    static JsonNode Play(GameRequest r)
    {
        r.RequireUser();
        var id = r.Long("gacha_id", 1, int.MaxValue);
        var series = r.Masters.Lottery.FirstOrDefault(s => s.Id == id) ?? throw GameError.NotOwned("There is no such lottery.");
        var asked = r.Int("count", 1, 100);
        var multiCount = r.Masters.ConfigInt("draw_multi_count");
        // The multi-draw button may ask for ten; every multi draw is the priced one of eleven.
        if (asked != 1 && asked != multiCount && asked != multiCount - 1)
            throw GameError.Bad($"A draw is of 1 or {multiCount}.");
        // With a draw_multi_count of 11, asking for 10 or 11 both give 11 cards at the multi
        // price, and asking for 1 gives one card at the single price.
        var count = asked == 1 ? 1 : multiCount;
        r.SpendDiya(count == 1 ? r.Masters.ConfigInt("draw_cost_single") : r.Masters.ConfigInt("draw_cost_multi"));
        // The shares depend only on the series and the character table, so one calculation serves
        // the whole batch.
        var shares = LotteryDraw.Shares(series, r.Masters.Characters);
        var cards = new JsonArray();
        for (var i = 0; i < count; i++)
        {
            var character = LotteryDraw.Draw(shares, Random.Shared.NextDouble(), Random.Shared.NextDouble());
            var master = r.Masters.Characters[character];
            // Ownership has to be read before GiveCharacter, which would otherwise make a new
            // character look like a duplicate. It is read again for each card, not once for the
            // batch.
            var had = r.OwnsCharacter(character);
            var gold = r.GiveCharacter(character);
            cards.Add(new JsonObject
            {
                ["character_id"] = character,
                ["have_flag"] = had ? 1 : 0,
                ["add_gold"] = gold,
                ["type"] = master.Type,
                ["rare"] = master.Rare,
            });
        }
        return cards;
    }
}
