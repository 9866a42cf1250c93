using System.IO.Hashing;
using Rokumen.Engine.Net;

namespace Rokumen.Engine.Bundles;

/// <summary>
/// Fetches one bundle by URL at a version: from the cache when it holds that version, otherwise from
/// the server into the cache. The download streams to a temporary file while its CRC-32 is computed;
/// a file whose checksum differs from the expected one is thrown away and the request ends without a
/// bundle (a CRC of 0 is not checked). All of it runs on a worker; the outcome is published in one step.
/// </summary>
public sealed class BundleRequest : IWaitable
{
    readonly BundleCache cache;
    readonly Hash128 hash;
    readonly uint crc;
    readonly List<KeyValuePair<string, string>> headers = [];
    readonly CancellationTokenSource cancel = new();
    Outcome? outcome;
    bool sent;
    string? temporary;

    BundleRequest(BundleCache cache, string url, Hash128 hash, uint crc)
    {
        this.cache = cache;
        Url = url;
        this.hash = hash;
        this.crc = crc;
    }

    public static BundleRequest Get(BundleCache cache, string url, Hash128 hash, uint crc) => new(cache, url, hash, crc);

    public string Url { get; }

    public bool IsDone => Volatile.Read(ref outcome) is not null;

    /// <summary>The server's status code; 200 when the bundle came from the cache; 0 when no exchange completed.</summary>
    public int ResponseCode => outcome?.Code ?? 0;

    public IReadOnlyDictionary<string, string> ResponseHeaders => outcome?.Headers ?? Empty;

    /// <summary>Why no bundle could be fetched or opened, or none.</summary>
    public string? Error => outcome?.Error;

    /// <summary>The bundle; none on failure, and none when the checksum did not match.</summary>
    public Bundle? Bundle => outcome?.Bundle;

    /// <summary>True when a download completed but its checksum differed from the expected one.</summary>
    public bool CrcMismatched => outcome?.CrcMismatched ?? false;

    static readonly IReadOnlyDictionary<string, string> Empty = System.Collections.ObjectModel.ReadOnlyDictionary<string, string>.Empty;

    public BundleRequest SetHeader(string name, string value)
    {
        headers.Add(new(name, value));
        return this;
    }

    public BundleRequest Send()
    {
        if (sent)
            throw new InvalidOperationException("a request is sent once.");
        sent = true;
        WorkInFlight.Begin();
        _ = Task.Run(Run);
        return this;
    }

    public void Abort() => cancel.Cancel();

    /// <summary>Runs the fetch and removes a partial download before the outcome is published, so a caller that
    /// sees the request done never finds its leftovers in the cache.</summary>
    async Task Run()
    {
        Outcome result;
        try { result = await Fetch().ConfigureAwait(false); }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            result = new Outcome(0, Empty, null, "aborted.", false);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or UnauthorizedAccessException)
        {
            result = new Outcome(0, Empty, null, e.Message, false);
        }
        try
        {
            if (temporary is not null && File.Exists(temporary))
                File.Delete(temporary);
        }
        catch (IOException) { }
        Finish(result);
    }

    async Task<Outcome> Fetch()
    {
        var finalPath = cache.PathFor(Url, hash);
        if (finalPath is null)
            return new Outcome(0, Empty, null, "bundle url must end in a plain name and come with a version hash: " + Url, false);
        if (File.Exists(finalPath))
        {
            var cached = Bundle.Open(finalPath);
            return cached is null
                ? new Outcome(0, Empty, null, "cached bundle cannot be opened: " + Url, false)
                : new Outcome(200, Empty, cached, null, false);
        }

        using var message = new HttpRequestMessage(HttpMethod.Get, Url);
        foreach (var (name, value) in headers)
            HttpTransport.SetHeader(message, name, value);
        using var response = await HttpTransport.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
        var code = (int)response.StatusCode;
        var replyHeaders = HttpTransport.ReadHeaders(response);
        if (code is < 200 or > 299)
            return new Outcome(code, replyHeaders, null, null, false);

        temporary = cache.TemporaryPathFor(finalPath);
        var checksum = new Crc32();
        await using (var body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false))
        await using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16, useAsync: true))
        {
            var buffer = new byte[1 << 16];
            int read;
            while ((read = await body.ReadAsync(buffer, cancel.Token).ConfigureAwait(false)) > 0)
            {
                checksum.Append(buffer.AsSpan(0, read));
                await file.WriteAsync(buffer.AsMemory(0, read), cancel.Token).ConfigureAwait(false);
            }
            if (response.Content.Headers.ContentLength is { } length && file.Length != length)
                throw new IOException("the download ended after " + file.Length + " of " + length + " bytes.");
            await file.FlushAsync(cancel.Token).ConfigureAwait(false);
            file.Flush(flushToDisk: true);
        }

        if (crc != 0 && checksum.GetCurrentHashAsUInt32() != crc)
            return new Outcome(code, replyHeaders, null, null, true);
        var bundle = Bundle.Open(temporary);
        if (bundle is null)
            return new Outcome(0, replyHeaders, null, "downloaded file is not a bundle: " + Url, false);
        cache.Commit(temporary, finalPath);
        temporary = null;
        return new Outcome(code, replyHeaders, Bundle.Open(finalPath), null, false);
    }

    void Finish(Outcome result)
    {
        if (Interlocked.CompareExchange(ref outcome, result, null) is null && sent) WorkInFlight.End();
    }

    sealed record Outcome(int Code, IReadOnlyDictionary<string, string> Headers, Bundle? Bundle, string? Error, bool CrcMismatched);
}
