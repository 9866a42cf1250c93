namespace Rokumen.Game;

/// <summary>The colosseum ranking: the rows, the player's own place, and the reward tables by place and by points.</summary>
public partial class RankingAPI : ScenePrefab
{
    public static RankingAPI? rankingAPI;
    public static List<RankingData> userData = [];
    public static RankingData myRankingData = new();

    /// <summary>Rewards by final place: tier label → reward groups, in reply order.</summary>
    public static Dictionary<string, List<AwardData>> awardData = [];

    /// <summary>Rewards by ranking points: tier label → reward groups, in reply order.</summary>
    public static Dictionary<string, List<AwardData>> pointAwardData = [];

    /// <summary>The kinds of reward, in the order a tier lists them.</summary>
    public static readonly List<string> rewardTypes = ["character_id", "item_master_id", "diya"];

    protected override void Awake() => rankingAPI = this;

    static void Run(IEnumerator routine) => RunOn(rankingAPI, routine, nameof(RankingAPI));

    public static void GetRankingOn(int count, Action action) => Run(GetRanking(count, action));

    public static IEnumerator GetRanking(int count, Action action)
    {
        var request = GameRequest.Post("get_ranking").Field("count", count).AsPlayer();
        yield return request.Send(data =>
        {
            var rows = data["ranking"].Items.Select(e => new RankingData
            {
                userName = e["name"].AsString(),
                user_id = e["user_id"].AsInt(),
                ranking = e["ranking"].AsInt(),
                rankingPpint = e["ranking_point"].AsInt(),
                leader_master_id = e["leader_master_id"].AsInt(),
            }).ToList();
            var mine = new RankingData();
            if (data.TryGet("my_ranking", out var my) && !my.IsNull)
            {
                mine.ranking = my["ranking"].AsInt();
                mine.rankingPpint = my["ranking_point"].AsInt();
            }
            userData = rows;
            myRankingData = mine;
            action();
        });
        // A reply that passed the check without rows leaves no rows, not the last ones.
        if (request.Outcome is RequestOutcome.BadReply) userData = [];
    }

    public static void GetRankingRewardOn(Action action) => Run(GetRankingReward(action));

    public static IEnumerator GetRankingReward(Action action) => Rewards("get_ranking_reward", "ranking_reward", m => awardData = m, action);

    public static void GetRankingPointRewardOn(Action action) => Run(GetRankingPointReward(action));

    public static IEnumerator GetRankingPointReward(Action action) => Rewards("get_ranking_point_reward", "point_reward", m => pointAwardData = m, action);

    static IEnumerator Rewards(string endpoint, string member, Action<Dictionary<string, List<AwardData>>> store, Action action)
    {
        var request = GameRequest.Post(endpoint).AsPlayer();
        yield return request.Send(data =>
        {
            var tiers = ReadTiers(data[member]);
            store(tiers);
            action();
        });
        // A reply that passed the check but could not be used leaves the table empty, not stale.
        if (request.Outcome is RequestOutcome.TransportError or RequestOutcome.BadReply) store([]);
    }

    /// <summary>Tier label → one group per kind of reward the tier holds, in the order of <see cref="rewardTypes"/>.</summary>
    public static Dictionary<string, List<AwardData>> ReadTiers(JsonData tiers)
    {
        var map = new Dictionary<string, List<AwardData>>();
        foreach (var label in tiers.Keys)
        {
            var tier = tiers[label];
            var groups = new List<AwardData>();
            foreach (var kind in rewardTypes)
            {
                if (!tier.TryGet(kind, out var entries)) continue;
                var award = new AwardData { type = kind };
                foreach (var id in entries.Keys)
                {
                    // A key that is not a number makes the reply unusable, as a missing member does.
                    if (!int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var key))
                        throw new JsonShapeException($"The reward id \"{id}\" of {label} is not a number.");
                    award.ids[key] = entries[id].AsInt();
                }
                groups.Add(award);
            }
            map[label] = groups;
        }
        return map;
    }

    /// <summary>Asks the server to build the ranking; the screens do not use it.</summary>
    public static void CreateRankingOn(Action action) => Run(CreateRanking(action));

    public static IEnumerator CreateRanking(Action action) => GameRequest.Post("create_ranking").Send(_ => action());
}
