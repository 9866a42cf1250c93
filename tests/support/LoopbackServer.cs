/*
 * Accepts requests in a background loop that starts with the constructor and gives each one its
 * own task, so a stalled answer holds up no other. A request is read whole and recorded in
 * Requests, then answered by the handler if there is one, otherwise by Routes, otherwise with 404.
 * Both collections are concurrent because tests use them while requests are running. Dispose
 * closes the listener, which ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Rokumen.Testing;

/// <summary>
/// A real HTTP listener on a free loopback port. It answers each path as the test says (<see cref="Routes"/>),
/// or every request through one handler given at its start.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener listener;
    /// <summary>
    /// When set, it takes every request and Routes is not consulted.
    /// </summary>
    readonly Func<HttpListenerContext, Task>? handler;

    public LoopbackServer(Func<HttpListenerContext, Task>? handler = null)
    {
        this.handler = handler;
        (listener, Root) = Loopback.Listen();
        _ = Task.Run(Serve);
    }

    public string Root { get; }

    /// <summary>
    /// Path comes without the query string, and Headers finds names in any letter case.
    /// </summary>
    public sealed record Seen(string Method, string Path, Dictionary<string, string> Headers, string Body);

    /// <summary>
    /// Filled before the answer is sent, so a client that has its reply will find its request here.
    /// </summary>
    public ConcurrentQueue<Seen> Requests { get; } = new();

    /// <summary>Answers by path; a path with no answer gets 404.</summary>
    public ConcurrentDictionary<string, Func<HttpListenerContext, Task>> Routes { get; } = new();

    /// <summary>
    /// Evaluated anew at each enumeration, so it also shows requests that came in later.
    /// </summary>
    public IEnumerable<Seen> To(string path) => Requests.Where(r => r.Path == path);

    /// <summary>
    /// Replaces an earlier answer for the same path.
    /// </summary>
    public void Answer(string path, int code, string body, params (string, string)[] headers) =>
        Routes[path] = c => Reply(c, code, Encoding.UTF8.GetBytes(body), headers);

    public void Answer(string path, int code, byte[] body) => Routes[path] = c => Reply(c, code, body);

    /// <summary>Accepts the request and never answers it.</summary>
    public void Stall(string path) => Routes[path] = _ => Task.Delay(Timeout.Infinite);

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
                // Closing the listener makes the pending GetContextAsync throw; that is the normal
                // way out of the loop.
                return;
            }
            _ = Task.Run(async () =>
            {
                var request = context.Request;
                var body = await new StreamReader(request.InputStream).ReadToEndAsync();
                var path = request.Url!.AbsolutePath;
                Requests.Enqueue(new Seen(request.HttpMethod, path,
                    request.Headers.AllKeys.ToDictionary(k => k!, k => request.Headers[k]!, StringComparer.OrdinalIgnoreCase), body));
                try
                {
                    if (handler is not null)
                        await handler(context);
                    else if (Routes.TryGetValue(path, out var handle))
                        await handle(context);
                    else
                        await Reply(context, 404, "no such file"u8.ToArray());
                    // Completes the answer, so handlers need not close it themselves.
                    context.Response.Close();
                }
                catch (Exception)
                {
                    // A handler that throws gives the client a broken connection instead of a
                    // reply.
                    context.Response.Abort();
                }
            });
        }
    }

    public static async Task Reply(HttpListenerContext context, int code, byte[] body, params (string Name, string Value)[] headers)
    {
        // Status, headers and length must be set before the first write, which sends them off.
        context.Response.StatusCode = code;
        foreach (var (name, value) in headers)
            context.Response.Headers[name] = value;
        context.Response.ContentLength64 = body.Length;
        await context.Response.OutputStream.WriteAsync(body);
    }

    public static Task Reply(HttpListenerContext context, int code, string body, params (string Name, string Value)[] headers) =>
        Reply(context, code, Encoding.UTF8.GetBytes(body), headers);

    public void Dispose()
    {
        if (listener.IsListening)
            listener.Close();
    }
}
