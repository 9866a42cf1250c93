using OmbrelFramework.Connections.HTTP;
using OmbrelFramework.Settings.Auth;

namespace OmbrelFramework;

public sealed partial class Ombrel
{
    /// <summary>
    /// Gets the client a token and keeps it valid. The first start on a device sends a boot request and
    /// stores the reply as the token; later starts are logged on at once. A refused token (401) starts a
    /// refresh. Boot and refresh are each retried three times, after 2, 4 and 8 seconds.
    /// </summary>
    public sealed class AuthRouter
    {
        readonly Ombrel owner;
        readonly ICoroutineUpdater mainthreadDispatcher;
        AuthState authState;
        readonly Action onBootSucceeded;
        readonly Action<int, string> onBootFailed;
        readonly Action onRefreshSucceeded;
        readonly Action<int, string> onRefreshFailed;
        int bootRetryCount;
        int tokenRefreshRetryCount;

        public AuthRouter(Ombrel owner, ICoroutineUpdater mainthreadDispatcher, Action onBootSucceeded, Action<int, string> onBootFailed,
            Action onRefreshSucceeded, Action<int, string> onRefreshFailed, bool isFirstBoot)
        {
            this.owner = owner;
            this.mainthreadDispatcher = mainthreadDispatcher;
            this.onBootSucceeded = onBootSucceeded;
            this.onBootFailed = onBootFailed;
            this.onRefreshSucceeded = onRefreshSucceeded;
            this.onRefreshFailed = onRefreshFailed;
            if (isFirstBoot)
            {
                authState = AuthState.Booting;
                mainthreadDispatcher.Commit(FirstBoot());
            }
            else
            {
                authState = AuthState.Logon;
                onBootSucceeded();
            }
        }

        public AuthState State => authState;

        public bool IsLogon() => authState == AuthState.Logon;

        public bool IsBootAuthFailed() => authState == AuthState.BootFailed;

        public bool IsTokenRefreshFailed() => authState == AuthState.RefreshFailed;

        /// <summary>The token was refused; starts a refresh from <c>Logon</c> or <c>RefreshFailed</c> only.</summary>
        public void Expired()
        {
            if (authState is not (AuthState.Logon or AuthState.RefreshFailed))
                return;
            authState = AuthState.Refreshing;
            mainthreadDispatcher.Commit(RefreshToken());
        }

        public void Logout() => authState = AuthState.Logout;

        public bool RetryAuthentication()
        {
            switch (authState)
            {
                case AuthState.BootFailed or AuthState.Logout:
                    authState = AuthState.Booting;
                    mainthreadDispatcher.Commit(FirstBoot());
                    return true;
                case AuthState.RefreshFailed:
                    authState = AuthState.Refreshing;
                    mainthreadDispatcher.Commit(RefreshToken());
                    return true;
                default:
                    return false;
            }
        }

        IEnumerator FirstBoot() => Send(boot: true);

        IEnumerator RefreshToken() => Send(boot: false);

        IEnumerator Send(bool boot)
        {
            var http = new HTTPConnection(() => owner.host.Now);
            var connectionId = (boot ? AuthSettings.AUTH_CONNECTIONID_BOOT_PREFIX : AuthSettings.AUTH_CONNECTIONID_REFRESH_TOKEN_PREFIX) + NewGuid();
            var url = boot ? AuthSettings.AUTH_URL_BOOT : AuthSettings.AUTH_URL_REFRESH_TOKEN;
            Dictionary<string, string>? header = null;
            var body = "";
            var ask = (boot ? owner.OnBootAuthRequest : owner.OnTokenRefreshRequest)((h, b) => (header, body) = (h, b));
            yield return ask;

            void Answered(string id, int code, IReadOnlyDictionary<string, string>? responseHeader, string data, string reason)
            {
                if (boot)
                    OnBootResult(id, responseHeader, code, data, reason);
                else
                    OnRefreshResult(id, responseHeader, code, data, reason);
            }

            var request = body.Length == 0
                ? http.Get(connectionId, header, url, (id, code, h, d) => Answered(id, code, h, d, ""), (id, code, reason, h) => Answered(id, code, h, "", reason), AuthSettings.AUTH_REQUEST_TIMEOUT_SEC)
                : http.Post(connectionId, header, url, body, (id, code, h, d) => Answered(id, code, h, d, ""), (id, code, reason, h) => Answered(id, code, h, "", reason), AuthSettings.AUTH_REQUEST_TIMEOUT_SEC);
            yield return request;
        }

