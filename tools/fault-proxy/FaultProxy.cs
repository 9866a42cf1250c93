using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;

namespace Rokumen.FaultProxy;

/// <summary>
/// Stands between the game and its server on a loopback port and forwards every request, except that the
/// Nth game request (a request under /api/; downloads are not counted), or the Nth to one endpoint, fails in the
/// chosen way. Each game
/// request is written to the journal as "N endpoint", the fault's name for the failed one, and, when the
/// server's database is named, "| " and what the server holds for its players once it has answered.
/// </summary>
public sealed partial class FaultProxy : IDisposable
{
    static readonly HashSet<string> HopHeaders = new(StringComparer.OrdinalIgnoreCase)
    {
        "Host", "Connection", "Keep-Alive", "Transfer-Encoding", "Content-Length", "Proxy-Connection", "Upgrade",
    };

    readonly HttpListener listener;
    readonly HttpClient client = new(new SocketsHttpHandler { UseProxy = false, AllowAutoRedirect = false });
    readonly Uri server;
    readonly int failing;
    readonly string? failingEndpoint;
    readonly Dictionary<string, int> perEndpoint = [];
    readonly Fault fault;
    readonly TextWriter journal;
    readonly string? database;
    readonly List<HttpListenerContext> held = [];
    readonly string? refusal;
    string appVersion = "2.0.0";
    int count;

    /// <summary>
    /// <paramref name="refusal"/> names the refusal of <see cref="Fault.Refuse"/>: "200", "201", "202" or
    /// "maintenance"; none takes them in turn by the failed request's number.
    /// </summary>
    /// <param name="failingEndpoint">When given, <paramref name="failing"/> counts the requests to this endpoint alone:
    /// requests sent side by side reach the proxy in any order, but those to one endpoint keep theirs.</param>
    public FaultProxy(string serverRoot, int failing, Fault fault, TextWriter journal, string? database = null, string? refusal = null,
        string? failingEndpoint = null)
    {
        this.failingEndpoint = failingEndpoint;
        this.refusal = refusal;
        this.database = database;
        server = new Uri(serverRoot.EndsWith('/') ? serverRoot : serverRoot + "/");
        this.failing = failing;
        this.fault = fault;
        this.journal = journal;
        // A port found free can be taken by another process before the listener binds it; then another is tried.
        for (var attempt = 1; ; attempt++)
        {
            using (var probe = new TcpListener(IPAddress.Loopback, 0))
            {
                probe.Start();
                RootUrl = $"http://127.0.0.1:{((IPEndPoint)probe.LocalEndpoint).Port}/";
            }
            listener = new HttpListener();
            listener.Prefixes.Add(RootUrl);
            try
            {
                listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                listener.Close();
            }
        }
        _ = Task.Run(Accept);
    }

    public string RootUrl { get; }

