namespace Rokumen.Game;

/// <summary>The character lottery: the series on offer with their shown rates, and the draws, which the server makes.</summary>
public partial class GacghaAPISetting : ScenePrefab
{
    public static GacghaAPISetting? gacghaAPISetting;

    /// <summary>The series of the last list reply, in reply order; the first is the current one.</summary>
    public static List<GachaGroupRealData> gachaGroupRealDatas = [];

    /// <summary>The characters of the last draw, in reply order.</summary>
    public static List<RealCharaData> charaDataList = [];

    protected override void Awake() => gacghaAPISetting = this;

    static void Run(IEnumerator routine) => RunOn(gacghaAPISetting, routine, nameof(GacghaAPISetting));

    public static void LoadGachaSeries(Action action) =>
        Run(GameRequest.Post("getGachaList").AsUser().Send(data =>
        {
            gachaGroupRealDatas = [.. data.Items.Select(ReadSeries)];
            action();
        }));

    static GachaGroupRealData ReadSeries(JsonData e)
    {
        var s = new GachaGroupRealData
        {
            gahaID = e["gacha_id"].AsInt(),
            name = e["name"].AsString(),
            finish_date = e["finish_date"].AsString(),
            limit_time = e["limit_time"].AsString(),
            pickup1_character_id = e["pickup1_character_id"].AsInt(),
            rare1_per = e["rare1_per"].AsFloat(),
            rare2_per = e["rare2_per"].AsFloat(),
            rare3_per = e["rare3_per"].AsFloat(),
            rare4_per = e["rare4_per"].AsFloat(),
            rare5_per = e["rare5_per"].AsFloat(),
            pickup1_per = e["pickup1_per"].AsFloat(),
        };
        SetRates(s);
        return s;
    }

    /// <summary>
    /// The chance in percent of one particular character of each rarity, and the featured character's extra share.
    /// A rarity without characters in the master, or a featured character missing from it, shows 0.
    /// </summary>
    public static void SetRates(GachaGroupRealData s)
    {
        float[] weights = [s.rare1_per, s.rare2_per, s.rare3_per, s.rare4_per, s.rare5_per];
        var total = weights[0] + weights[1] + weights[2] + weights[3] + weights[4] + s.pickup1_per;
        for (var k = 1; k <= 5; k++) s.rare_per[k] = Share(weights[k - 1], total, CharaAPISetting.GetCountByRare(k));
        var featured = CharaAPISetting.realCharaMasterDatas.TryGetValue(s.pickup1_character_id, out var m) ? CharaAPISetting.GetCountByRare(m.rare) : 0;
        s.rare_per[0] = Share(s.pickup1_per, total, featured);
    }

    static float Share(float weight, float total, int count) => total <= 0 || count <= 0 ? 0f : weight / total * 100f / count;

    /// <summary>Draws <paramref name="count"/> characters from a series.</summary>
    public static void LoadGachaSet(int count, long id, Action action, Action? refused = null) =>
        Run(GameRequest.Post("playGacha").AsUser().Field("gacha_id", id).Field("count", count).Field("duid", UserData.GetUserUUID())
            .Changes(refused).Send(data =>
            {
                charaDataList = [.. data.Items.Select(e =>
                {
                    var id = e["character_id"].AsInt();
                    return new RealCharaData
                    {
                        charaIdNumber = id,
                        realCharaMasterData = CharaAPISetting.GetRealcharaMasterDataByCharaId(id),
                        haveFlag = e["have_flag"].AsInt(),
                        addGold = e["add_gold"].AsInt(),
                        charaTypeId = e["type"].AsInt(),
                        rareId = e["rare"].AsInt(),
                        masterFlag = true,
                    };
                })];
                action();
            }));
}
