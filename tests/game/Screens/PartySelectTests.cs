/*
 * Checks the party popup at two levels. The theories on Refusal and Turn call static rules
 * directly with plain values. The scenarios run a whole popup against a fake server: each goes
 * through Isolated.Run by method name, fills the static party, friend and quest settings, and only
 * then calls AddPopup, because the popup is opened by name and gets its data from those statics.
 * Results are read from the popup's labels and from ScenePrefab's scene history and layouts.
 */
using Rokumen.Game.Tests.Data;
using Rokumen.Game.Tests.Shell;

namespace Rokumen.Game.Tests.Screens;

public class PartySelectTests
{
    /// <summary>
    /// Five slots, all null: an empty party is an array of empty places, not a null or zero-length
    /// array.
    /// </summary>
    static readonly RealCharaData?[] Empty = [null, null, null, null, null];

    /// <summary>
    /// Columns are stamina held, stamina cost, whether someone is in the party, and the expected
    /// refusal, where null means the start is allowed.
    /// </summary>
    public static TheoryData<int, int, bool, string?> Starts => new()
    {
        { 5, 5, true, null },                               // exactly the cost
        { 4, 5, true, Popup_PartySelect.NoStamina },
        { 40, 5, false, Popup_PartySelect.NoParty },        // nobody to fight: refused before any stamina is spent
        { 0, 5, false, Popup_PartySelect.NoStamina },       // stamina is told first
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_start_needs_the_stamina_and_someone_in_the_party(int stamina, int cost, bool anyone, string? refusal)
    {
        // The only member sits in the third slot, so a check that looked at the first slot alone
        // would fail here.
        RealCharaData?[] party = anyone ? [null, null, new RealCharaData(), null, null] : Empty;
        Assert.Equal(refusal, Popup_PartySelect.Refusal(stamina, new RealQuestDetail { user_stamina = cost }, party));
    }

    /// <summary>
    /// The index wraps within 0 to 2 both ways: 2 + 1 gives 0 and 0 - 1 gives 2. The last case
    /// matters because C#'s % keeps the sign, so a bare (0 - 1) % 3 would be -1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(2, 1, 0)]
    [InlineData(0, -1, 2)]
    public void The_arrows_turn_round_the_three_parties(int team, int step, int expected) =>
        Assert.Equal(expected, Popup_PartySelect.Turn(team, step));

    [Fact]
    public void An_empty_party_is_refused_and_a_double_tap_starts_the_quest_once() => Isolated.Run(typeof(PartySelectTests), nameof(EmptyPartyAndDoubleTap));

    static void EmptyPartyAndDoubleTap()
    {
        using var server = new FakeServer();
        var w = RoadWorld.Start(server);
        // Slots are keyed 1 to 5 here, not from 0. The same dictionary object goes into the party
        // list, so filling slot 3 later changes the open popup's party without reopening it.
        var party = Enumerable.Range(1, 5).ToDictionary(i => i, _ => (RealCharaData?)null);
        CharaAPISetting.partyCharaDataList = new() { [0] = party, [1] = [], [2] = [] };
        FriendAPISetting.realFriendUserDatasForBattle = [new RealFriendUserData { name = "友", rank = 9, character_id = 2, realFriendCharaData = RoadWorld.Chara(2) }];
        ScenePrefab.now_stamina = 30;
        Popup_PartySelect.realQuestDetail = new RealQuestDetail { name = "はじまりの丘", quest_detail_id = 101, user_stamina = 3, proper_level = 1 };
        ScenePrefab.AddPopup("PartySelect", 0, true);
        w.Pass(0.5f);
        var popup = w.Find<Popup_PartySelect>();
        Assert.Equal("PARTY1", popup.teamText!.Text);
        Assert.Equal("c2", popup.nameText!.Text);

        popup.BattleStart();
        Assert.Equal(Popup_PartySelect.NoParty, w.ConfirmText);
        Assert.True(popup.IsAlive);
        Assert.Empty(ScenePrefab.sceneHistory);

        w.Pass(0.5f);
        party[3] = RoadWorld.Chara(1);
        popup.BattleStart();
        // The second tap comes before any frame has run, so it must be ignored at once; the
        // history check below would otherwise find a second "Battle".
        popup.BattleStart();
        w.Pass(0.1f);
        Assert.Equal(["Battle"], ScenePrefab.sceneHistory);
        Assert.False(w.Log.Contains("endFlag(true) stop"));
        Assert.True(popup.friendControllerForPartySelect!.realFriendUserData.realFriendCharaData!.friendFlag);
    }

    [Theory]
    [InlineData(true)]    // a quest list: its footer comes back
    [InlineData(false)]   // the world map has none, and gains none
    public void Closing_gives_the_screen_back_the_footer_it_had(bool footer) =>
        Isolated.Run(typeof(PartySelectTests), nameof(FooterBack), footer);

    static void FooterBack(bool footer)
    {
        using var server = new FakeServer();
        var w = RoadWorld.Start(server);
        ShellTemplates.Register(w.World);
        CharaAPISetting.partyCharaDataList = new() { [0] = new() { [1] = RoadWorld.Chara(1) }, [1] = [], [2] = [] };
        FriendAPISetting.realFriendUserDatasForBattle = [];
        Popup_PartySelect.realQuestDetail = new RealQuestDetail { name = "s", quest_detail_id = 101, user_stamina = 3 };
        if (footer) ScenePrefab.AddSubLayout("Footer");
        w.Pass(0.1f);
        ScenePrefab.AddPopup("PartySelect", 0, true);
        w.Pass(0.5f);
        // The footer must be gone while the popup is open, in both cases; otherwise the check
        // after Close would prove nothing about restoring it.
        Assert.False(ScenePrefab.GetExistLayout("Footer(Clone)"));
        w.Find<Popup_PartySelect>().Close();
        w.Pass(0.5f);
        Assert.Equal(footer ? ["Footer(Clone)"] : [], ScenePrefab.GetNowSetLayouts());
    }

    [Fact]
    public void With_no_lender_the_list_says_so_and_the_quest_starts_without_one_through_its_story() => Isolated.Run(typeof(PartySelectTests), nameof(NoLender));

    static void NoLender()
    {
        using var server = new FakeServer();
        var w = RoadWorld.Start(server);
        CharaAPISetting.partyCharaDataList = new() { [0] = new() { [1] = RoadWorld.Chara(1) }, [1] = [], [2] = [] };
        FriendAPISetting.realFriendUserDatasForBattle = [];
        // Stamina equals the cost, so the start is allowed with nothing to spare.
        ScenePrefab.now_stamina = 3;
        // RoadWorld gives stage 102 a story, which is why the history ends with "Story" instead of
        // "Battle".
        Popup_PartySelect.realQuestDetail = new RealQuestDetail { name = "s", quest_detail_id = 102, user_stamina = 3 };
        ScenePrefab.AddPopup("PartySelect", 0, true);
        w.Pass(0.5f);
        var popup = w.Find<Popup_PartySelect>();
        Assert.True(popup.friendEmpty!.ActiveSelf);
        Assert.False(popup.friendDetail!.ActiveSelf);
        Assert.Null(popup.friendControllerForPartySelect);
        popup.BattleStart();
        Assert.Equal(["Story"], ScenePrefab.sceneHistory);
    }
}