    async Task Accept()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            var path = context.Request.Url?.AbsolutePath ?? "";
            var game = path.Contains("/api/", StringComparison.Ordinal);
            var endpoint = path[(path.LastIndexOf('/') + 1)..];
            int number = 0, nth = 0;
            if (game)
                lock (perEndpoint)
                {
                    number = ++count;
                    nth = perEndpoint[endpoint] = perEndpoint.GetValueOrDefault(endpoint) + 1;
                }
            var fail = game && (failingEndpoint is null ? number == failing : endpoint == failingEndpoint && nth == failing);
            _ = Task.Run(async () =>
            {
                await Serve(context, fail, number).ConfigureAwait(false);
                if (game) Write(number, endpoint, fail);
            });
        }
    }

    void Write(int number, string endpoint, bool failed)
    {
        var line = !failed ? $"{number} {endpoint}" : fault == Fault.Refuse ? $"{number} {endpoint} {fault}:{RefusalKind(number)}" : $"{number} {endpoint} {fault}";
        if (database is not null && File.Exists(database))
        {
            try { line += " | " + string.Join(" / ", PlayerState.Read(database)); }
            catch (Microsoft.Data.Sqlite.SqliteException e) { line += " | unreadable: " + e.Message; }
        }
        lock (journal)
        {
            journal.WriteLine(line);
            journal.Flush();
        }
    }

    async Task Serve(HttpListenerContext context, bool fail, int number)
    {
        var response = context.Response;
        var keepOpen = false;
        try
        {
            if (fail && fault == Fault.Cut)
            {
                response.Abort();
                return;
            }
            if (fail && fault == Fault.ServerError)
            {
                response.StatusCode = 500;
                return;
            }
            if (fail && fault == Fault.Refuse)
            {
                var refused = Encoding.UTF8.GetBytes(Refusal(number));
                response.StatusCode = 200;
                response.ContentType = "application/json; charset=utf-8";
                response.ContentLength64 = refused.Length;
                await response.OutputStream.WriteAsync(refused).ConfigureAwait(false);
                return;
            }
            var (status, headers, body) = await Forward(context.Request).ConfigureAwait(false);
            if (AppVersionPattern().Match(Encoding.UTF8.GetString(body)) is { Success: true } version) appVersion = version.Groups[1].Value;
            if (fail && fault == Fault.Hang)
            {
                // Held, never answered, until the proxy ends.
                lock (held) held.Add(context);
                keepOpen = true;
                return;
            }
            if (fail) body = fault == Fault.Garbage ? Encoding.UTF8.GetBytes("<html>\u0000\u00ff garbled") : WithoutKey(body);
            response.StatusCode = status;
            foreach (var (name, value) in headers) response.Headers[name] = value;
            response.ContentLength64 = body.Length;
            await response.OutputStream.WriteAsync(body).ConfigureAwait(false);
        }
        catch (HttpRequestException)
        {
            response.StatusCode = 502;
        }
        catch (Exception e) when (e is IOException or HttpListenerException or ObjectDisposedException) { }
        finally
        {
            if (!keepOpen)
            {
                try { response.Close(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { }
            }
        }
    }

    async Task<(int Status, List<(string, string)> Headers, byte[] Body)> Forward(HttpListenerRequest request)
    {
        using var message = new HttpRequestMessage(new HttpMethod(request.HttpMethod), new Uri(server, request.RawUrl!.TrimStart('/')));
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
            if (!message.Headers.TryAddWithoutValidation(name, value)) message.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        using var reply = await client.SendAsync(message).ConfigureAwait(false);
        var bytes = await reply.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
        var headers = reply.Headers.Concat(reply.Content.Headers)
            .Where(static h => !HopHeaders.Contains(h.Key))
            .Select(static h => (h.Key, string.Join(", ", h.Value))).ToList();
        return ((int)reply.StatusCode, headers, bytes);
    }

    /// <summary>The names of the refusals, in the turn that <see cref="Fault.Refuse"/> takes them.</summary>
    public static readonly string[] Refusals = ["200", "201", "202", "maintenance"];

    /// <summary>
    /// A reply that the envelope's test lets through and that refuses the request, with the app version the server
    /// gave last, so that no version notice comes in its place.
    /// </summary>
    string RefusalKind(int number) => refusal ?? Refusals[number % Refusals.Length];

    string Refusal(int number)
    {
        var kind = RefusalKind(number);
        var (code, maintenance) = kind == "maintenance" ? ("0", "1") : (kind, "0");
        return "{\"error_code\":" + code + ",\"maintenance_mode\":" + maintenance + ",\"app_version\":\"" + appVersion
            + "\",\"error_message\":\"refused\",\"data\":[]}";
    }

    [GeneratedRegex("\"app_version\":\"([^\"]*)\"")]
    private static partial Regex AppVersionPattern();

    /// <summary>
    /// The reply without the first envelope key that every reply must hold; a reply that holds none of them
    /// loses its "data".
    /// </summary>
    static byte[] WithoutKey(byte[] body)
    {
        var text = Encoding.UTF8.GetString(body);
        foreach (var key in new[] { "error_code", "maintenance_mode", "app_version", "data" })
        {
            var cut = KeyPattern(key).Replace(text, "{", 1);
            if (cut != text) return Encoding.UTF8.GetBytes(cut);
        }
        return body;
    }

    /// <summary>A top-level key right after the opening brace with a number or string value, and its comma.</summary>
    static Regex KeyPattern(string key) => new("^\\{\"" + key + "\":(-?[0-9.]+|\"[^\"]*\"),?");

    public void Dispose()
    {
        lock (held)
            foreach (var context in held)
                context.Response.Abort();
        listener.Close();
        client.Dispose();
    }
}
