namespace Rokumen.Game;

/// <summary>Other players: the friend list, the search by friend number, registration and removal, and the lenders for a quest.</summary>
public partial class FriendAPISetting : ScenePrefab
{
    public const int NotFound = 99;

    public static FriendAPISetting? friendAPISetting;

    /// <summary>The friend list of the last reply.</summary>
    public static List<RealFriendUserData> realFriendUserDatas = [];

    /// <summary>The players of the last reply who lend a character for a quest.</summary>
    public static List<RealFriendUserData> realFriendUserDatasForBattle = [];

    /// <summary>The player found by the last search.</summary>
    public static RealFriendUserData realFriendUserData = new();

    protected override void Awake() => friendAPISetting = this;

    static void Run(IEnumerator routine) => RunOn(friendAPISetting, routine, nameof(FriendAPISetting));

    public static void GetFriend(Action action) =>
        Run(GameRequest.Post("get_friend_list").AsPlayer().Send(data =>
        {
            var list = new List<RealFriendUserData>();
            foreach (var e in data.Items)
            {
                var f = new RealFriendUserData
                {
                    userData = e["number"].AsString(),
                    name = e["name"].AsString(),
                    rank = e["rank"].AsInt(),
                    character_id = e["character_id"].AsInt(),
                    friend_flag = 1,
                };
                f.realFriendCharaData = CharaAPISetting.GetFriendRealCharaData(f);
                if (f.realFriendCharaData is null) Debug.Log("realFriendCharaData is null");
                if (f.character_id == 0)
                {
                    Debug.LogError("charaData error  userName:" + f.userData);
                    continue;
                }
                list.Add(f);
            }
            realFriendUserDatas = list;
            action();
        }));

    /// <summary>Posts the friend list request and calls back without reading it; the screens use <see cref="GetFriend"/>.</summary>
    public static void LoadFriendList(Action action) => Run(GameRequest.Post("get_friend_list").AsPlayer().Send(_ => action()));

    /// <summary>Looks a player up by friend number; calls back with 0 when found and 1 when there is no such player.</summary>
    public static void SearchingFriend(string id, Action<int> action)
    {
        Debug.Log("id:" + id);
        Run(GameRequest.Post("friend_search").Field("friend_number", id).Send((reply, check) =>
        {
            Debug.Log(LogSafe(reply.Raw));
            var found = new RealFriendUserData { userData = id };
            if (check?.errorCode == NotFound)
            {
                realFriendUserData = found;
                Debug.Log("not nothing");
                AlphaLoding.Close();
                AddPopup("ErrorConfirm", 0f, false);
                Popup_ErrorConfirm.Init("ユーザーが見つかりませんでした", false);
                action(1);
                return;
            }
            var data = reply["data"];
            found.name = data["name"].AsString();
            found.rank = data["rank"].AsInt();
            found.character_id = data["character_id"].AsInt();
            realFriendUserData = found;
            action(0);
        }));
    }

    public static void SetFriend(string id, Action action, Action? refused = null)
    {
        Debug.Log("id:" + id);
        Run(GameRequest.Post("friend_register").AsPlayer().Field("friend_number", id).Changes(refused).Send(_ => action()));
    }

    public static void DeleteFriend(string id, Action action, Action? refused = null)
    {
        Debug.Log("id:" + id);
        Run(GameRequest.Post("remove_friend").AsPlayer().Field("friend_number", id).Changes(refused).Send(_ => action()));
    }

    /// <summary>The players who lend a character for a quest; with <paramref name="frinedExclusion"/>, only those not yet friends.</summary>
    public static void GetFriendForBattle(Action action, bool frinedExclusion) =>
        Run(GameRequest.Post("get_quest_friend").AsPlayer().Send(data =>
        {
            var list = new List<RealFriendUserData>();
            foreach (var e in data.Items)
            {
                var f = ReadLender(e);
                if (f.character_id == 0) continue;
                f.realFriendCharaData = CharaAPISetting.GetFriendRealCharaData(f);
                if (f.realFriendCharaData is null)
                {
                    Debug.Log("realFriendCharaData is null: username :" + f.name);
                    continue;
                }
                f.realFriendCharaData.masterFlag = true;
                if (frinedExclusion && f.friend_flag == 1) continue;
                list.Add(f);
            }
            realFriendUserDatasForBattle = list;
            action();
        }));

    static RealFriendUserData ReadLender(JsonData e) => new()
    {
        userData = e["number"].AsString(),
        name = e["name"].AsString(),
        rank = e["rank"].AsInt(),
        friend_flag = e["friend_flag"].AsInt(),
        character_id = e["character_id"].AsInt(),
    };
}
