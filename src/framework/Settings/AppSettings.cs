/*
 * Names the storage domain and file of the runtime manifest.
 */
namespace OmbrelFramework.Settings.App;

public static class AppSettings
{
    public const string APP_STORED_RUNTIME_MANIFEST_DOMAIN = "app";
    public const string APP_STORED_RUNTIME_MANIFEST_FILENAME = "app.runtimemanifest";
}