        void OnBootResult(string connectionId, IReadOnlyDictionary<string, string>? responseHeader, int code, string data, string reason)
        {
            if (forceFailFirstBoot)
                (code, reason) = (AuthSettings.FORCE_FAIL_FIRSTBOOT_CODE, "failed by forceFailFirstBoot = true.");
            owner.HttpResponseHandling(connectionId, responseHeader, code, data, reason,
                (_, accepted) => mainthreadDispatcher.Commit(OnBootSucceeded(responseHeader, accepted as string ?? "")),
                (_, failedCode, failedReason, status) =>
                {
                    // Maintenance and refused tokens leave the boot where it is; the app hears of it elsewhere.
                    if (status.HasError())
                        return;
                    if (bootRetryCount == AuthSettings.AUTH_FIRSTBOOT_MAX_RETRY_COUNT)
                    {
                        owner.host.Log("retry maxで死んでる");
                        authState = AuthState.BootFailed;
                        onBootFailed(failedCode, failedReason);
                        return;
                    }
                    bootRetryCount++;
                    mainthreadDispatcher.Commit(Retry(boot: true, forceFailFirstBoot ? 0 : Math.Pow(2, bootRetryCount)));
                });
        }

        void OnRefreshResult(string connectionId, IReadOnlyDictionary<string, string>? responseHeader, int code, string data, string reason)
        {
            if (forceFailTokenRefresh)
                (code, reason) = (AuthSettings.FORCE_FAIL_TOKENREFRESH_CODE, "failed by forceFailTokenRefresh = true.");
            owner.HttpResponseHandling(connectionId, responseHeader, code, data, reason,
                (_, accepted) => mainthreadDispatcher.Commit(OnTokenRefreshSucceeded(responseHeader, accepted as string ?? "")),
                (_, failedCode, failedReason, status) =>
                {
                    if (status.HasError())
                    {
                        authState = AuthState.RefreshFailed;
                        return;
                    }
                    if (tokenRefreshRetryCount == AuthSettings.AUTH_TOKENREFRESH_MAX_RETRY_COUNT)
                    {
                        authState = AuthState.RefreshFailed;
                        onRefreshFailed(failedCode, failedReason);
                        return;
                    }
                    tokenRefreshRetryCount++;
                    mainthreadDispatcher.Commit(Retry(boot: false, forceFailTokenRefresh ? 0 : Math.Pow(2, tokenRefreshRetryCount)));
                });
        }

        IEnumerator Retry(bool boot, double waitSeconds)
        {
            var deadline = owner.host.Now + waitSeconds;
            while (owner.host.Now < deadline)
                yield return null;
            var send = Send(boot);
            yield return send;
        }

        IEnumerator OnBootSucceeded(IReadOnlyDictionary<string, string>? responseHeader, string token) => TakeToken(boot: true, responseHeader, token);

        IEnumerator OnTokenRefreshSucceeded(IReadOnlyDictionary<string, string>? responseHeader, string token) => TakeToken(boot: false, responseHeader, token);

        /// <summary>
        /// A boot or refresh reply has reached the response hook: its retry counter starts again, and the hook's
        /// verdict ends the boot or the refresh in failure or in logon.
        /// </summary>
        IEnumerator TakeToken(bool boot, IReadOnlyDictionary<string, string>? responseHeader, string token)
        {
            (bool failed, int code, string reason) record = (false, 0, "");
            var hook = (boot ? owner.OnBootAuthResponse : owner.OnTokenRefreshResponse)(responseHeader, token, (code, reason) => record = (true, code, reason));
            yield return hook;
            if (boot)
                bootRetryCount = 0;
            else
                tokenRefreshRetryCount = 0;
            if (record.failed)
            {
                authState = boot ? AuthState.BootFailed : AuthState.RefreshFailed;
                (boot ? onBootFailed : onRefreshFailed)(record.code, record.reason);
            }
            else
            {
                authState = AuthState.Logon;
                (boot ? onBootSucceeded : onRefreshSucceeded)();
            }
        }
    }
}
