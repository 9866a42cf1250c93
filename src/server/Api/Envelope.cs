using System.Text.Encodings.Web;
using System.Text.Json;

namespace Rokumen.Server.Api;

/// <summary>The common reply: result code, maintenance flag, versions, the player's counters and the payload.</summary>
static class Envelope
{
    static readonly JsonSerializerOptions Json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static JsonObject Build(LiveSettings settings, long now, int code, string? message, GameRequest? request, JsonNode? data)
    {
        var reply = new JsonObject
        {
            ["error_code"] = code,
            ["maintenance_mode"] = settings.Maintenance ? 1 : 0,
        };
        if (message is not null)
            reply["error_message"] = message;
        reply["app_version"] = settings.AppVersion;
        reply["assetbundle_version"] = settings.AssetVersion;
        if (settings.ApplyAppVersion.Length > 0)
            reply["apply_app_version"] = settings.ApplyAppVersion;
        var player = request?.Player;
        // A reply that speaks for no player sends a zero maximum, which tells the client to keep its counters.
        reply["max_stamina"] = player is null ? 0 : request!.MaxStamina;
        reply["now_stamina"] = player?.Stamina ?? 0;
        reply["stamina_recovery_time"] = player is null ? 0 : request!.StaminaSecondsToFull;
        reply["ranking_count"] = player?.Laps ?? 0;
        // The client shows this as the most friends a player may have.
        reply["friend_count"] = player is null ? 0 : request!.Masters.ConfigInt("friend_max");
        reply["unix_timestamp"] = now;
        reply["data"] = data ?? new JsonObject();
        return reply;
    }

    public static string Write(JsonNode reply) => reply.ToJsonString(Json);
}
