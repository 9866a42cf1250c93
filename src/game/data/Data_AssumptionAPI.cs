namespace Rokumen.Game;

/// <summary>The hand-over code the server issued for this account.</summary>
public sealed class Data_AssumptionAPI
{
    public string device_change_code = "";
}
