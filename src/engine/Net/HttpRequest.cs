using System.Text;

namespace Rokumen.Engine.Net;

/// <summary>
/// One HTTP request. It is built and sent on the main thread, runs on a worker, and its outcome is
/// published in one step when it ends, so a routine that waits on <see cref="IsDone"/> sees either
/// nothing or the whole reply. A request that completed an HTTP exchange has a <see cref="ResponseCode"/>
/// and no <see cref="Error"/>, whatever the code; one that did not (refused, cut off, aborted) has
/// code 0 and an error text.
/// </summary>
public sealed class HttpRequest : IWaitable
{
    readonly HttpMethod method;
    readonly HttpContent? content;
    readonly List<KeyValuePair<string, string>> headers = [];
    readonly CancellationTokenSource cancel = new();
    Outcome? outcome;
    bool sent;

    HttpRequest(HttpMethod method, string url, HttpContent? content)
    {
        this.method = method;
        Url = url;
        this.content = content;
    }

    public static HttpRequest Get(string url) => new(HttpMethod.Get, url, null);

    public static HttpRequest Delete(string url) => new(HttpMethod.Delete, url, null);

    /// <summary>A form POST: the fields go as application/x-www-form-urlencoded.</summary>
    public static HttpRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields) =>
        new(HttpMethod.Post, url, new FormUrlEncodedContent(fields));

    public static HttpRequest Post(string url, byte[] body, string contentType = "application/octet-stream") =>
        new(HttpMethod.Post, url, Body(body, contentType));

    public static HttpRequest Put(string url, byte[] body, string contentType = "application/octet-stream") =>
        new(HttpMethod.Put, url, Body(body, contentType));

    public string Method => method.Method;

    public string Url { get; }

    public bool IsDone => Volatile.Read(ref outcome) is not null;

    /// <summary>The reply's status code; 0 before the end and when no exchange completed.</summary>
    public int ResponseCode => outcome?.Code ?? 0;

    public IReadOnlyDictionary<string, string> ResponseHeaders => outcome?.Headers ?? Empty;

    public byte[] Bytes => outcome?.Body ?? [];

    /// <summary>The reply body decoded as UTF-8.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes);

    /// <summary>Why no exchange completed, or none when one did.</summary>
    public string? Error => outcome?.Error;

    static readonly IReadOnlyDictionary<string, string> Empty = System.Collections.ObjectModel.ReadOnlyDictionary<string, string>.Empty;

    public HttpRequest SetHeader(string name, string value)
    {
        if (sent)
            throw new InvalidOperationException("headers must be set before the request is sent.");
        headers.Add(new(name, value));
        return this;
    }

    /// <summary>Starts the request on a worker; returns at once.</summary>
    public HttpRequest Send()
    {
        if (sent)
            throw new InvalidOperationException("a request is sent once.");
        sent = true;
        WorkInFlight.Begin();
        var message = new HttpRequestMessage(method, Url) { Content = content };
        foreach (var (name, value) in headers)
            HttpTransport.SetHeader(message, name, value);
        _ = Task.Run(() => Run(message));
        return this;
    }

    /// <summary>Stops the request; it ends with code 0 and the error "aborted." unless it had already ended.</summary>
    public void Abort()
    {
        if (!sent)
        {
            Finish(new Outcome(0, Empty, [], "aborted."));
            return;
        }
        cancel.Cancel();
    }

    async Task Run(HttpRequestMessage message)
    {
        try
        {
            using var response = await HttpTransport.Client.SendAsync(message, HttpCompletionOption.ResponseContentRead, cancel.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync(cancel.Token).ConfigureAwait(false);
            Finish(new Outcome((int)response.StatusCode, HttpTransport.ReadHeaders(response), body, null));
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            Finish(new Outcome(0, Empty, [], "aborted."));
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or InvalidOperationException)
        {
            Finish(new Outcome(0, Empty, [], e.Message));
        }
        finally
        {
            message.Dispose();
        }
    }

    void Finish(Outcome result)
    {
        if (Interlocked.CompareExchange(ref outcome, result, null) is null && sent) WorkInFlight.End();
    }

    static ByteArrayContent Body(byte[] body, string contentType)
    {
        var content = new ByteArrayContent(body);
        content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        return content;
    }

    sealed record Outcome(int Code, IReadOnlyDictionary<string, string> Headers, byte[] Body, string? Error);
}
