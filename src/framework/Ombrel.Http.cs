using OmbrelFramework.Connections.HTTP;
using OmbrelFramework.Settings.Auth;
using B64 = OmbrelFramework.Representation.Base64.Base64;

namespace OmbrelFramework;

public sealed partial class Ombrel
{
    public static string Http_Get(string url, Action<string, string> succeeded, OmbrelFailed failed,
        Dictionary<string, string>? additionalHeader = null, double timeoutSec = BackyardSettings.HTTP_TIMEOUT_SEC, string? userConnectionId = null) =>
        Request("GET", url, "", additionalHeader, userConnectionId, failed,
            (o, id, header, ok, fail) => o._ombrelHttp.Get(id, header, url, (i, c, h, d) => ok(i, c, h, d), fail, timeoutSec), succeeded);

    public static string Http_Post(string url, string data, Action<string, string> succeeded, OmbrelFailed failed,
        Dictionary<string, string>? additionalHeader = null, double timeoutSec = BackyardSettings.HTTP_TIMEOUT_SEC, string? userConnectionId = null) =>
        Request("POST", url, data, additionalHeader, userConnectionId, failed,
            (o, id, header, ok, fail) => o._ombrelHttp.Post(id, header, url, data, (i, c, h, d) => ok(i, c, h, d), fail, timeoutSec), succeeded);

    public static string Http_Put(string url, string data, Action<string, string> succeeded, OmbrelFailed failed,
        Dictionary<string, string>? additionalHeader = null, double timeoutSec = BackyardSettings.HTTP_TIMEOUT_SEC, string? userConnectionId = null) =>
        Request("PUT", url, data, additionalHeader, userConnectionId, failed,
            (o, id, header, ok, fail) => o._ombrelHttp.Put(id, header, url, data, (i, c, h, d) => ok(i, c, h, d), fail, timeoutSec), succeeded);

    /// <summary>The data is shown to the request-header hook but not sent.</summary>
    public static string Http_Delete(string url, string data, Action<string, string> succeeded, OmbrelFailed failed,
        Dictionary<string, string>? additionalHeader = null, double timeoutSec = BackyardSettings.HTTP_TIMEOUT_SEC, string? userConnectionId = null) =>
        Request("DELETE", url, data, additionalHeader, userConnectionId, failed,
            (o, id, header, ok, fail) => o._ombrelHttp.Delete(id, header, url, (i, c, h, d) => ok(i, c, h, d), fail, timeoutSec), succeeded);

    public static string Http_GetByBytes(string url, Action<string, byte[]> succeeded, OmbrelFailed failed,
        Dictionary<string, string>? additionalHeader = null, double timeoutSec = BackyardSettings.HTTP_TIMEOUT_SEC, string? userConnectionId = null) =>
        Request("GET", url, "", additionalHeader, userConnectionId, failed,
            (o, id, header, ok, fail) => o._ombrelHttp.GetByBytes(id, header, url, (i, c, h, d) => ok(i, c, h, d), fail, timeoutSec), succeeded);

    public static string Http_PostByBytes(string url, string data, Action<string, byte[]> succeeded, OmbrelFailed failed,
        Dictionary<string, string>? additionalHeader = null, double timeoutSec = BackyardSettings.HTTP_TIMEOUT_SEC, string? userConnectionId = null) =>
        Request("POST", url, data, additionalHeader, userConnectionId, failed,
            (o, id, header, ok, fail) => o._ombrelHttp.PostByBytes(id, header, url, data, (i, c, h, d) => ok(i, c, h, d), fail, timeoutSec), succeeded);

    public static string Http_PutByBytes(string url, string data, Action<string, byte[]> succeeded, OmbrelFailed failed,
        Dictionary<string, string>? additionalHeader = null, double timeoutSec = BackyardSettings.HTTP_TIMEOUT_SEC, string? userConnectionId = null) =>
        Request("PUT", url, data, additionalHeader, userConnectionId, failed,
            (o, id, header, ok, fail) => o._ombrelHttp.PutByBytes(id, header, url, data, (i, c, h, d) => ok(i, c, h, d), fail, timeoutSec), succeeded);

