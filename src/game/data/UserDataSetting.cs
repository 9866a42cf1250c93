namespace Rokumen.Game;

/// <summary>The player's profile on the server, mirrored into the stored values; profile changes and stamina purchases.</summary>
public partial class UserDataSetting : ScenePrefab
{
    public static UserDataSetting? userDataSetting;

    /// <summary>The last profile fetched.</summary>
    public static RealUserData returnValue = new();

    /// <summary>The form field of each kind of profile number that a change can carry.</summary>
    public static readonly Dictionary<int, string> ChangeFields = new()
    {
        [1] = "ranking_point",
        [2] = "total_experience_point",
        [3] = "diya",
        [4] = "gold",
        [5] = "rank",
    };

    protected override void Awake() => userDataSetting = this;

    static void Run(IEnumerator routine) => RunOn(userDataSetting, routine, nameof(UserDataSetting));

    /// <summary>Fetches the profile and stores its numbers; a reply without a name is a failed request.</summary>
    public static void LoadRealUserData(int userId, Action action) =>
        Run(GameRequest.Post("get_user").Field("user_id", userId).Send(data =>
        {
            returnValue = new RealUserData();
            if (!data.TryGet("name", out var name))
            {
                APIERROR();
                Debug.LogError("error get_user: the reply has no name");
                return;
            }
            var profile = new RealUserData { userName = name.AsString(), userId = data["id"].AsString(), duid = data["duid"].AsString() };
            var (gold, diya, friendChara, number, rank, rankingPoint) = (data["gold"].AsInt(), data["diya"].AsInt(),
                data["friend_character_id"].AsInt(), data["number"].AsString(), data["rank"].AsInt(), data["ranking_point"].AsInt());
            returnValue = profile;
            UserData.SetExNumber(gold);
            UserData.SetCrystalNumber(diya);
            UserData.SetFriendChara(friendChara);
            UserData.SetFriendID(number);
            UserData.SetUserRank(rank);
            UserData.SetRankingNumber(rankingPoint);
            action();
        }));

    /// <summary>Sends signed changes of profile numbers (kind → amount) and stores the totals the server answers.</summary>
    public static void SetRealUserData(Dictionary<int, int> typeIdAndAmount, Action action, Action? refused = null)
    {
        var request = GameRequest.Post("update_user_data").AsPlayer();
        foreach (var (type, amount) in typeIdAndAmount)
        {
            if (!ChangeFields.TryGetValue(type, out var field))
            {
                Debug.LogError("update_user_data: no field for kind " + type);
                return;
            }
            request.Field(field, amount);
        }
        Run(request.Changes(refused).Send(data =>
        {
            var (diya, gold, rankingPoint) = (data["diya"].AsInt(), data["gold"].AsInt(), data["ranking_point"].AsInt());
            UserData.SetCrystalNumber(diya);
            UserData.SetExNumber(gold);
            UserData.SetRankingNumber(rankingPoint);
            action();
        }));
    }

    /// <summary>Buys a stamina refill with crystals; the new stamina arrives in the reply's envelope.</summary>
    public static void RecoveryStaminaByCrystal(Action action, Action? refused = null) =>
        Run(GameRequest.Post("stamina_recovery").AsPlayer().Changes(refused).Send(_ =>
        {
            returnValue = new RealUserData();
            action();
        }));

    /// <summary>An older leader change; the character service's is the one in use.</summary>
    public static void SetLeaderChara(int leaderCharaId, Action action, Action? refused = null) =>
        Run(GameRequest.Post("update_leader_character").Field("leaderCharaId", leaderCharaId).Changes(refused).Send(_ =>
        {
            returnValue = new RealUserData();
            action();
        }));
}
