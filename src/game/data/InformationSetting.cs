namespace Rokumen.Game;

/// <summary>The operator's notices.</summary>
public partial class InformationSetting : ScenePrefab
{
    public static InformationSetting? informationSetting;

    /// <summary>The notices of the last reply, in reply order.</summary>
    public static List<RealInfomationData> returnValueList = [];

    public static RealUserData returnValue = new();

    protected override void Awake() => informationSetting = this;

    public static void LoadReadInfomationData(int userId, int readFlag, Action action) =>
        RunOn(informationSetting, GameRequest.Post("get_user_infos")
            .Field("user_id", userId).Field("duid", UserData.GetUserUUID()).Field("read_flag", readFlag)
            .Send(data =>
            {
                returnValueList = [.. data.Items.Select(e => new RealInfomationData
                {
                    title = e["title"].AsString(),
                    body = e["body"].AsString(),
                    publishData = e["publish_date"].AsString(),
                    infoId = e["id"].AsInt(),
                })];
                action();
            }), nameof(InformationSetting));

    /// <summary>Marks a notice as read; nothing is sent, and the callback runs before this returns.</summary>
    public static void SetInfomationData(RealInfomationData realInfomationData, Action action)
    {
        _ = realInfomationData;
        action();
    }
}
