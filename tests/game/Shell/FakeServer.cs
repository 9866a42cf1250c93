/*
 * Serves canned replies over HTTP on the loopback address, one request at a time on a background
 * task started by the constructor. Tests set bodies with Reply, point the game at Root and read
 * what arrived through Received. The serving task and the test's thread share both collections, so
 * each access takes that collection's lock. Dispose stops the listener, which ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Rokumen.Game.Tests.Shell;

/// <summary>A loopback HTTP server that answers each path with a canned body, and records the forms it got.</summary>
public sealed class FakeServer : IDisposable
{
    readonly HttpListener listener;
    readonly Dictionary<string, string> replies = [];
    readonly List<(string path, string form)> received = [];

    public FakeServer()
    {
        (listener, Root) = Loopback.Listen();
        _ = Task.Run(Serve);
    }

    public string Root { get; }

    public void Reply(string endpoint, string body)
    {
        lock (replies) replies[endpoint] = body;
    }

    public IReadOnlyList<(string path, string form)> Received
    {
        // Hands out a copy, so a caller can enumerate it while further requests are being
        // recorded.
        get { lock (received) return [.. received]; }
    }

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
            // Only the last path segment is the key: a request for /any/get_user is answered by
            // Reply("get_user", ...).
            var name = ctx.Request.Url!.AbsolutePath.Split('/').Last();
            using (var reader = new StreamReader(ctx.Request.InputStream))
            {
                var form = await reader.ReadToEndAsync();
                // Recorded before the answer is written, so a client that has its reply can count
                // on finding its form here.
                lock (received) received.Add((name, form));
            }
            string? body;
            lock (replies) replies.TryGetValue(name, out body);
            ctx.Response.StatusCode = body is null ? 404 : 200;
            var bytes = Encoding.UTF8.GetBytes(body ?? "not found");
            await ctx.Response.OutputStream.WriteAsync(bytes);
            ctx.Response.Close();
        }
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
    }
}
