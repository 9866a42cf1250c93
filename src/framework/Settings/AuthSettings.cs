/*
 * Gathers the addresses, connection id prefixes, header names, limits and codes for
 * authentication. The two URLs and the boot key are read from FrameworkSettings on each access,
 * while the rest are compile-time constants.
 */
namespace OmbrelFramework.Settings.Auth;

public static class AuthSettings
{
    public static string AUTH_URL_BOOT => FrameworkSettings.ApiBaseUrl + "auth/boot";
    public static string AUTH_URL_REFRESH_TOKEN => FrameworkSettings.ApiBaseUrl + "auth/refresh";
    public const string AUTH_CONNECTIONID_BOOT_PREFIX = "boot_";
    public const string AUTH_CONNECTIONID_REFRESH_TOKEN_PREFIX = "ref_token_";
    public const int AUTH_FIRSTBOOT_MAX_RETRY_COUNT = 3;
    public const int AUTH_TOKENREFRESH_MAX_RETRY_COUNT = 3;
    public const int FORCE_FAIL_FIRSTBOOT_CODE = 499;
    public const int FORCE_FAIL_TOKENREFRESH_CODE = 500;
    public const string AUTH_STORED_FRAMEWORK_DOMAIN = "framework";
    public const string AUTH_STORED_TOKEN_FILENAME = "token.ombrel";
    public const int AUTH_HTTP_CODE_UNAUTHORIZED = 401;
    public const int OMBREL_HTTP_CODE_INTERNAL_UNAUTHORIZED = 10401;
    /// <summary>
    /// The app version uses the same header name in requests and responses, as does the resource
    /// version below.
    /// </summary>
    public const string AUTH_REQUESTHEADER_APPVERSION = "appversion";
    public const string AUTH_RESPONSEHEADER_APPVERSION = "appversion";
    public const string AUTH_REQUESTHEADER_RESVERSION = "resversion";
    public const string AUTH_RESPONSEHEADER_RESVERSION = "resversion";
    public const double AUTH_REQUEST_TIMEOUT_SEC = 5.0;

    /// <summary>
    /// A key replaced in FrameworkSettings is picked up at the next read.
    /// </summary>
    public static byte[] AUTH_BOOT => FrameworkSettings.BootKey;
}
