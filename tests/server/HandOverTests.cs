/*
 * Exercises moving an account to another device: get_device_change_code issues a code under a
 * password, and device_change trades the two for the account. The outcome sits in error_message,
 * where "a" means success and a refusal carries a text for the player with error_code still 0, so
 * the assertions compare messages. Each test starts its own server and registers a new account.
 * The last two search the log and the database files for the secrets used.
 */
namespace Rokumen.Server.Tests;

public class HandOverTests
{
    [Fact]
    public async Task A_code_locks_after_five_wrong_passwords_and_works_only_once()
    {
        await using var s = await TestServer.Start();
        var me = await s.Register();
        var code = (string)(await s.Data(me, "get_device_change_code", ("password", "right-one")))["device_change_code"]!;

        var messages = new List<string>();
        // The first four tries get the plain wrong-password text. The fifth, messages[4], already
        // says that the code can no longer be used, hence the count of 4 below.
        for (var i = 0; i < 5; i++)
            messages.Add((string)(await s.Call("device_change", ("password", "wrong-one"), ("device_change_code", code)))["error_message"]!);
        var afterLock = await s.Call("device_change", ("password", "right-one"), ("device_change_code", code));

        Assert.Equal(4, messages.Count(m => m == "パスワードが違います。"));
        Assert.Contains("使えなくなりました", messages[4]);
        Assert.NotEqual("a", (string)afterLock["error_message"]!);
        // The lock hits the code and not the account, which still answers on its old device.
        Assert.Equal(0, (int)(await s.Call(me, "get_user"))["error_code"]!);

        // A fresh code works after the lock, and it is accepted in lower case. That success spends
        // it, so the same code in its issued form is refused on the next line.
        code = (string)(await s.Data(me, "get_device_change_code", ("password", "right-one")))["device_change_code"]!;
        Assert.Equal("a", (string)(await s.Call("device_change", ("password", "right-one"), ("device_change_code", code.ToLowerInvariant())))["error_message"]!);
        Assert.NotEqual("a", (string)(await s.Call("device_change", ("password", "right-one"), ("device_change_code", code)))["error_message"]!);
    }

    /// <summary>
    /// The case with a trailing space shows that a password is compared as typed, without trimming.
    /// </summary>
    [Theory]
    [InlineData("ab", "パスワードが違います。")]
    [InlineData("", "パスワードが違います。")]
    [InlineData("right-one ", "パスワードが違います。")]
    public async Task A_refused_hand_over_answers_its_reason_for_the_player(string password, string reason)
    {
        await using var s = await TestServer.Start();
        var me = await s.Register();
        var code = (string)(await s.Data(me, "get_device_change_code", ("password", "right-one")))["device_change_code"]!;

        var refused = await s.Call("device_change", ("password", password), ("device_change_code", code));
        var unknown = await s.Call("device_change", ("password", "right-one"), ("device_change_code", "NOSUCHCODE"));

        Assert.Equal((0, reason), ((int)refused["error_code"]!, (string)refused["error_message"]!));
        Assert.Equal((0, "引き継ぎコードが正しくないか、有効期限が切れています。"), ((int)unknown["error_code"]!, (string)unknown["error_message"]!));
        // Neither the one wrong password nor the unknown code spent the real code, so it still
        // works here.
        Assert.Equal("a", (string)(await s.Call("device_change", ("password", "right-one"), ("device_change_code", code)))["error_message"]!);
    }

    [Theory]
    [InlineData("ろくめんのたびだ")]
    [InlineData("abc defg")]
    [InlineData("ＡＢＣＤ１２３４")]
    public async Task A_password_may_be_any_text_the_keyboard_gives(string password)
    {
        await using var s = await TestServer.Start();
        var me = await s.Register();
        var code = (string)(await s.Data(me, "get_device_change_code", ("password", password)))["device_change_code"]!;
        Assert.Equal("a", (string)(await s.Call("device_change", ("password", password), ("device_change_code", code)))["error_message"]!);
    }

    [Fact]
    public async Task Passwords_codes_duids_and_receipts_never_reach_the_log()
    {
        // The log callback may run on request threads while the test goes on, so the lines go into
        // a concurrent queue.
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        await using var s = await TestServer.Start(log: lines.Enqueue);
        var me = await s.Register();
        var code = (string)(await s.Data(me, "get_device_change_code", ("password", "hunter2-secret")))["device_change_code"]!;
        await s.Call("device_change", ("password", "wrong-secret"), ("device_change_code", code));
        var moved = await s.Call("device_change", ("password", "hunter2-secret"), ("device_change_code", code));
        var receipt = AccountLifeTests.SignedReceipt("diya_100", "logged-transaction");
        await s.Call(me, "send_payment", ("money", "160"), ("payment_list_id", "1"), ("json", receipt));

        var log = string.Join("\n", lines);
        // Proves that the calls were logged at all. With an empty log the loop below would pass
        // without checking anything.
        Assert.Contains("device_change", log);
        // Both device ids count: the one the account registered with and the one handed out by the
        // move.
        foreach (var secret in new[] { "hunter2-secret", "wrong-secret", code, me.Duid, (string)moved["data"]!["duid"]!, "logged-transaction" })
            Assert.DoesNotContain(secret, log);
    }

    [Fact]
    public async Task The_database_holds_no_password_or_code_in_the_clear()
    {
        await using var s = await TestServer.Start();
        var me = await s.Register();
        var code = (string)(await s.Data(me, "get_device_change_code", ("password", "hunter2-secret")))["device_change_code"]!;
        // The host is shut down first so that the files are complete and no longer in use when
        // they are read.
        await s.Host.StopAsync();
        await s.Host.DisposeAsync();
        // The wildcard also takes in files SQLite may keep beside the database, such as a
        // write-ahead log, where recent rows could still sit.
        var bytes = Directory.GetFiles(s.Options.DataDirectory, "rokumen.db*").SelectMany(File.ReadAllBytes).ToArray();
        var text = System.Text.Encoding.UTF8.GetString(bytes);
        Assert.DoesNotContain("hunter2-secret", text);
        Assert.DoesNotContain(code, text);
        // Brings the host back up, so that the disposal at the end of the test finds a running
        // one.
        await s.Restart();
    }
}
