using OmbrelFramework.Settings.Auth;

namespace OmbrelFramework;

public sealed partial class Ombrel
{
    /// <summary>A hook's yes-or-no answer, with the URL to use when yes.</summary>
    public readonly record struct ShouldRequestOrNot
    {
        public readonly bool doOrNot;
        public readonly string url;

        /// <summary>Yes, with the URL to request.</summary>
        public ShouldRequestOrNot(string url)
        {
            doOrNot = true;
            this.url = url;
        }

        /// <summary>No: whatever is passed, the answer carries no URL.</summary>
        public ShouldRequestOrNot(bool no, string ignored)
        {
            doOrNot = false;
            url = "";
        }

        public static ShouldRequestOrNot Yes(string url) => new(url);

        public static ShouldRequestOrNot No() => new(false, "");
    }

    /// <summary>A failure reported one frame after a request was refused before it was sent.</summary>
    public sealed class ConnectionErrorInstance(string connectionId, string reason, OmbrelStatus status, OmbrelFailed failed)
    {
        public readonly string connectionId = connectionId;
        public readonly int code = AuthSettings.OMBREL_HTTP_CODE_INTERNAL_UNAUTHORIZED;
        public readonly string reason = reason;
        public readonly OmbrelFailed failed = failed;
        public readonly OmbrelStatus status = status;

        public IEnumerator Coroutine()
        {
            yield return null;
            failed(connectionId, code, reason, status);
        }
    }

    public const string GOOD_STATUS_BUT_FAILED = "good status code but under maintenance or failed to auth or both.";

    /// <summary>
    /// Sorts one framework reply: success or failure, maintenance (599) and refused tokens (401), then the
    /// "resversion" and "appversion" headers of a success. Calls exactly one of the two callbacks, at once.
    /// </summary>
    public void HttpResponseHandling(string connectionId, IReadOnlyDictionary<string, string>? responseHeader, int httpCode,
        object? data, string errorReason, Action<string, object?> succeeded, OmbrelFailed failed)
    {
        if (forceFailHttp)
        {
            failed(connectionId, httpCode, "intentional http failure.", new OmbrelStatus(false, false));
            return;
        }
        if (httpCode <= 0)
        {
            failed(connectionId, httpCode, errorReason, new OmbrelStatus(false, false));
            return;
        }

        var inMaintenance = CheckMaintenance(httpCode, responseHeader);
        var isAuthFailed = CheckAuthFailed(httpCode, responseHeader);
        if (httpCode is < 200 or > 299)
        {
            failed(connectionId, httpCode, errorReason, new OmbrelStatus(inMaintenance, isAuthFailed));
            return;
        }
        if (inMaintenance || isAuthFailed)
        {
            failed(connectionId, httpCode, GOOD_STATUS_BUT_FAILED, new OmbrelStatus(inMaintenance, isAuthFailed));
            return;
        }

        succeeded(connectionId, data);
        if (assetBundleFeatState == AssetBundlesFeatureState.Ready
            && Header(responseHeader, AuthSettings.AUTH_RESPONSEHEADER_RESVERSION) is { } resVersion)
        {
            foreach (var (identity, version) in GetListIdentityAndNewVersionDescriptions(resVersion))
            {
                var entry = _appManifestStore.GetRuntimeManifest().resourceInfos.FirstOrDefault(i => i.listIdentity == identity);
                if (entry is null)
                    continue;
                var answer = OnRequestNewAssetBundleList(entry.listDownloadUrl, entry.listIdentity, version);
                if (answer.doOrNot)
                    DownloadNewAssetBundleList(answer.url);
            }
        }
        if (Header(responseHeader, AuthSettings.AUTH_RESPONSEHEADER_APPVERSION) is { } appVersion)
            OnNewAppRequested(appVersion);
    }

    public bool IsMaintenance(int httpCode, IReadOnlyDictionary<string, string>? responseHeader) =>
        forceMaintenance || httpCode == BackyardSettings.MAINTENANCE_CODE;

    public bool IsUnderMaintenance(int httpCode, IReadOnlyDictionary<string, string>? responseHeader) =>
        httpCode == BackyardSettings.MAINTENANCE_CODE;

    /// <summary>On a maintenance reply, commits the app's maintenance routine and answers true.</summary>
    public bool CheckMaintenance(int httpCode, IReadOnlyDictionary<string, string>? responseHeader)
    {
        if (!IsMaintenance(httpCode, responseHeader))
            return false;
        mainthreadDispatcher.Commit(onMaintenanceAction());
        return true;
    }

    public static IEnumerator DefaultOnMaintenance()
    {
        yield break;
    }

    public static void Maintenance_SetOnMaintenance(Func<IEnumerator> onMaintenance)
    {
        if (ombrel is not null)
            ombrel.onMaintenanceAction = onMaintenance;
    }

    public static void Debug_SetOverridePoint_OnNewAppRequested(Action<string> onNewAppDetected)
    {
        if (ombrel is not null)
            ombrel.OnNewAppRequested = onNewAppDetected;
    }

    static string? Header(IReadOnlyDictionary<string, string>? headers, string name)
    {
        if (headers is null)
            return null;
        if (headers.TryGetValue(name, out var value))
            return value;
        foreach (var (key, v) in headers)
        {
            if (string.Equals(key, name, StringComparison.OrdinalIgnoreCase))
                return v;
        }
        return null;
    }
}
