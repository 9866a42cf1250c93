/*
 * Runs the game's service classes against a ServerHost started for the test, so the replies come
 * from server code and not from canned text. Each fact starts a server on a new data folder and
 * hands its address to a static scenario through Isolated.Run. The scenario builds a ServiceWorld
 * without an account, registers one, and sends each later call through Await, which steps the game
 * until the callback has run. Results are read from static classes such as UserData, so the steps
 * build on each other and their order matters.
 */
using Rokumen.Engine;
using Rokumen.Server;

namespace Rokumen.Game.Tests.Data;

/// <summary>The game's services against the real local server over loopback HTTP: one new account's first steps.</summary>
public class LocalServerTests
{
    [Fact]
    public async Task A_new_account_is_served_by_every_service()
    {
        var data = Directory.CreateTempSubdirectory("rokumen-server-").FullName;
        // Port 0 lets the system pick a free port, so the address has to be read back from
        // server.RootUrl once the host has started.
        await using var server = await ServerHost.StartAsync(new ServerOptions { DataDirectory = data, Url = "http://127.0.0.1:0", Log = _ => { } });
        Isolated.Run(typeof(LocalServerTests), nameof(FirstSteps), server.RootUrl.ToString().TrimEnd('/'));
    }

    /// <summary>
    /// The flag is set by the callback itself, so a callback that runs inside start counts as well
    /// as one that comes frames later. False means that StepUntil ended without the callback.
    /// </summary>
    static bool Await(ServiceWorld game, Action<Action> start)
    {
        var called = false;
        start(() => called = true);
        game.StepUntil(() => called);
        return called;
    }

    /// <summary>
    /// Stores the id and duid of the reply before done() runs, so the account is in UserData by the
    /// time Await returns. The id starts at 0, which is why a nonzero id afterwards shows that the
    /// reply was stored.
    /// </summary>
    static int Register(ServiceWorld game)
    {
        UserData.SetUserUUID("ERROR");
        Assert.True(Await(game, done => ScenePrefab.scenePrefab!.StartRoutine(
            GameRequest.Post("regist_user").Field("name", "ろくめん団長").Field("os", 2).WithoutAccount().Send(reply =>
            {
                UserData.SetUserID(reply["id"].AsInt());
                UserData.SetUserUUID(reply["duid"].AsString());
                done();
            }))));
        Assert.NotEqual(0, UserData.GetUserID());
        return UserData.GetUserID();
    }

