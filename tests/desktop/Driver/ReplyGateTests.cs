/*
 * Puts a ReplyGate in front of a small echo server and checks what comes back through it. The
 * constructor starts the server on a loopback address, and xUnit makes a new instance for each
 * test, so the tests share no server. The echoed text spells out what the server received, which
 * lets a test compare a whole request in one assertion. Dispose closes the listener, and that ends
 * the echo loop.
 */
using System.Net;
using System.Text;
using Rokumen.Driver;

namespace Rokumen.Desktop.Tests.Driver;

public sealed class ReplyGateTests : IDisposable
{
    readonly HttpListener server;
    readonly string root;

    public ReplyGateTests()
    {
        (server, var at) = Loopback.Listen();
        root = at + "/";
        _ = Task.Run(async () =>
        {
            while (server.IsListening)
            {
                HttpListenerContext c;
                // Closing the listener in Dispose makes this wait throw, which is how the
                // background task normally ends.
                try { c = await server.GetContextAsync(); }
                catch (Exception) { return; }
                using var reader = new StreamReader(c.Request.InputStream);
                // The four parts are joined by single spaces even when empty, so a GET without
                // body or X-Test header ends in two spaces, as the expected texts below do.
                var body = Encoding.UTF8.GetBytes($"{c.Request.HttpMethod} {c.Request.RawUrl} {reader.ReadToEnd()} {c.Request.Headers["X-Test"]}");
                c.Response.Headers["X-Reply"] = "yes";
                c.Response.OutputStream.Write(body);
                c.Response.Close();
            }
        });
    }

    public void Dispose() => server.Close();

    [Fact]
    public async Task Requests_pass_through_whole_and_are_counted_while_held()
    {
        using var gate = new ReplyGate(root, latencyMs: 300, seed: 4);
        using var client = new HttpClient();
        var order = new List<int>();
        var sends = Enumerable.Range(0, 6).Select(async i =>
        {
            using var message = new HttpRequestMessage(HttpMethod.Post, gate.RootUrl + $"qel/api/step?n={i}")
            {
                Content = new FormUrlEncodedContent([new("user_id", "7")]),
            };
            message.Headers.Add("X-Test", "h");
            using var reply = await client.SendAsync(message);
            var text = await reply.Content.ReadAsStringAsync();
            Assert.Equal($"POST /qel/api/step?n={i} user_id=7 h", text);
            Assert.Equal("yes", reply.Headers.GetValues("X-Reply").Single());
            // The sends finish on different threads, and a List does not stand concurrent adds.
            lock (order) order.Add(i);
        }).ToArray();
        // This has to come before the sends are awaited, because Pending is back at 0 once they
        // are done.
        var sawPending = SpinWait.SpinUntil(() => gate.Pending > 0, 2000);
        await Task.WhenAll(sends);
        Assert.True(sawPending);
        Assert.Equal(0, gate.Pending);
        Assert.Equal(6, order.Count);
        Assert.NotEqual([0, 1, 2, 3, 4, 5], order); // held back by different times, so out of order
    }

    [Fact]
    public async Task A_missing_server_answers_bad_gateway()
    {
        // The test relies on nothing listening on port 9 of this machine.
        using var gate = new ReplyGate("http://127.0.0.1:9/", latencyMs: 0, seed: 1);
        using var client = new HttpClient();
        Assert.Equal(HttpStatusCode.BadGateway, (await client.GetAsync(gate.RootUrl + "x")).StatusCode);
        Assert.Equal(0, gate.Pending);
    }

    [Fact]
    public async Task A_lost_reply_reaches_the_server_but_breaks_on_its_way_back_once()
    {
        using var gate = new ReplyGate(root, latencyMs: 0, seed: 1);
        using var client = new HttpClient();
        // The loss waits for a request that matches: get_user passes untouched, the first
        // send_payment breaks, and the second passes because the loss is used up.
        gate.LoseNextReply("send_payment");
        Assert.Equal("GET /qel/api/get_user  ", await client.GetStringAsync(gate.RootUrl + "qel/api/get_user"));
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => client.GetStringAsync(gate.RootUrl + "qel/api/send_payment"));
        Assert.Equal("GET /qel/api/send_payment  ", await client.GetStringAsync(gate.RootUrl + "qel/api/send_payment"));
        Assert.Equal(0, gate.Pending);
    }
}
