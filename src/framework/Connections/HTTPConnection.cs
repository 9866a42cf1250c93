using System.Globalization;
using System.Text;
using Rokumen.Engine.Net;

namespace OmbrelFramework.Connections.HTTP;

/// <summary>
/// Turns one framework request into a routine that sends it, watches its deadline and reports exactly
/// once: success for a 2xx reply, failure otherwise. Nothing is retried here.
/// </summary>
public sealed class HTTPConnection
{
    public delegate void TextSucceeded(string connectionId, int code, IReadOnlyDictionary<string, string> responseHeader, string data);

    public delegate void BytesSucceeded(string connectionId, int code, IReadOnlyDictionary<string, string> responseHeader, byte[] data);

    public delegate void Failed(string connectionId, int code, string reason, IReadOnlyDictionary<string, string>? responseHeader);

    readonly Func<double> now;

    /// <param name="now">The clock deadlines are measured on, in seconds.</param>
    public HTTPConnection(Func<double> now)
    {
        this.now = now;
    }

    public IEnumerator Get(string connectionId, Dictionary<string, string>? requestHeader, string url, TextSucceeded succeeded, Failed failed, double timeoutSec = 0.0) =>
        Run(connectionId, requestHeader, "GET", url, null, AsText(connectionId, succeeded), failed, timeoutSec);

    public IEnumerator Post(string connectionId, Dictionary<string, string>? requestHeader, string url, string data, TextSucceeded succeeded, Failed failed, double timeoutSec = 0.0) =>
        Run(connectionId, requestHeader, "POST", url, data, AsText(connectionId, succeeded), failed, timeoutSec);

    public IEnumerator Put(string connectionId, Dictionary<string, string>? requestHeader, string url, string data, TextSucceeded succeeded, Failed failed, double timeoutSec = 0.0) =>
        Run(connectionId, requestHeader, "PUT", url, data, AsText(connectionId, succeeded), failed, timeoutSec);

    public IEnumerator Delete(string connectionId, Dictionary<string, string>? requestHeader, string url, TextSucceeded succeeded, Failed failed, double timeoutSec = 0.0) =>
        Run(connectionId, requestHeader, "DELETE", url, null, AsText(connectionId, succeeded), failed, timeoutSec);

    public IEnumerator GetByBytes(string connectionId, Dictionary<string, string>? requestHeader, string url, BytesSucceeded succeeded, Failed failed, double timeoutSec = 0.0) =>
        Run(connectionId, requestHeader, "GET", url, null, AsBytes(connectionId, succeeded), failed, timeoutSec);

    public IEnumerator PostByBytes(string connectionId, Dictionary<string, string>? requestHeader, string url, string data, BytesSucceeded succeeded, Failed failed, double timeoutSec = 0.0) =>
        Run(connectionId, requestHeader, "POST", url, data, AsBytes(connectionId, succeeded), failed, timeoutSec);

    public IEnumerator PutByBytes(string connectionId, Dictionary<string, string>? requestHeader, string url, string data, BytesSucceeded succeeded, Failed failed, double timeoutSec = 0.0) =>
        Run(connectionId, requestHeader, "PUT", url, data, AsBytes(connectionId, succeeded), failed, timeoutSec);

    public IEnumerator DeleteByBytes(string connectionId, Dictionary<string, string>? requestHeader, string url, BytesSucceeded succeeded, Failed failed, double timeoutSec = 0.0) =>
        Run(connectionId, requestHeader, "DELETE", url, null, AsBytes(connectionId, succeeded), failed, timeoutSec);

    /// <summary>A text reply handed on with its code and headers.</summary>
    static Action<HttpRequest> AsText(string connectionId, TextSucceeded succeeded) =>
        r => succeeded(connectionId, r.ResponseCode, r.ResponseHeaders, r.Text);

    /// <summary>A reply handed on as its bytes.</summary>
    static Action<HttpRequest> AsBytes(string connectionId, BytesSucceeded succeeded) =>
        r => succeeded(connectionId, r.ResponseCode, r.ResponseHeaders, r.Bytes);

    /// <summary>"timeout. sec:" followed by the time-out in its shortest decimal form (5, 10, 2.5).</summary>
    public static string TimeoutReason(double timeoutSec) =>
        BackyardSettings.HTTP_TIMEOUT_MESSAGE + timeoutSec.ToString("R", CultureInfo.InvariantCulture);

    IEnumerator Run(string connectionId, Dictionary<string, string>? requestHeader, string method, string url, string? body,
        Action<HttpRequest> succeeded, Failed failed, double timeoutSec)
    {
        var deadline = now() + timeoutSec;
        var request = method switch
        {
            "GET" => HttpRequest.Get(url),
            "DELETE" => HttpRequest.Delete(url),
            "POST" => HttpRequest.Post(url, Encoding.UTF8.GetBytes(body ?? ""), "text/plain; charset=utf-8"),
            _ => HttpRequest.Put(url, Encoding.UTF8.GetBytes(body ?? ""), "text/plain; charset=utf-8"),
        };
        if (requestHeader is not null)
        {
            foreach (var (name, value) in requestHeader)
                request.SetHeader(name, value);
        }
        try
        {
            request.Send();
            var first = true;
            while (true)
            {
                // No deadline test in the first step: a reply that came before the first resume still counts.
                if (!first && timeoutSec > 0 && deadline < now())
                {
                    request.Abort();
                    failed(connectionId, BackyardSettings.HTTP_TIMEOUT_CODE, TimeoutReason(timeoutSec), null);
                    yield break;
                }
                first = false;
                if (request.IsDone)
                    break;
                yield return null;
            }

            if (request.Error is { } error)
            {
                failed(connectionId, request.ResponseCode, error, request.ResponseHeaders);
                yield break;
            }
            if (request.ResponseCode is >= 200 and <= 299)
                succeeded(request);
            else
                failed(connectionId, request.ResponseCode, BackyardSettings.HTTP_CODE_ERROR_SUFFIX + request.Text, request.ResponseHeaders);
        }
        finally
        {
            if (!request.IsDone)
                request.Abort();
        }
    }
}
