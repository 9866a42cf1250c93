namespace OmbrelFramework;

/// <summary>Codes and texts of the framework's HTTP layer.</summary>
public static class BackyardSettings
{
    public const int MAINTENANCE_CODE = 599;
    public const double HTTP_TIMEOUT_SEC = 5.0;
    public const int HTTP_TIMEOUT_CODE = 408;
    public const string HTTP_CODE_ERROR_SUFFIX = "httpResponseCodeError:";
    public const string HTTP_TIMEOUT_MESSAGE = "timeout. sec:";
}
