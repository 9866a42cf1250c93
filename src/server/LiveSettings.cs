using System.Text.Json;
using System.Text.Json.Serialization;

namespace Rokumen.Server;

/// <summary>
/// Switches that let the client's roads for maintenance, an update and review mode be seen.
/// They live in "settings.json" in the data folder and are read again whenever that file changes,
/// so they can be flipped while the server runs.
/// </summary>
public sealed record LiveSettings
{
    [JsonPropertyName("maintenance")] public bool Maintenance { get; init; }

    /// <summary>App version the server expects; a client of another version is asked to update.</summary>
    [JsonPropertyName("app_version")] public string AppVersion { get; init; } = "2.0.0";

    /// <summary>Asset version of the published bundles; empty means the client makes no asset check.</summary>
    [JsonPropertyName("asset_version")] public string AssetVersion { get; init; } = "";

    /// <summary>App version under review; a client of this version moves to the review server.</summary>
    [JsonPropertyName("apply_app_version")] public string ApplyAppVersion { get; init; } = "";

    /// <summary>
    /// Hours the rules' clock runs ahead of the real one, so a developer can see tomorrow's login bonus or a
    /// recovered stamina today; a server started without --debug ignores it.
    /// </summary>
    [JsonPropertyName("clock_ahead_hours")] public int ClockAheadHours { get; init; }

    /// <summary>
    /// Endpoints whose replies are held back for as long as they are listed, so a developer can look at the
    /// client's waiting overlays while they are up; a server started without --debug ignores it.
    /// </summary>
    [JsonPropertyName("hold")] public IReadOnlyList<string> Hold { get; init; } = [];

    internal static readonly JsonSerializerOptions Json = new() { WriteIndented = true };
}
