using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;

namespace Rokumen.Driver;

/// <summary>
/// Stands between the game and its server on a loopback port. It counts the requests waiting for a reply,
/// so a headless run can hold its clock while one is awaited, and it can hold each reply back by a seeded
/// random time, which also reorders them, to play the game over a slow network.
/// </summary>
public sealed class ReplyGate : IDisposable
{
    static readonly HashSet<string> HopHeaders = new(StringComparer.OrdinalIgnoreCase)
    {
        "Host", "Connection", "Keep-Alive", "Transfer-Encoding", "Content-Length", "Proxy-Connection", "Upgrade",
    };

    readonly HttpListener listener = new();
    readonly HttpClient client = new(new SocketsHttpHandler { UseProxy = false, AllowAutoRedirect = false });
    readonly Uri server;
    readonly int latencyMs;
    readonly Random random;
    readonly HashSet<string> toLose = [];
    readonly ConcurrentDictionary<long, long> waiting = new();
    long lastId;

    /// <summary>
    /// A reply awaited longer than this no longer holds the clock: a server that never answers must not
    /// stop the game's own time, or its time-outs could never come.
    /// </summary>
    static readonly TimeSpan LongestHeld = TimeSpan.FromSeconds(2);

    public ReplyGate(string serverRoot, int latencyMs, int seed)
    {
        server = new Uri(serverRoot.EndsWith('/') ? serverRoot : serverRoot + "/");
        this.latencyMs = latencyMs;
        random = new Random(seed);
        for (var attempt = 0; ; attempt++)
        {
            var port = FreePort();
            listener.Prefixes.Clear();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                RootUrl = $"http://127.0.0.1:{port}/";
                break;
            }
            catch (HttpListenerException) when (attempt < 5) { }
        }
        _ = Task.Run(Accept);
    }

    /// <summary>The address the game is given in place of the server's.</summary>
    public string RootUrl { get; } = "";

    /// <summary>
    /// The next reply to a request of this endpoint is lost on its way back: the server handles the request,
    /// and the game sees the connection break, as over a network that drops at the wrong moment.
    /// </summary>
    public void LoseNextReply(string endpoint)
    {
        lock (toLose) toLose.Add(endpoint);
    }

    bool TakeLoss(string path)
    {
        var endpoint = path.Split('?')[0].TrimEnd('/');
        endpoint = endpoint[(endpoint.LastIndexOf('/') + 1)..];
        lock (toLose) return toLose.Remove(endpoint);
    }

    /// <summary>Requests that have reached the gate lately and whose reply has not been sent back yet.</summary>
    public int Pending
    {
        get
        {
            var now = Stopwatch.GetTimestamp();
            return waiting.Values.Count(start => Stopwatch.GetElapsedTime(start, now) < LongestHeld);
        }
    }

    /// <summary>Requests that have reached the gate and whose reply has not been sent back yet, however old.</summary>
    public int Waiting => waiting.Count;

    static int FreePort()
    {
        using var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    async Task Accept()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            var id = Interlocked.Increment(ref lastId);
            waiting[id] = Stopwatch.GetTimestamp();
            int delay;
            lock (random) delay = latencyMs > 0 ? random.Next(latencyMs + 1) : 0;
            _ = Task.Run(() => Forward(context, delay, id));
        }
    }

    async Task Forward(HttpListenerContext context, int delayMs, long id)
    {
        var response = context.Response;
        try
        {
            var request = context.Request;
            var target = new Uri(server, request.RawUrl!.TrimStart('/'));
            using var message = new HttpRequestMessage(new HttpMethod(request.HttpMethod), target);
            if (request.HasEntityBody)
            {
                using var body = new MemoryStream();
                await request.InputStream.CopyToAsync(body).ConfigureAwait(false);
                message.Content = new ByteArrayContent(body.ToArray());
            }
            foreach (var name in request.Headers.AllKeys)
            {
                if (name is null || HopHeaders.Contains(name)) continue;
                var value = request.Headers[name]!;
                if (!message.Headers.TryAddWithoutValidation(name, value))
                    message.Content?.Headers.TryAddWithoutValidation(name, value);
            }
            using var reply = await client.SendAsync(message).ConfigureAwait(false);
            var bytes = await reply.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            if (delayMs > 0) await Task.Delay(delayMs).ConfigureAwait(false);
            // No longer pending once the reply starts back: the game may read it before this task ends.
            waiting.TryRemove(id, out _);
            if (TakeLoss(request.RawUrl!))
            {
                // The connection drops part-way through the reply, which every client reads as a broken exchange.
                response.StatusCode = (int)reply.StatusCode;
                response.ContentLength64 = bytes.Length + 1;
                await response.OutputStream.WriteAsync(bytes.AsMemory(0, bytes.Length / 2)).ConfigureAwait(false);
                await response.OutputStream.FlushAsync().ConfigureAwait(false);
                response.Abort();
                return;
            }
            response.StatusCode = (int)reply.StatusCode;
            foreach (var (name, values) in reply.Headers.Concat(reply.Content.Headers))
                if (!HopHeaders.Contains(name)) response.Headers[name] = string.Join(", ", values);
            response.ContentLength64 = bytes.Length;
            await response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
        }
        catch (HttpRequestException)
        {
            // The server is not there: the game sees what it would see of a server that is down.
            response.StatusCode = 502;
        }
        catch (Exception e) when (e is IOException or HttpListenerException or ObjectDisposedException) { }
        finally
        {
            waiting.TryRemove(id, out _);
            try { response.Close(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { }
        }
    }

    public void Dispose()
    {
        listener.Close();
        client.Dispose();
    }
}