    static void FirstSteps(string root)
    {
        var game = new ServiceWorld(root, userId: 0);
        var id = Register(game);

        // Each call is awaited before the next starts, and the name serves as the assert message.
        // The login bonus step sets the mypage tutorial flag first, because without it the check
        // calls back without asking the server. The hand-over step checks its code inside the
        // callback, before done().
        var steps = new (string name, Action<Action> call)[]
        {
            ("settings", GameSettingAPI.GetGameSetting),
            ("action master", CharaAPISetting.SetCharaActionMaster),
            ("item master", ItemAPISetting.SetItemMaster),
            ("level master", CharaAPISetting.GetExMaster),
            ("profile", done => UserDataSetting.LoadRealUserData(id, done)),
            ("roster", done => CharaAPISetting.LoadRealCharaData(id, done)),
            ("leaders", CharaAPISetting.GetLeaderAllLeaderCharacter),
            ("items", ItemAPISetting.LoadItemList),
            ("quests", done => QuestAPISetting.LoadQuestList(QuestAPISetting.QuestType.story, done)),
            ("presents", done => PresentSetting.LoadRealPresentData(id, done)),
            ("lottery", GacghaAPISetting.LoadGachaSeries),
            ("shop", ShopAPI.LoadShoptList),
            ("friends", FriendAPISetting.GetFriend),
            ("ranking", done => RankingAPI.GetRankingOn(GameSetting.rankingSize, done)),
            ("ranking rewards", RankingAPI.GetRankingRewardOn),
            ("notices", done => InformationSetting.LoadReadInfomationData(id, 0, done)),
            ("login bonus", done => { UserData.SetTutoFlag((int)UserData.TutoType.mypage, 1); LoginBonusSetting.LoginCheackOn(done); }),
            ("hand-over code", done => AssumptionAPI.SetAssumption("secret-pass", code => { Assert.NotEmpty(code.device_change_code); done(); })),
        };
        foreach (var (name, call) in steps) Assert.True(Await(game, call), name);

        Assert.Equal("ろくめん団長", UserDataSetting.returnValue.userName);
        // Empty party slots are null, so only filled ones are counted: a new account starts with
        // five characters in its first party.
        Assert.Equal(5, CharaAPISetting.partyCharaDataList[0].Values.Count(c => c is not null));
        Assert.NotEmpty(QuestAPISetting.realQuestSettings);
        Assert.NotEmpty(PresentSetting.returnValueList);
        Assert.NotEmpty(GacghaAPISetting.gachaGroupRealDatas);
        Assert.True(GameSettingAPI.enemyHpAjust > 0);

        // The first stage of the first chapter: start, then finish with the mission done.
        var stage = QuestAPISetting.realQuestSettings[0].realQuestDetails[0].quest_detail_id;
        // Taken before the quest, so that the reward shows as a rise over this amount.
        var gold = UserData.GetExNumber();
        Assert.True(Await(game, done => QuestStartAPISetting.LoadQuestStart(stage, done)));
        var play = QuestStartAPISetting.questStartInfo;
        Assert.NotEmpty(play.battleWaveInfos);
        // The finish needs the quest_history_id that the start reply delivered, so it can't be
        // sent without a completed start.
        Assert.True(Await(game, done => QuestStartAPISetting.QuestFinish(stage, play.quest_history_id, 1, done)));
        Assert.True(UserData.GetExNumber() > gold);
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Error);
        // Covers the whole run: neither the password of the hand-over step nor the account's duid
        // may reach the log.
        Assert.DoesNotContain(game.Log.Lines, l => l.Message.Contains("secret-pass") || l.Message.Contains(UserData.GetUserUUID()));
    }

    [Fact]
    public async Task A_hand_over_shows_the_servers_reason_for_a_wrong_password_then_moves_the_account()
    {
        var data = Directory.CreateTempSubdirectory("rokumen-server-").FullName;
        await using var server = await ServerHost.StartAsync(new ServerOptions { DataDirectory = data, Url = "http://127.0.0.1:0", Log = _ => { } });
        Isolated.Run(typeof(LocalServerTests), nameof(HandOver), server.RootUrl.ToString().TrimEnd('/'));
    }

    /// <summary>
    /// Plays both devices in one world: register, get a code under a password, wipe the stored
    /// account, then try the code with a wrong and with the right password.
    /// </summary>
    static void HandOver(string root)
    {
        var game = new ServiceWorld(root, userId: 0);
        var id = Register(game);
        var oldDuid = UserData.GetUserUUID();
        var code = "";
        Assert.True(Await(game, done => AssumptionAPI.SetAssumption("rightpas", c => { code = c.device_change_code; done(); })));

        // The new device holds no account.
        UserData.SetUserID(0);
        UserData.SetUserUUID("ERROR");
        // The callback also runs when the server refuses, so Await only shows that the answer was
        // handled. The refusal itself shows in the confirm text and in the account values, which
        // stay at 0 and "ERROR".
        Assert.True(Await(game, done => AssumptionAPI.GetAssumption("wrongpas", code, done)));
        Assert.Equal("パスワードが違います。", game.ConfirmText);
        Assert.Equal((0, "ERROR"), (UserData.GetUserID(), UserData.GetUserUUID()));

        Assert.True(Await(game, done => AssumptionAPI.GetAssumption("rightpas", code, done)));
        Assert.Equal(AssumptionAPI.Done, game.ConfirmText);
        Assert.Equal((id, "ろくめん団長"), (UserData.GetUserID(), UserData.GetUserName()));
        // The id and name move over unchanged but the duid is a new one, so the value held by the
        // old device no longer matches.
        Assert.NotEqual(oldDuid, UserData.GetUserUUID());
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
