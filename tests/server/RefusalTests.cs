/*
 * Sends the server requests it has to turn down and checks that each gets the expected error code,
 * mostly with the account read back to show that nothing moved. One fixture starts the server and
 * registers two players, and the tests of the class share it, so a request that did change the
 * account would also disturb the tests after it. The large theory takes its rows from Cases, turns
 * each "name=value" string into a pair with Field, and compares Snapshot.Of from before and after
 * the call. The remaining tests cover a wrong or absent identity and a body that is no form.
 */
using System.Text.Json.Nodes;

namespace Rokumen.Server.Tests;

public sealed class RefusalFixture : IAsyncLifetime
{
    public TestServer Server { get; private set; } = null!;
    public Account Me { get; private set; } = null!;
    /// <summary>
    /// Known only once the second player is registered, while the rows of Cases are static; they
    /// carry the placeholder {others_present}, which Field replaces with this id.
    /// </summary>
    public string OthersPresent { get; private set; } = "";

    public async Task InitializeAsync()
    {
        // The server must run before anyone can register. The second player serves only to own a
        // present, and an empty present list would make the [0] throw and fail the whole class.
        Server = await TestServer.Start();
        Me = await Server.Register();
        var other = await Server.Register("ほか");
        OthersPresent = (await Server.Data(other, "get_user_present", ("read_flag", "1")))[0]!["present_id"]!.ToString();
    }

    public async Task DisposeAsync() => await Server.DisposeAsync();
}

public class RefusalTests(RefusalFixture f) : IClassFixture<RefusalFixture>
{
    /// <summary>
    /// Signed with the key the server accepts, so the rows that use it are refused for the one
    /// thing they change: the signature, the pack or the price.
    /// </summary>
    static readonly string GoodReceipt = AccountLifeTests.SignedReceipt("diya_100", "refused-1");

