using OmbrelFramework.Settings.Auth;
using B64 = OmbrelFramework.Representation.Base64.Base64;

namespace OmbrelFramework;

public sealed partial class Ombrel
{
    public const string TOKEN_NOT_STORED_REASON = "failed to store the token on the device.";

    /// <summary>What a boot request carries; by default the boot key as "Authorization" and a fixed body.</summary>
    public AuthRequestHook OnBootAuthRequest = null!;

    /// <summary>What happens to an accepted boot reply; by default its body is stored as the token.</summary>
    public AuthResponseHook OnBootAuthResponse = null!;

    /// <summary>What a refresh request carries; by default the stored token as "Authorization" and a fixed body.</summary>
    public AuthRequestHook OnTokenRefreshRequest = null!;

    /// <summary>What happens to an accepted refresh reply; by default its body replaces the token.</summary>
    public AuthResponseHook OnTokenRefreshResponse = null!;

    void Authenticate(bool isFirstBoot, Action internalOnAuthenticated)
    {
        httpRequestHeaderDelegate = OnHttpRequest;
        httpResponseHandlingDelegate = HttpResponseHandling;
        assetBundleListGetRequestHeaderDelegate = OnAssetBundleListGetRequest;
        assetBundlePreloadListGetRequestHeaderDelegate = OnAssetBundlePreloadListGetRequest;
        assetBundleGetRequestHeaderDelegate = OnAssetBundleGetRequest;
        OnBootAuthRequest = DefaultOnBootAuthRequest;
        OnBootAuthResponse = StoreToken;
        OnTokenRefreshRequest = DefaultOnTokenRefreshRequest;
        OnTokenRefreshResponse = StoreToken;

        void Succeeded()
        {
            internalOnAuthenticated();
            onAuthenticated();
        }
        _ombrelAuthRouter = new AuthRouter(this, mainthreadDispatcher, Succeeded, (code, reason) => onBootAuthFailed(code, reason),
            Succeeded, (code, reason) => onRefreshAuthFailed(code, reason), isFirstBoot);
    }

    public Dictionary<string, string> OnAssetBundleListGetRequest(string url, Dictionary<string, string> requestHeader) => requestHeader;

    public Dictionary<string, string> OnAssetBundlePreloadListGetRequest(string url, Dictionary<string, string> requestHeader) => requestHeader;

    public Dictionary<string, string> OnAssetBundleGetRequest(string url, Dictionary<string, string> requestHeader) => requestHeader;

    IEnumerator DefaultOnBootAuthRequest(Action<Dictionary<string, string>?, string> setter)
    {
        setter(new Dictionary<string, string> { ["Authorization"] = B64.FromBytes(AuthSettings.AUTH_BOOT) }, "some boot data");
        yield break;
    }

    IEnumerator DefaultOnTokenRefreshRequest(Action<Dictionary<string, string>?, string> setter)
    {
        var token = _ombrelFilePersistence.Load(AuthSettings.AUTH_STORED_FRAMEWORK_DOMAIN, AuthSettings.AUTH_STORED_TOKEN_FILENAME);
        setter(new Dictionary<string, string> { ["Authorization"] = B64.FromString(token) }, "some refresh data");
        yield break;
    }

    /// <summary>Stores the reply as the token, readable by its owner only; a token that cannot be stored is a failure.</summary>
    IEnumerator StoreToken(IReadOnlyDictionary<string, string>? responseHeader, string data, Action<int, string> failed)
    {
        bool stored;
        try
        {
            stored = _ombrelFilePersistence.UpdatePrivate(AuthSettings.AUTH_STORED_FRAMEWORK_DOMAIN, AuthSettings.AUTH_STORED_TOKEN_FILENAME, data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stored = false;
        }
        if (!stored)
            failed(0, TOKEN_NOT_STORED_REASON);
        yield break;
    }

    public bool IsAuthFailed(int httpCode, IReadOnlyDictionary<string, string>? responseHeader) =>
        forceFailAuthentication || httpCode == AuthSettings.AUTH_HTTP_CODE_UNAUTHORIZED;

    /// <summary>On a refused token, tells the router that the token expired and answers true.</summary>
    public bool CheckAuthFailed(int httpCode, IReadOnlyDictionary<string, string>? responseHeader)
    {
        if (!IsAuthFailed(httpCode, responseHeader))
            return false;
        _ombrelAuthRouter.Expired();
        return true;
    }

    public bool IsUnauthorized(int httpCode, IReadOnlyDictionary<string, string>? responseHeader) =>
        httpCode == AuthSettings.AUTH_HTTP_CODE_UNAUTHORIZED;

    public static bool Auth_IsAuthenticated() => ombrel?._ombrelAuthRouter.IsLogon() ?? false;

    /// <summary>The router's state, for diagnostics and tests of the start-up.</summary>
    public static AuthState Auth_State() => ombrel?._ombrelAuthRouter.State ?? AuthState.None;

    public static void Auth_SetOnAuthenticated(Action? handler)
    {
        if (handler is null || ombrel is null)
            return;
        if (Auth_IsAuthenticated())
            handler();
        ombrel.onAuthenticated = handler;
    }

    public static void Auth_SetOnBootAuthFailed(Action<int, string>? handler)
    {
        if (handler is null || ombrel is null)
            return;
        if (ombrel._ombrelAuthRouter.IsBootAuthFailed())
            handler(0, "already failed. let's show interface.");
        ombrel.onBootAuthFailed = handler;
    }

    public static void Auth_SetOnRefreshAuthFailed(Action<int, string>? handler)
    {
        if (handler is null || ombrel is null)
            return;
        if (ombrel._ombrelAuthRouter.IsTokenRefreshFailed())
            handler(0, "already failed to refresh token. let's show interface.　なぜなのか、は書けそう。");
        ombrel.onRefreshAuthFailed = handler;
    }

    public static bool Auth_AttemptAuthenticationIfNeed() => ombrel?._ombrelAuthRouter.RetryAuthentication() ?? false;

    public static void Auth_Logout()
    {
        if (Auth_IsAuthenticated())
            ombrel!._ombrelAuthRouter.Logout();
    }
}
