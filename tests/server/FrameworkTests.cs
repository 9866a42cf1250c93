/*
 * Drives the auth and purchase endpoints over plain HTTP and judges them by status code. Send has
 * Request build the message, resolves the path against the host's API address and returns the
 * status with the body text. The longer test is one chain: boot yields a token, refresh trades it
 * for a new one, and that one authorizes the purchase calls, so its steps cannot be reordered.
 */
using System.Net;
using System.Text;

namespace Rokumen.Server.Tests;

public class FrameworkTests
{

    /// <summary>
    /// The authorization text travels as base64 of its UTF-8 bytes. Null leaves the header out,
    /// which is how the call without any token is made, and a GET carries no content.
    /// </summary>
    static HttpRequestMessage Request(HttpMethod method, Uri url, string? authorization, string body = "")
    {
        var request = new HttpRequestMessage(method, url) { Content = method == HttpMethod.Get ? null : new StringContent(body, Encoding.UTF8) };
        // The value is bare base64 with no scheme in front. The validating Add would parse it as a
        // scheme name, where the = padding is not allowed.
        if (authorization is not null)
            request.Headers.TryAddWithoutValidation("Authorization", Convert.ToBase64String(Encoding.UTF8.GetBytes(authorization)));
        return request;
    }

    static async Task<(HttpStatusCode, string)> Send(TestServer s, HttpMethod method, string path, string? authorization, string body = "")
    {
        using var reply = await s.Http.SendAsync(Request(method, new Uri(s.Host.ApiUrl, path), authorization, body));
        return (reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Boot_gives_a_token_that_refreshes_and_opens_the_purchase_server()
    {
        await using var s = await TestServer.Start();
        Assert.Equal(HttpStatusCode.Unauthorized, (await Send(s, HttpMethod.Post, "auth/boot", "wrong")).Item1);
        var (status, token) = await Send(s, HttpMethod.Post, "auth/boot", "qzj", "some boot data");
        Assert.Equal(HttpStatusCode.OK, status);

        Assert.Equal(HttpStatusCode.Unauthorized, (await Send(s, HttpMethod.Post, "auth/refresh", "never issued")).Item1);
        var (refreshed, newToken) = await Send(s, HttpMethod.Post, "auth/refresh", token, "some refresh data");
        Assert.Equal(HttpStatusCode.OK, refreshed);
        Assert.NotEqual(token, newToken);

        Assert.Equal(HttpStatusCode.Unauthorized, (await Send(s, HttpMethod.Get, "purchase/ready", null)).Item1);
        var (ready, products) = await Send(s, HttpMethod.Get, "purchase/ready", newToken);
        Assert.Equal(HttpStatusCode.OK, ready);
        Assert.Contains("diya_100", products);

        var (ticketStatus, ticket) = await Send(s, HttpMethod.Post, "purchase/ticket", newToken, "diya_100");
        Assert.Equal(HttpStatusCode.OK, ticketStatus);
        var receipt = AccountLifeTests.SignedReceipt("diya_100", "framework-1");
        string Report(string t, string r) => System.Text.Json.JsonSerializer.Serialize(new { ticketId = t, data = r });
        // The ticket was issued for diya_100, so a receipt for diya_330 is refused. The refusal
        // uses up neither the ticket nor the transaction id, since the next call succeeds with
        // both.
        Assert.Equal(HttpStatusCode.BadRequest, (await Send(s, HttpMethod.Post, "purchase/purchase", newToken, Report(ticket, AccountLifeTests.SignedReceipt("diya_330", "framework-1")))).Item1);
        Assert.Equal(HttpStatusCode.OK, (await Send(s, HttpMethod.Post, "purchase/purchase", newToken, Report(ticket, receipt))).Item1);
        // Reporting the same receipt again, now without a ticket, is still answered with OK.
        Assert.Equal(HttpStatusCode.OK, (await Send(s, HttpMethod.Post, "purchase/paid", newToken, Report("", receipt))).Item1);
        // Changing the transaction id inside the finished receipt breaks its signature.
        Assert.Equal(HttpStatusCode.BadRequest, (await Send(s, HttpMethod.Post, "purchase/paid", newToken, Report("", receipt.Replace("framework-1", "framework-2")))).Item1);
        Assert.Equal(HttpStatusCode.OK, (await Send(s, HttpMethod.Post, "purchase/cancel", newToken, """{"ticketId":"x","reason":""}""")).Item1);
        Assert.Equal(HttpStatusCode.BadRequest, (await Send(s, HttpMethod.Post, "purchase/ticket", newToken, "")).Item1);
    }

    [Fact]
    public async Task Maintenance_answers_the_framework_with_599()
    {
        await using var s = await TestServer.Start();
        // Written after the start, so the running server has to pick it up.
        await File.WriteAllTextAsync(Path.Combine(s.Options.DataDirectory, "settings.json"), """{ "maintenance": true }""");
        Assert.Equal((HttpStatusCode)599, (await Send(s, HttpMethod.Post, "auth/boot", "qzj")).Item1);
    }
}
