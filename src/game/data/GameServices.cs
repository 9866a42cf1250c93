using Rokumen.Engine;

namespace Rokumen.Game;

/// <summary>The server services of the main scene, which live on one node for as long as the scene runs.</summary>
public static class GameServices
{
    /// <summary>Adds every service to the node; each stores its class-wide instance as it wakes.</summary>
    public static void AddTo(Node node)
    {
        node.AddComponent<GameSettingAPI>();
        node.AddComponent<CharaAPISetting>();
        node.AddComponent<ItemAPISetting>();
        node.AddComponent<UserDataSetting>();
        node.AddComponent<QuestAPISetting>();
        node.AddComponent<QuestStartAPISetting>();
        node.AddComponent<PresentSetting>();
        node.AddComponent<RankingAPI>();
        node.AddComponent<ShopAPI>();
        node.AddComponent<LoginBonusSetting>();
        node.AddComponent<InformationSetting>();
        node.AddComponent<AssumptionAPI>();
        node.AddComponent<GacghaAPISetting>();
        node.AddComponent<FriendAPISetting>();
    }
}
