namespace Rokumen.Game;

/// <summary>The present box: waiting presents, the history, and receiving one or all of them.</summary>
public partial class PresentSetting : ScenePrefab
{
    public static PresentSetting? presentSetting;

    /// <summary>Presents not yet received, in reply order.</summary>
    public static List<RealPresentData> returnValueList = [];

    /// <summary>Received presents, in reply order.</summary>
    public static List<RealPresentData> returnRirekiValueList = [];

    public static Dictionary<int, int> getData = [];

    protected override void Awake() => presentSetting = this;

    static void Run(IEnumerator routine) => RunOn(presentSetting, routine, nameof(PresentSetting));

    /// <summary>Loads the waiting presents, then the history; calls back once, after the history.</summary>
    public static void LoadRealPresentData(int userId, Action action)
    {
        var waiting = new List<RealPresentData>();
        var history = new List<RealPresentData>();
        returnValueList = waiting;
        returnRirekiValueList = history;
        Run(LoadOn(userId, waiting, history, action));
    }

    static IEnumerator LoadOn(int userId, List<RealPresentData> waiting, List<RealPresentData> history, Action action)
    {
        var first = GameRequest.Post("get_user_present").Field("user_id", userId).Field("read_flag", 1);
        yield return first.Send(data =>
        {
            var rows = data.Items.Select(e => Read(e, withFinishDate: true)).ToList();
            waiting.Clear();
            waiting.AddRange(rows);
        });
        // A failed first list still lets the history load, so the screen's wait can end.
        if (first.Outcome is not (RequestOutcome.Done or RequestOutcome.TransportError)) yield break;
        yield return GameRequest.Post("get_user_present").Field("user_id", userId).Field("read_flag", 2).Send((reply, _) =>
        {
            var rows = reply["data"].Items.Select(e => Read(e, withFinishDate: false)).ToList();
            Debug.Log(APIdebug("get_user_present result:" + LogSafe(reply.Raw)));
            history.Clear();
            history.AddRange(rows);
            action();
        });
    }

    static RealPresentData Read(JsonData e, bool withFinishDate) => new()
    {
        title = e["title"].AsString(),
        body = e["body"].AsString(),
        type = e["type"].AsString(),
        read_flag = e["read_flag"].AsInt(),
        present_id = e["present_id"].AsInt(),
        user_id = e["user_id"].AsInt(),
        number = e["number"].AsInt(),
        character_id = e["character_id"].AsInt(),
        item_master_id = e["item_master_id"].AsInt(),
        finish_date = withFinishDate ? e["finish_date"].AsString() : "",
    };

    /// <summary>Receives one present; the player's gold, crystals and rank come back from the server.</summary>
    public static void GetPresentOn(int userId, string duid, RealPresentData realPresentData, Action action, Action? refused = null) =>
        Run(GameRequest.Post("update_present").Field("user_id", userId).Field("duid", duid).Field("present_id", realPresentData.present_id)
            .Changes(refused).Send((reply, _) =>
            {
                Debug.Log("update_present:" + LogSafe(reply.Raw));
                StoreTotals(reply["data"]);
                action();
            }));

    /// <summary>Receives every waiting present.</summary>
    public static void GetPresentAllOn(Action action, Action? refused = null) =>
        Run(GameRequest.Post("update_present_all").AsPlayer().Changes(refused).Send(data =>
        {
            StoreTotals(data);
            action();
        }));

    static void StoreTotals(JsonData data)
    {
        // Read all three before storing any, so a short reply stores nothing.
        var (gold, diya, rank) = (data["gold"].AsInt(), data["diya"].AsInt(), data["rank"].AsInt());
        UserData.SetExNumber(gold);
        UserData.SetCrystalNumber(diya);
        UserData.SetUserRank(rank);
    }
}
