/*
 * Runs the real server as a separate process, kills it while draws are coming in, and opens its
 * data folder with a new test server. The crystals spent there must match the draws whose replies
 * arrived, which shows that a reply is sent only after its change is stored.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Rokumen.Server.Tests;

public class CrashTests
{
    [Fact]
    public async Task After_kill_9_every_acknowledged_request_is_there()
    {
        var data = Directory.CreateTempSubdirectory("rokumen-crash-").FullName;
        var program = typeof(ServerHost).Assembly.Location;
        using var process = Process.Start(new ProcessStartInfo("dotnet", [program, "--data", data, "--urls", "http://127.0.0.1:0"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        using var http = new HttpClient();
        // The server picks a free port and names its address in its first line.
        var first = await process.StandardOutput.ReadLineAsync() ?? "";
        // Takes the fourth space-separated word of that line as the address, so rewording the
        // start message breaks this test.
        var api = new Uri(new Uri(first.Split(' ')[3]), "qel/api/");
        async Task<JsonNode> Call(string endpoint, params (string, string)[] fields)
        {
            using var reply = await http.PostAsync(new Uri(api, endpoint), new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Item1, f.Item2))));
            return JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
        }

        try
        {
            var registered = (await Call("regist_user", ("name", "つよし")))["data"]!;
            (string, string)[] me = [("user_id", (string)registered["id"]!), ("duid", (string)registered["duid"]!)];
            // Brings in the 1500 crystals that the draws below spend.
            await Call("update_present_all", me);
            var acknowledged = new List<int>();
            // Keep drawing while the process is killed under the load; only replies that arrived count.
            var drawing = Task.Run(async () =>
            {
                try
                {
                    // Ends only by an exception once the server is gone. If ten draws at 150 use
                    // up the crystals first, later replies carry an error code and are not
                    // counted.
                    while (true)
                    {
                        var reply = await Call("playGacha", [.. me, ("gacha_id", "1"), ("count", "1")]);
                        if ((int)reply["error_code"]! == 0)
                            lock (acknowledged) acknowledged.Add(1);
                    }
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException or System.Text.Json.JsonException) { }
            });
            await Task.Delay(300);
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            // The count is final only after the loop has ended.
            await drawing;

            await using var restarted = await TestServer.Start(dataDirectory: data);
            var account = new Account(me[0].Item2, me[1].Item2, "");
            var user = await restarted.Data(account, "get_user");
            var roster = (await restarted.Data(account, "get_user_character_all")).AsArray().Count;
            var spent = 1500 - (int)user["diya"]!;
            Assert.NotEmpty(acknowledged);
            // Every acknowledged draw is kept; at most the one in flight at the kill may also have been committed.
            Assert.InRange(spent / 150, acknowledged.Count, acknowledged.Count + 1);
            Assert.Equal(0, spent % 150);
            // A draw need not add a new character, so the roster may grow by less than the number
            // of draws.
            Assert.InRange(roster, 5, 5 + spent / 150);
        }
        finally
        {
            // Reached with a live process when something failed before the kill.
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
        }
    }
}
