/*
 * Runs the character services against a fake server and checks what is sent, what is stored and
 * who is called back. Each body scripts replies by path, calls the service through ServiceWorld
 * and then reads the static CharaAPISetting or UserData and the received forms. Since that state
 * is static, the bodies go through Isolated.Run; only the TeamText theory runs directly. Party
 * saves get the closest look, because several can be asked for while one is on its way.
 */
using Rokumen.Game.Tests.Shell;
using static Rokumen.Game.Tests.Data.Fixtures;

namespace Rokumen.Game.Tests.Data;

public class CharacterServiceTests
{
    [Fact]
    public void The_roster_adds_the_collection_bonus_and_fills_the_party_slots() => Isolated.Run(typeof(CharacterServiceTests), nameof(RosterBonus));

    static void RosterBonus()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        // Both replies are needed for the single load below. The roster rows carry attack 0, so
        // 450 and 701 can come only from the masters.
        server.Reply("get_character_action_master", ServiceWorld.Reply(Array([Master(1, 450), Master(2, 701)])));
        // 450 + a weapon's 50 = 500, and 701: one hundredth of 1201 is a bonus of 12.
        server.Reply("get_user_character_all", ServiceWorld.Reply(Array([Roster(1, itemMaster: 9, itemAttack: 50, team1: 1), Roster(2, team1: 3)])));
        Assert.True(w.Call(done => CharaAPISetting.LoadRealCharaData(7, done)));
        Assert.Equal(12, CharaAPISetting.allAttack);
        Assert.Equal([512, 713], CharaAPISetting.charaDataList.Select(c => c.realAttack));
        var party = CharaAPISetting.partyCharaDataList;
        // team1 holds the slot within the first party: character 1 in slot 1 and character 2 in
        // slot 3. The other slots exist with null, and so do those of parties two and three, as
        // code reading the party expects all five keys.
        Assert.Equal([1, 0, 2, 0, 0], party[0].Values.Select(c => c?.charaIdNumber ?? 0));
        Assert.All(party[1].Values.Concat(party[2].Values), Assert.Null);
    }

    [Theory]
    [InlineData(new[] { 12, 7, 0, 3, 0 }, "12,7,,3,")]
    [InlineData(new[] { 0, 0, 0, 0, 9 }, ",,,,9")]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, ",,,,")]
    public void A_party_is_sent_as_five_comma_separated_slots(int[] slots, string expected)
    {
        var party = new Dictionary<int, RealCharaData?>();
        // Slots are numbered from 1 and the array from 0. An empty slot is null and sends nothing
        // between its commas, so four commas are there even for an empty party and positions are
        // never shifted.
        for (var s = 1; s <= 5; s++) party[s] = slots[s - 1] == 0 ? null : new RealCharaData { charaIdNumber = slots[s - 1] };
        Assert.Equal(expected, CharaAPISetting.TeamText(party));
    }

    [Fact]
    public void Party_saves_made_while_one_is_on_its_way_end_on_the_last_edit() => Isolated.Run(typeof(CharacterServiceTests), nameof(LastEditWins));

    static void LastEditWins()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        server.Reply("regist_team", ServiceWorld.Reply("[]"));
        var parties = new Dictionary<int, Dictionary<int, RealCharaData?>>();
        for (var p = 0; p < 3; p++) parties[p] = Enumerable.Range(1, 5).ToDictionary(s => s, _ => (RealCharaData?)null);
        var calls = 0;
        // All three saves are asked for without a step of the world in between, so the later two
        // meet the first still unanswered. Every caller must still hear back once, although only
        // two requests go out.
        foreach (var id in new[] { 1, 2, 3 })
        {
            parties[0][1] = new RealCharaData { charaIdNumber = id };
            CharaAPISetting.SaveRealCharaData(parties, () => calls++);
        }
        w.StepUntil(() => calls == 3);
        Assert.Equal(3, calls);
        var saves = server.Received.Where(r => r.path == "regist_team").Select(r => r.form).ToList();
        Assert.Equal(2, saves.Count);   // the middle edit was overtaken before it was sent
        // The commas arrive URL-encoded as %2C. Only the last request is checked for content, as
        // it decides what the server keeps.
        Assert.Contains("team1=3%2C%2C%2C%2C", saves[^1]);
    }

    [Fact]
    public void A_refused_party_save_answers_every_caller_that_waited_for_it() => Isolated.Run(typeof(CharacterServiceTests), nameof(RefusedSaves));

    static void RefusedSaves()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        server.Reply("regist_team", ServiceWorld.Refused(201));
        var parties = new Dictionary<int, Dictionary<int, RealCharaData?>>();
        for (var p = 0; p < 3; p++) parties[p] = Enumerable.Range(1, 5).ToDictionary(s => s, _ => (RealCharaData?)null);
        var refused = new int[3];
        var done = 0;
        // Each pass has its own caller variable, so each callback counts in its own entry. A
        // shared counter could not tell one caller told three times from three callers told once.
        foreach (var caller in new[] { 0, 1, 2 })
        {
            parties[0][1] = new RealCharaData { charaIdNumber = caller + 1 };
            CharaAPISetting.SaveRealCharaData(parties, () => done++, () => refused[caller]++);
        }
        // Also waits until no routine is left, so that a late second callback would still be
        // counted before the checks.
        w.StepUntil(() => refused.Sum() == 3 && w.World.Routines.Count == 0);
        Assert.Equal([1, 1, 1], refused);
        Assert.Equal(0, done);

        // The queue is free again: the next save is sent at once and answered.
        server.Reply("regist_team", ServiceWorld.Reply("[]"));
        // A queue left marked as busy by the refusal would never answer this save.
        Assert.True(w.Call(next => CharaAPISetting.SaveRealCharaData(parties, next)));
    }

    [Fact]
    public void The_level_table_is_kept_from_a_reply_that_stops_other_requests() => Isolated.Run(typeof(CharacterServiceTests), nameof(LevelsDespiteStop));

    static void LevelsDespiteStop()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        // Another app version: the reply check asks every request to stop and offers the update.
        server.Reply("get_lv_master_list", ServiceWorld.Reply("[{\"lv\":2,\"next_experience\":30,\"all_experience\":10}]").Replace("2.0.0", "2.0.1", StringComparison.Ordinal));
        Assert.True(w.Call(CharaAPISetting.GetExMaster));
        Assert.Equal(30, CharaAPISetting.expByLevel[2].next_experience);
        Assert.Contains(w.Log.Lines, l => l.Message == "version up");
    }

    [Fact]
    public void Changes_send_their_fields_and_a_refused_one_stores_nothing() => Isolated.Run(typeof(CharacterServiceTests), nameof(Changes));

    static void Changes()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        server.Reply("character_lv_up", ServiceWorld.Reply("[]"));
        Assert.True(w.Call(done => CharaAPISetting.LvupRealChara(new RealCharaData { charaIdNumber = 4, lv = 12 }, 3, done)));
        // The form sends the level reached, 12 + 3 = 15, not the number of levels gained.
        Assert.Equal("user_id=7&duid=device-1&character_id=4&lv=15", w.Form("character_lv_up"));

        // Puts an entry in the list so that clearing it can be seen: a refusal must leave it, and
        // the leader 1, alone.
        CharaAPISetting.leaderCharaDataList[2] = new LeaderCharaSettingBase();
        server.Reply("update_leader_character", ServiceWorld.Refused(201));
        var refused = false;
        // Call returns false here because done never runs; only the refusal callback does.
        Assert.False(w.Call(done => CharaAPISetting.SetLeaderAllLeaderCharacter(5, done, () => refused = true)));
        Assert.True(refused);
        Assert.Equal(1, UserData.GetLeaderChara());
        Assert.NotEmpty(CharaAPISetting.leaderCharaDataList);

        server.Reply("update_leader_character", ServiceWorld.Reply("[]"));
        Assert.True(w.Call(done => CharaAPISetting.SetLeaderAllLeaderCharacter(5, done)));
        Assert.Equal(5, UserData.GetLeaderChara());
        // An accepted change empties the list along with setting the leader, so old leader
        // settings are not used on.
        Assert.Empty(CharaAPISetting.leaderCharaDataList);
    }
}
