/*
 * Forwards the maintenance page address and holds the related name prefix.
 */
namespace OmbrelFramework.Settings.Maintenance;

public static class MaintenanceSettings
{
    public static string MAINTENANCE_URL => FrameworkSettings.MaintenancePageUrl;
    public const string MAINTENANCE_PREFIX = "maintenance_";
}
