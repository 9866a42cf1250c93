using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Rokumen.Engine.Net;

/// <summary>
/// The one HTTP client of the engine. Connections are pooled and reused across requests; no system
/// proxy is consulted, so traffic goes straight to the configured server. http and https both work.
/// </summary>
public static class HttpTransport
{
    static readonly ConcurrentDictionary<string, bool> trustedThumbprints = new(StringComparer.OrdinalIgnoreCase);

    public static HttpClient Client { get; } = new(new SocketsHttpHandler
    {
        UseProxy = false,
        SslOptions = new SslClientAuthenticationOptions { RemoteCertificateValidationCallback = Validate },
        AllowAutoRedirect = true,
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = TimeSpan.FromSeconds(10),
    })
    {
        // Deadlines belong to the callers, which abort requests themselves.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// Trusts a server certificate that no authority vouches for, such as the self-signed one of a server
    /// the player runs on their own machine. Every other certificate is checked as usual.
    /// </summary>
    public static void TrustCertificate(X509Certificate2 certificate) => trustedThumbprints[certificate.Thumbprint] = true;

    static bool Validate(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors) =>
        errors == SslPolicyErrors.None
        || (certificate is not null && trustedThumbprints.ContainsKey(certificate.GetCertHashString()));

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
