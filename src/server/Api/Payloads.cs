namespace Rokumen.Server.Api;

/// <summary>
/// The payload a reply carries when its endpoint gives none (maintenance, a refusal): empty, but of the
/// endpoint's own kind, a list for the endpoints whose "data" is a list and an object for the others, so
/// that a client reads it as "nothing" and never as a payload of another shape.
/// </summary>
static class Payloads
{
    static readonly HashSet<string> Lists = new(StringComparer.Ordinal)
    {
        "get_character_action_master",
        "get_lv_master_list",
        "get_user_character_all",
        "get_user_leader_list",
        "get_item_master_list",
        "get_user_item_all",
        "get_user_available_items",
        "get_make_item_list",
        "get_friend_list",
        "get_quest_friend",
        "get_user_present",
        "get_user_infos",
        "login_bonus_check",
        "getGachaList",
        "playGacha",
    };

    public static JsonNode Empty(string endpoint) => Lists.Contains(endpoint) ? new JsonArray() : new JsonObject();
}
