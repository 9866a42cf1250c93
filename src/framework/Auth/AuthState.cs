namespace OmbrelFramework;

public sealed partial class Ombrel
{
    public enum AuthState
    {
        None = 0,
        Booting = 1,
        BootFailed = 2,
        Logon = 3,
        Logout = 4,
        Refreshing = 5,
        RefreshFailed = 6,
    }
}
