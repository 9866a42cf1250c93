/*
 * Reads the account through the client's endpoints, one after another, and joins the answers into
 * one JSON string, so two states compare by plain equality. Data asserts error code 0, so a failed
 * read fails the test.
 */
using System.Text.Json.Nodes;

namespace Rokumen.Server.Tests;

/// <summary>Everything an account holds, as the client can read it, for before-and-after comparisons.</summary>
static class Snapshot
{
    public static async Task<string> Of(TestServer server, Account a)
    {
        // A JsonNode can have only one parent and these still belong to their replies, so adding
        // them without DeepClone would throw.
        var parts = new JsonObject
        {
            ["user"] = (await server.Data(a, "get_user")).DeepClone(),
            ["roster"] = (await server.Data(a, "get_user_character_all")).DeepClone(),
            ["items"] = (await server.Data(a, "get_user_item_all")).DeepClone(),
            ["leaders"] = (await server.Data(a, "get_user_leader_list")).DeepClone(),
            ["presents"] = (await server.Data(a, "get_user_present", ("read_flag", "1"))).DeepClone(),
            ["received"] = (await server.Data(a, "get_user_present", ("read_flag", "2"))).DeepClone(),
            ["story"] = (await server.Data(a, "get_quest", ("type", "1"))).DeepClone(),
            ["friends"] = (await server.Data(a, "get_friend_list")).DeepClone(),
        };
        // now_stamina sits in the envelope beside "data", which Data would strip away.
        var stamina = await server.Call(a, "get_user");
        parts["stamina"] = (int)stamina["now_stamina"]!;
        return parts.ToJsonString();
    }
}