    public static string Http_DeleteByBytes(string url, string data, Action<string, byte[]> succeeded, OmbrelFailed failed,
        Dictionary<string, string>? additionalHeader = null, double timeoutSec = BackyardSettings.HTTP_TIMEOUT_SEC, string? userConnectionId = null) =>
        Request("DELETE", url, data, additionalHeader, userConnectionId, failed,
            (o, id, header, ok, fail) => o._ombrelHttp.DeleteByBytes(id, header, url, (i, c, h, d) => ok(i, c, h, d), fail, timeoutSec), succeeded);

    delegate IEnumerator MakeRequest<T>(Ombrel o, string connectionId, Dictionary<string, string> header,
        Action<string, int, IReadOnlyDictionary<string, string>, T> ok, HTTPConnection.Failed fail);

    static string Request<T>(string method, string url, string data, Dictionary<string, string>? additionalHeader, string? userConnectionId,
        OmbrelFailed failed, MakeRequest<T> make, Action<string, T> succeeded)
    {
        var connectionId = string.IsNullOrEmpty(userConnectionId) ? NewGuid() : userConnectionId;
        var instance = ombrel;
        if (instance is null)
        {
            var error = new ConnectionErrorInstance(connectionId, "Ombrel is null.", new OmbrelStatus(false, false), failed);
            // Without an instance there is no dispatcher; the world's own runner carries the late report.
            if (platform?.World is { } world)
                world.Routines.Start(error.Coroutine());
            return connectionId;
        }
        if (!Auth_IsAuthenticated())
        {
            var error = new ConnectionErrorInstance(connectionId, "not authenticated.", new OmbrelStatus(false, true), failed);
            instance.mainthreadDispatcher.Commit(error.Coroutine());
            return connectionId;
        }

        var header = additionalHeader ?? [];
        instance.AddFrameworkHeaderParam(header);
        header = instance.httpRequestHeaderDelegate(method, url, header, method == "GET" ? "" : data);
        var routine = make(instance, connectionId, header,
            (id, code, responseHeader, result) => instance.httpResponseHandlingDelegate(id, responseHeader, code, result, "",
                (okId, okData) =>
                {
                    var accepted = okData is byte[] bytes
                        ? instance.OnValidateHttpResponse(method, url, responseHeader, bytes, out var reason)
                        : instance.OnValidateHttpResponse(method, url, responseHeader, okData as string ?? "", out reason);
                    if (accepted)
                        succeeded(okId, okData is T typed ? typed : default!);
                    else
                        failed(okId, code, reason, new OmbrelStatus(false, false));
                },
                failed),
            (id, code, reason, responseHeader) => instance.httpResponseHandlingDelegate(id, responseHeader, code, "", reason, (_, _) => { }, failed));
        instance.mainthreadDispatcher.Commit(routine);
        return connectionId;
    }

    /// <summary>Sets "appversion" from the build manifest and, while the bundle feature is ready, "resversion" from the runtime manifest.</summary>
    public void AddFrameworkHeaderParam(Dictionary<string, string> headers)
    {
        headers[AuthSettings.AUTH_REQUESTHEADER_APPVERSION] = _appManifestStore.GetRawBuildManifest().appVerion;
        if (assetBundleFeatState == AssetBundlesFeatureState.Ready)
            headers[AuthSettings.AUTH_REQUESTHEADER_RESVERSION] = ResourceVersionDescription();
    }

    /// <summary>The default request-header hook: "Authorization" carries the stored token in Base64.</summary>
    public Dictionary<string, string> OnHttpRequest(string method, string url, Dictionary<string, string> requestHeader, string data)
    {
        var token = _ombrelFilePersistence.Load(AuthSettings.AUTH_STORED_FRAMEWORK_DOMAIN, AuthSettings.AUTH_STORED_TOKEN_FILENAME);
        requestHeader["Authorization"] = B64.FromString(token);
        return requestHeader;
    }

    /// <summary>The last check of a reply that passed the response handling; accepts every reply.</summary>
    public bool OnValidateHttpResponse(string method, string url, IReadOnlyDictionary<string, string>? responseHeader, string data, out string reason)
    {
        reason = "";
        return true;
    }

    public bool OnValidateHttpResponse(string method, string url, IReadOnlyDictionary<string, string>? responseHeader, byte[] data, out string reason)
    {
        reason = "";
        return true;
    }
}
