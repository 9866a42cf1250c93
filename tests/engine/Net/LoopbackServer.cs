/*
 * Serves HTTP to the tests and records what arrives. The constructor starts listening before it
 * returns, so a client may connect at once, and a background loop hands each request to its own
 * task. That task stores the request in Requests, runs the test's handler and closes the response.
 * Dispose closes the listener, which ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Rokumen.Engine.Tests.Net;

/// <summary>A real HTTP listener on a free loopback port; each test says how it answers.</summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly Func<HttpListenerContext, Task> handle;

    public LoopbackServer(Func<HttpListenerContext, Task> handle)
    {
        this.handle = handle;
        // HttpListener needs a definite port in its prefix, so a short-lived TcpListener asks the
        // system for a free one.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Root = "http://127.0.0.1:" + port;
        listener.Prefixes.Add(Root + "/");
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string Root { get; }

    /// <summary>
    /// Concurrent because handler tasks add to it while the test thread reads.
    /// </summary>
    public ConcurrentQueue<Seen> Requests { get; } = new();

    public sealed record Seen(string Method, string Path, Dictionary<string, string> Headers, string Body);

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception)
            {
                // Closing the listener makes the pending wait throw, which is the normal way out.
                return;
            }
            // Not awaited, so a handler that holds its response does not stop further requests
            // from being accepted.
            _ = Task.Run(async () =>
            {
                var request = context.Request;
                var body = await new StreamReader(request.InputStream).ReadToEndAsync();
                // Queued before the handler runs, so a client that has its reply can count on the
                // entry. Header names ignore case.
                Requests.Enqueue(new Seen(request.HttpMethod, request.Url!.AbsolutePath,
                    request.Headers.AllKeys.ToDictionary(k => k!, k => request.Headers[k]!, StringComparer.OrdinalIgnoreCase), body));
                try
                {
                    await handle(context);
                    context.Response.Close();
                }
                catch (Exception)
                {
                    // Drops the connection, so a failing handler does not leave the client
                    // waiting.
                    context.Response.Abort();
                }
            });
        }
    }

    public static async Task Reply(HttpListenerContext context, int code, byte[] body, params (string Name, string Value)[] headers)
    {
        context.Response.StatusCode = code;
        foreach (var (name, value) in headers)
            context.Response.Headers[name] = value;
        // Set before the first write, because headers go out with it.
        context.Response.ContentLength64 = body.Length;
        await context.Response.OutputStream.WriteAsync(body);
    }

    public static Task Reply(HttpListenerContext context, int code, string body, params (string Name, string Value)[] headers) =>
        Reply(context, code, System.Text.Encoding.UTF8.GetBytes(body), headers);

    public void Dispose()
    {
        if (listener.IsListening)
            listener.Close();
    }
}
