using System.Net;

namespace Rokumen.Engine.Net;

/// <summary>
/// The one HTTP client of the engine. Connections are pooled and reused across requests; no system
/// proxy is consulted, so traffic goes straight to the configured server. http and https both work.
/// </summary>
public static class HttpTransport
{
    public static HttpClient Client { get; } = new(new SocketsHttpHandler
    {
        UseProxy = false,
        AllowAutoRedirect = true,
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = TimeSpan.FromSeconds(10),
    })
    {
        // Deadlines belong to the callers, which abort requests themselves.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>Sets a header on the request, or on its content when it is a content header such as Content-Type.</summary>
    public static void SetHeader(HttpRequestMessage message, string name, string value)
    {
        message.Headers.Remove(name);
        if (message.Headers.TryAddWithoutValidation(name, value))
            return;
        if (message.Content is null)
            return;
        message.Content.Headers.Remove(name);
        message.Content.Headers.TryAddWithoutValidation(name, value);
    }

    /// <summary>The reply's headers and content headers, names as received, several values joined with ", ".</summary>
    public static Dictionary<string, string> ReadHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers)
            headers[name] = string.Join(", ", values);
        foreach (var (name, values) in response.Content.Headers)
            headers[name] = string.Join(", ", values);
        return headers;
    }
}
