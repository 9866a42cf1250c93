using OmbrelFramework.Settings.AssetBundles;
using Rokumen.Engine.Net;

namespace OmbrelFramework.AssetBundles;

/// <summary>Downloads one bundle list and passes its reply through the framework's response handling.</summary>
public sealed class AssetBundleListDownloader
{
    public const string UNREADABLE_LIST_REASON = "downloaded assetBundleList does not parse:";

    readonly HttpResponseHandlingDelegate httpResponseHandlingDelegate;
    readonly BundleRequestHeaderDelegate assetBundleGetRequestHeaderDelegate;
    readonly Func<double> now;
    readonly Action<string> log;

    public AssetBundleListDownloader(BundleRequestHeaderDelegate? requestHeader, HttpResponseHandlingDelegate? responseHandling, Func<double> now, Action<string> log)
    {
        assetBundleGetRequestHeaderDelegate = requestHeader ?? BasicRequestHeaderDelegate;
        httpResponseHandlingDelegate = responseHandling ?? BasicResponseHandlingDelegate;
        this.now = now;
        this.log = log;
    }

    public static Dictionary<string, string> BasicRequestHeaderDelegate(string url, Dictionary<string, string> requestHeader) => requestHeader;

    public static void BasicResponseHandlingDelegate(string connectionId, IReadOnlyDictionary<string, string>? responseHeader, int httpCode,
        object? data, string errorReason, Action<string, object?> succeeded, OmbrelFailed failed)
    {
        if (httpCode is >= 200 and <= 299)
            succeeded(connectionId, data);
        else
            failed(connectionId, httpCode, errorReason, new OmbrelStatus(false, false));
    }

    /// <summary>Fetches the list; a reply that is not a list counts as a failed download.</summary>
    public IEnumerator DownloadAssetBundleList(string url, Action<string, AssetBundleList> done, Action<int, string, OmbrelStatus> failed, double timeoutSec)
    {
        var connectionId = AssetBundlesSettings.ASSETBUNDLES_ASSETBUNDLELIST_PREFIX + Guid.NewGuid().ToString("D");
        var header = assetBundleGetRequestHeaderDelegate(url, []);
        log("==============url:" + url);
        var get = Get(connectionId, header, url,
            (id, code, responseHeaders, text) => httpResponseHandlingDelegate(id, responseHeaders, code, text, "",
                (_, data) =>
                {
                    var body = data as string ?? "";
                    log("listString:" + body);
                    if (AssetBundleList.Parse(body) is { } list)
                        done(url, list);
                    else
                        failed(code, UNREADABLE_LIST_REASON + url, new OmbrelStatus(false, false));
                },
                (_, failedCode, reason, status) => failed(failedCode, reason, status)),
            (id, code, reason, responseHeaders) => httpResponseHandlingDelegate(id, responseHeaders, code, "", reason,
                (_, _) => { },
                (_, failedCode, failedReason, status) => failed(failedCode, failedReason, status)),
            timeoutSec);
        yield return get;
    }

    /// <summary>The GET itself; a time limit of 0 means none.</summary>
    public IEnumerator Get(string connectionId, Dictionary<string, string>? requestHeader, string url,
        Action<string, int, IReadOnlyDictionary<string, string>, string> succeeded,
        Action<string, int, string, IReadOnlyDictionary<string, string>> failed, double timeoutSec) =>
        GetText(connectionId, requestHeader, url, now, timeoutSec, succeeded, failed,
            "timeout to download assetBundleList:" + url, "failed to load assetBundle. assetBundleList:" + url + " was not downloaded.");

    /// <summary>A plain GET of a text, with the messages of its caller for a time-out and for a non-2xx reply.</summary>
    internal static IEnumerator GetText(string connectionId, Dictionary<string, string>? requestHeader, string url, Func<double> now, double timeoutSec,
        Action<string, int, IReadOnlyDictionary<string, string>, string> succeeded,
        Action<string, int, string, IReadOnlyDictionary<string, string>> failed, string timeoutReason, string codeReason)
    {
        var deadline = now() + timeoutSec;
        var request = HttpRequest.Get(url);
        if (requestHeader is not null)
        {
            foreach (var (name, value) in requestHeader)
                request.SetHeader(name, value);
        }
        request.Send();
        yield return AwaitDownload(request, request.Abort, () => timeoutSec != 0 && now() > deadline,
            () => failed(connectionId, 408, timeoutReason, new Dictionary<string, string>()),
            () =>
            {
                if (request.Error is { } error)
                    failed(connectionId, request.ResponseCode, error, request.ResponseHeaders);
                else if (request.ResponseCode is < 200 or > 299)
                    failed(connectionId, request.ResponseCode, codeReason, request.ResponseHeaders);
                else
                    succeeded(connectionId, request.ResponseCode, request.ResponseHeaders, request.Text);
            });
    }

    /// <summary>
    /// The wait every bundle-server download shares: one frame at a time until the sent request ends, then
    /// <paramref name="ended"/>; past the deadline the request is aborted and <paramref name="timedOut"/> runs
    /// instead. A routine stopped meanwhile aborts its request.
    /// </summary>
    internal static IEnumerator AwaitDownload(IWaitable request, Action abort, Func<bool> pastDeadline, Action timedOut, Action ended)
    {
        try
        {
            while (!request.IsDone)
            {
                yield return null;
                if (pastDeadline() && !request.IsDone)
                {
                    abort();
                    timedOut();
                    yield break;
                }
            }
            ended();
        }
        finally
        {
            if (!request.IsDone)
                abort();
        }
    }
}
