namespace Rokumen.Game;

/// <summary>What the reply check found in a reply's envelope, and whether the caller must stop.</summary>
public sealed class Data_CheackResponse
{
    public int errorCode;
    public string? error_message;
    public float maintenance_mode;
    public string? app_version;
    public string? asset_version;
    public string? apply_app_version;

    /// <summary>The caller must end without using the reply.</summary>
    public bool stopFlg;
}
