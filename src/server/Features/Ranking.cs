/*
 * Ranks the users by ranking points and sends rewards for places and thresholds reached.
 * Quests.Finish drives the payout: after raising the points it calls GivePointRewards with the old
 * and new totals, then GivePlaceRewards, and both send their gifts to the present box through
 * Give. The API calls only read the table and the reward lists, except create_ranking, which
 * resets the standings. Table and GivePlaceRewards must break ties alike, or the place shown would
 * differ from the place paid.
 */
using Rokumen.Server.Api;
using Rokumen.Server.Content;

namespace Rokumen.Server.Features;

/// <summary>The colosseum ranking over every player, and its rewards by place and by points.</summary>
static class Ranking
{
    /// <summary>
    /// These must equal the Kind values in the reward table, as the reward queries filter by them.
    /// </summary>
    public const string Place = "place", Points = "point";

    public static void Register(IDictionary<string, GameHandler> api)
    {
        api["get_ranking"] = Table;
        api["get_ranking_reward"] = r => { r.RequireUser(); return new JsonObject { ["ranking_reward"] = Rewards(r.Masters, Place) }; };
        api["get_ranking_point_reward"] = r => { r.RequireUser(); return new JsonObject { ["point_reward"] = Rewards(r.Masters, Points) }; };
        api["create_ranking"] = r =>
        {
            r.RequireDebug();
            // Clears laps too, because they raise the points of later plays. Rows with another
            // computer value keep their points and still appear in the table.
            r.Sql.Execute("UPDATE users SET ranking_point = 0, laps = 0 WHERE computer = 0");
            return new JsonObject();
        };
    }

    static JsonNode Table(GameRequest r)
    {
        var p = r.RequireUser();
        var count = r.Int("count", 1, 100);
        var rows = r.Sql.Query(
            "SELECT id, name, ranking_point, leader_id FROM users ORDER BY ranking_point DESC, id LIMIT $1",
            x => (Id: x.GetInt64(0), Name: x.GetString(1), Points: x.GetInt64(2), Leader: x.GetInt32(3)), count);
        // Counts the users ahead, with equal points going to the lower id as in the list above.
        // With 300 points for id 1 and 200 for ids 5 and 9, id 9 has two ahead and stands third.
        // It works for a player outside the listed rows too.
        var place = 1 + r.Sql.Long("SELECT COUNT(*) FROM users WHERE ranking_point > $1 OR (ranking_point = $1 AND id < $2)", p.RankingPoint, p.Id);
        return new JsonObject
        {
            ["ranking"] = Json.Array(rows.Select((row, i) => (row, i)), x => new JsonObject
            {
                ["name"] = x.row.Name,
                ["user_id"] = x.row.Id,
                ["ranking"] = x.i + 1,
                ["ranking_point"] = x.row.Points,
                ["leader_master_id"] = x.row.Leader,
            }),
            ["my_ranking"] = new JsonObject { ["ranking"] = place, ["ranking_point"] = p.RankingPoint },
        };
    }

    /// <summary>Tier label → reward kind → id → amount, tiers in table order.</summary>
    static JsonObject Rewards(Masters masters, string kind)
    {
        var tiers = new JsonObject();
        foreach (var tier in masters.RankingRewards.Where(t => t.Kind == kind).GroupBy(t => t.Label))
        {
            var kinds = new JsonObject();
            foreach (var byType in tier.GroupBy(t => t.RewardType))
            {
                var entries = new JsonObject();
                // A repeated reward id within one tier and kind overwrites the earlier amount
                // instead of adding to it.
                foreach (var reward in byType)
                    entries[reward.RewardId.ToString(CultureInfo.InvariantCulture)] = reward.Amount;
                kinds[byType.Key] = entries;
            }
            tiers[tier.Key] = kinds;
        }
        return tiers;
    }

    /// <summary>
    /// The ranking has no final day, so a place tier pays the first time the player stands within it
    /// (and every tier below it that was passed on the way), each once.
    /// </summary>
    public static void GivePlaceRewards(GameRequest r)
    {
        var p = r.Me;
        // A player without points has a place but earns nothing for it.
        if (p.RankingPoint <= 0)
            return;
        // The player's own row is not counted as long as its stored points are no higher than the
        // total in memory, so a gain not yet written does not distort the place.
        var place = 1 + r.Sql.Long("SELECT COUNT(*) FROM users WHERE ranking_point > $1 OR (ranking_point = $1 AND id < $2)", p.RankingPoint, p.Id);
        // Only the tier's lower end matters. At place 5, tiers ending at 10 and 100 pay and one
        // ending at 3 does not. The source string has no date, so a tier reached again yields the
        // same string; changing its format would make old gifts unrecognisable.
        foreach (var reward in r.Masters.RankingRewards.Where(t => t.Kind == Place && t.To >= place))
            Give(r, reward, $"{reward.Label}位に到達した報酬です。", $"place:{p.Id}:{reward.Label}:{reward.RewardType}:{reward.RewardId}");
    }

    static void Give(GameRequest r, RankingReward reward, string body, string source)
    {
        // Crystals ignore the reward id. Any kind other than the two named is sent as an item with
        // RewardId as the item id, so a new kind needs its own case here.
        var (type, number, character, item) = reward.RewardType switch
        {
            "diya" => (Presents.Diya, reward.Amount, 0, 0),
            "character_id" => (Presents.Character, reward.Amount, reward.RewardId, 0),
            _ => (Presents.Item, reward.Amount, 0, reward.RewardId),
        };
        r.GivePresent("ランキング報酬", body, type, number, character, item, source);
    }

    /// <summary>Sends the point rewards of every threshold crossed, each once per player, to the present box.</summary>
    public static void GivePointRewards(GameRequest r, long before, long after)
    {
        // The old total is excluded and the new one included: going from 100 to 200 pays the
        // threshold at 200 but not the one at 100, which an earlier play reached.
        foreach (var reward in r.Masters.RankingRewards.Where(t => t.Kind == Points && t.From > before && t.From <= after))
            Give(r, reward, $"{reward.Label}Pｔ達成の報酬です。", $"points:{r.Me.Id}:{reward.Label}:{reward.RewardType}:{reward.RewardId}");
    }
}