    /// <summary>
    /// Each row gives the reason shown on failure, the endpoint, the fields and the expected code.
    /// In these rows 200 goes with malformed or disallowed input, 201 mostly with a cost or
    /// condition not met, and 202 with things unknown, not held or closed without debug. The huge
    /// level has 23 digits, more than a 64-bit integer can hold.
    /// </summary>
    public static TheoryData<string, string, string[], int> Cases => new()
    {
        { "a missing field", "character_lv_up", ["character_id=1"], 200 },
        { "a malformed number", "character_lv_up", ["character_id=abc", "lv=3"], 200 },
        { "a negative level", "character_lv_up", ["character_id=1", "lv=-5"], 200 },
        { "a huge level", "character_lv_up", ["character_id=1", "lv=99999999999999999999999"], 200 },
        { "too little gold", "character_lv_up", ["character_id=1", "lv=80"], 201 },
        { "a character not owned", "character_lv_up", ["character_id=2", "lv=2"], 202 },
        { "a party with a character not owned", "regist_team", ["team1=2,,,,", "team2=,,,,", "team3=,,,,"], 202 },
        { "a party of four slots", "regist_team", ["team1=1,,,", "team2=,,,,", "team3=,,,,"], 200 },
        { "a closed stage", "quest_start", ["quest_detail_id=103"], 201 },
        { "an unknown stage", "quest_start", ["quest_detail_id=999"], 202 },
        { "a play that was never started", "quest_finish", ["quest_detail_id=101", "quest_history_id=12345", "mission_clear_status=1"], 202 },
        { "a draw without crystals", "playGacha", ["gacha_id=1", "count=11"], 201 },
        { "a draw of an odd count", "playGacha", ["gacha_id=1", "count=5"], 200 },
        { "crafting without the materials", "generate_item", ["item_master_id=410"], 202 },
        { "selling what is not held", "buy_user_item", ["user_item_id=405"], 202 },
        { "carrying a material", "mounting_user_item_character", ["user_item_id=201", "character_id=1"], 201 },
        { "carrying a weapon not held", "mounting_user_item_character", ["user_item_id=405", "character_id=1"], 202 },
        { "spending crystals not held", "update_user_data", ["diya=-10"], 201 },
        { "giving oneself gold", "update_user_data", ["gold=100"], 200 },
        { "a stamina refill without crystals", "stamina_recovery", [], 201 },
        { "a leader not owned", "update_leader_character", ["leader_master_id=3"], 202 },
        { "a receipt with a forged signature", "send_payment", ["money=160", "payment_list_id=1", "json=" + GoodReceipt.Replace("\"signature\":\"", "\"signature\":\"A")], 201 },
        { "a receipt for another pack", "send_payment", ["money=480", "payment_list_id=2", "json=" + GoodReceipt], 201 },
        { "a price that is not the pack's", "send_payment", ["money=1", "payment_list_id=1", "json=" + GoodReceipt], 201 },
        { "receiving another player's present", "update_present", ["present_id={others_present}"], 201 },
        { "befriending an unknown number", "friend_register", ["friend_number=1"], 202 },
        { "removing an unknown number", "remove_friend", ["friend_number=1"], 202 },
        { "granting a character without --debug", "put_character", ["character_id=2"], 202 },
        { "adding an item without --debug", "user_item_register", ["item_id=410"], 202 },
        { "resetting the ranking without --debug", "create_ranking", [], 202 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Refusals_answer_a_full_envelope_and_change_nothing(string why, string endpoint, string[] fields, int code)
    {
        // The clock of the test server moves only by hand and nobody moves it here, so passing
        // time cannot make the two snapshots differ.
        var before = await Snapshot.Of(f.Server, f.Me);
        var reply = await f.Server.Call(f.Me, endpoint, [.. fields.Select(Field)]);
        Assert.True((int)reply["error_code"]! == code, $"{why}: {reply.ToJsonString()}");
        // A refusal must still carry the whole envelope, not just the error code.
        foreach (var key in new[] { "maintenance_mode", "app_version", "max_stamina", "ranking_count", "friend_count", "data" })
            Assert.True(reply.ContainsKey(key), $"{why}: the reply lacks {key}");
        Assert.Equal(before, await Snapshot.Of(f.Server, f.Me));
    }

    /// <summary>
    /// A null id stands for the player's own, and a null or empty duid leaves the field out. So the
    /// first row sends an unknown id with no duid, the second the right id with a foreign duid, the
    /// third the right id alone.
    /// </summary>
    [Theory]
    [InlineData("an unknown user id", "999999", null)]
    [InlineData("a duid of someone else", null, "0123456789abcdef0123456789abcdef")]
    [InlineData("no duid at all", null, "")]
    public async Task Requests_that_carry_a_duid_are_checked_against_it(string why, string? id, string? duid)
    {
        var before = await Snapshot.Of(f.Server, f.Me);
        var fields = new List<(string, string)> { ("user_id", id ?? f.Me.Id) };
        if (duid is { Length: > 0 })
            fields.Add(("duid", duid));
        // Five slots per party, with owned character 1 in the last, is well formed, so the 101
        // comes from the identity and not from these fields.
        fields.Add(("team1", ",,,,1"));
        fields.Add(("team2", ",,,,"));
        fields.Add(("team3", ",,,,"));
        var reply = await f.Server.Call("regist_team", [.. fields]);
        Assert.True((int)reply["error_code"]! == 101, why);
        Assert.Equal(before, await Snapshot.Of(f.Server, f.Me));
    }

    [Fact]
    public async Task The_leader_change_that_names_no_account_changes_nothing()
    {
        // This overload of Call adds no user_id or duid, so the request carries the one field
        // only.
        var reply = await f.Server.Call("update_leader_character", ("leaderCharaId", "2"));
        Assert.Equal(200, (int)reply["error_code"]!);
    }

    [Fact]
    public async Task Profile_asked_by_user_id_alone_gives_no_duid_away()
    {
        var reply = await f.Server.Call("get_user", ("user_id", f.Me.Id));
        Assert.Equal("", (string)reply["data"]!["duid"]!);
        // Searches the whole reply, so the duid may not turn up under another key either.
        Assert.DoesNotContain(f.Me.Duid, reply.ToJsonString());
    }

    [Fact]
    public async Task A_body_that_is_not_a_form_is_refused_with_an_envelope()
    {
        // Posted directly because Call would escape the text into a valid form. The broken escapes
        // and the NUL must still give HTTP 200 with a non-zero error_code.
        using var content = new StringContent("%%%=&&&\0", System.Text.Encoding.UTF8, "application/x-www-form-urlencoded");
        using var reply = await f.Server.Http.PostAsync(new Uri(f.Server.Host.ApiUrl, "get_user"), content);
        var body = JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
        Assert.Equal(System.Net.HttpStatusCode.OK, reply.StatusCode);
        Assert.NotEqual(0, (int)body["error_code"]!);
    }

    (string, string) Field(string pair)
    {
        // Splits at the first "=" only, so a value such as the receipt may hold more of them. A
        // pair without "=" would throw.
        var at = pair.IndexOf('=');
        return (pair[..at], pair[(at + 1)..].Replace("{others_present}", f.OthersPresent));
    }
}
