/*
 * Issues device tokens and answers the purchase requests made with them. Boot exchanges the
 * configured boot key for a token, Refresh exchanges a known token for a new one, and the purchase
 * calls require a known token. Each endpoint checks maintenance first and then its credential;
 * these helpers set the error status themselves, so the caller only returns. A purchase normally
 * runs from Ready through Ticket to Purchase or Cancel, with its state kept in purchase_tickets.
 * No crystals are credited here; Shop does that from its own request.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Rokumen.Server.Api;
using Rokumen.Server.Rules;
using Rokumen.Server.Storage;

namespace Rokumen.Server.Framework;

/// <summary>
/// The service framework's own endpoints: the device's boot and token refresh, and the purchase
/// server's ready, ticket, purchase, paid and cancel requests. Tokens travel Base64-encoded in
/// "Authorization"; a token the server never issued is answered with 401 so the client refreshes.
/// </summary>
sealed class FrameworkApi(GameServer server)
{
    const int MaintenanceStatus = 599;
    /// <summary>
    /// Compared with the byte length when the request declares one, and with the number of
    /// characters read otherwise.
    /// </summary>
    const int MaxBody = 32 * 1024;

    public async Task Boot(HttpContext http)
    {
        if (Maintenance(http))
            return;
        var key = Authorization(http.Request);
        // FixedTimeEquals takes a time that does not depend on where the keys differ, and returns
        // false when the lengths differ.
        if (key is null || !CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(server.Options.BootKey)))
        {
            http.Response.StatusCode = StatusCodes.Status401Unauthorized;
            return;
        }
        await http.Response.WriteAsync(await IssueToken(http.RequestAborted), http.RequestAborted);
    }

    public async Task Refresh(HttpContext http)
    {
        if (Maintenance(http))
            return;
        if (!await KnownToken(http))
            return;
        // The token used for the refresh is not removed here, so it stays known beside the new
        // one.
        await http.Response.WriteAsync(await IssueToken(http.RequestAborted), http.RequestAborted);
    }

    /// <summary>The products on sale, one per crystal pack.</summary>
    public async Task Ready(HttpContext http)
    {
        if (Maintenance(http) || !await KnownToken(http))
            return;
        var products = Json.Array(server.Masters.Payments, p => new JsonObject
        {
            ["productId"] = p.ProductName,
            ["platformProductId"] = p.ProductName,
            ["isAvailableToThisPlayer"] = true,
            ["info"] = p.Note,
        });
        http.Response.ContentType = "application/json; charset=utf-8";
        await http.Response.WriteAsync(products.ToJsonString(), http.RequestAborted);
    }

    /// <summary>A ticket for one purchase; the body is the product id.</summary>
    public async Task Ticket(HttpContext http)
    {
        if (Maintenance(http) || !await KnownToken(http))
            return;
        // Any plain product id gets a ticket; the purchase report later checks the receipt against it.
        var product = (await Body(http)).Trim();
        // Trimming comes first, so a trailing line break is accepted. An oversized body arrives
        // from Body as empty text and is refused here too.
        if (product.Length is 0 or > 100 || product.Any(char.IsControl))
        {
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }
        var ticket = Guid.NewGuid().ToString();
        // The state is not given, so a new ticket takes the column's default.
        await server.Database.RunAsync(sql => sql.Execute("INSERT INTO purchase_tickets (ticket_id, product_id, created_at) VALUES ($1, $2, $3)", ticket, product, server.Now), http.RequestAborted);
        await http.Response.WriteAsync(ticket, http.RequestAborted);
    }

    /// <summary>The report of a purchase under a ticket: its receipt must be the store's and match the ticket's product.</summary>
    public async Task Purchase(HttpContext http)
    {
        if (Maintenance(http) || !await KnownToken(http))
            return;
        var (ticket, data) = ReadTicket(await Body(http));
        var receipt = data is null ? null : Receipts.Verify(server.Options.ReceiptPublicKey, data);
        var ok = receipt is not null && await server.Database.RunAsync(sql =>
        {
            // A ticket already done is accepted again, so a report repeated after a lost reply
            // still gets "ok". A cancelled one is not found.
            var product = sql.Text("SELECT product_id FROM purchase_tickets WHERE ticket_id = $1 AND state IN ('open', 'done')", ticket ?? "");
            if (product != receipt.ProductId)
                return false;
            sql.Execute("UPDATE purchase_tickets SET state = 'done' WHERE ticket_id = $1", ticket);
            return true;
        }, http.RequestAborted);
        await Verdict(http, ok);
    }

    /// <summary>A purchase the store delivered outside a ticket; only its receipt is checked.</summary>
    public async Task Paid(HttpContext http)
    {
        if (Maintenance(http) || !await KnownToken(http))
            return;
        // Any ticket id in the body is ignored, and no ticket changes state.
        var (_, data) = ReadTicket(await Body(http));
        await Verdict(http, data is not null && Receipts.Verify(server.Options.ReceiptPublicKey, data) is not null);
    }

    public async Task Cancel(HttpContext http)
    {
        if (Maintenance(http) || !await KnownToken(http))
            return;
        using var doc = TryParse(await Body(http));
        var ticket = doc?.RootElement.TryGetProperty("ticketId", out var t) == true && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
        // Only an open ticket changes, so a late cancel cannot undo a finished purchase. The
        // answer is "ok" even when no ticket was named or changed, since nothing is left for the
        // client to do.
        if (ticket is not null)
            await server.Database.RunAsync(sql => sql.Execute("UPDATE purchase_tickets SET state = 'cancelled' WHERE ticket_id = $1 AND state = 'open'", ticket), http.RequestAborted);
        await Verdict(http, true);
    }

    /// <summary>
    /// Returns true when the request has been answered. Callers test it before KnownToken, so
    /// maintenance costs no token query and its status is not replaced by 401.
    /// </summary>
    bool Maintenance(HttpContext http)
    {
        if (!server.Settings.Maintenance)
            return false;
        http.Response.StatusCode = MaintenanceStatus;
        return true;
    }

    /// <summary>
    /// The whole header value is Base64 with no scheme word in front. A missing or malformed header
    /// gives null, which callers turn into 401.
    /// </summary>
    static string? Authorization(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        if (header.Length == 0)
            return null;
        try
        {
            return Encoding.UTF8.GetString(Convert.FromBase64String(header));
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// Tokens are stored and looked up by this digest, so changing the hash or the letter case
    /// would make every issued token unknown.
    /// </summary>
    static string Digest(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    async Task<string> IssueToken(CancellationToken cancel)
    {
        // 32 random bytes give 44 Base64 characters; dropping the one padding sign leaves 43, and
        // the two replacements make the text fit for URLs. Only the digest is stored, so the token
        // cannot be read back later.
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        await server.Database.RunAsync(sql => sql.Execute("INSERT INTO auth_tokens (token_hash, created_at) VALUES ($1, $2)", Digest(token), server.Now), cancel);
        return token;
    }

    async Task<bool> KnownToken(HttpContext http)
    {
        var token = Authorization(http.Request);
        var known = token is { Length: > 0 } && await server.Database.RunAsync(sql => sql.Long("SELECT COUNT(*) FROM auth_tokens WHERE token_hash = $1", Digest(token)) > 0, http.RequestAborted);
        if (!known)
            http.Response.StatusCode = StatusCodes.Status401Unauthorized;
        return known;
    }

    static async Task<string> Body(HttpContext http)
    {
        // A request without a declared length passes this test, and the fixed buffer below then
        // cuts its text at the limit.
        if (http.Request.ContentLength > MaxBody)
            return "";
        using var reader = new StreamReader(http.Request.Body, Encoding.UTF8);
        var buffer = new char[MaxBody];
        // ReadBlockAsync keeps reading until the buffer is full or the body ends, whereas a plain
        // read may return only the first piece.
        var read = await reader.ReadBlockAsync(buffer, http.RequestAborted);
        return new string(buffer, 0, read);
    }

    static JsonDocument? TryParse(string text)
    {
        try { return JsonDocument.Parse(text); }
        catch (JsonException) { return null; }
    }

    static (string? Ticket, string? Data) ReadTicket(string body)
    {
        using var doc = TryParse(body);
        // TryGetProperty throws on anything but an object, so arrays and bare values are turned
        // away here. A property that is missing or not a string becomes null.
        if (doc is null || doc.RootElement.ValueKind != JsonValueKind.Object)
            return (null, null);
        string? S(string name) => doc.RootElement.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        return (S("ticketId"), S("data"));
    }

    /// <summary>
    /// The client gets the outcome twice, as status 200 or 400 and as the text "ok" or "refused".
    /// </summary>
    static async Task Verdict(HttpContext http, bool ok)
    {
        http.Response.StatusCode = ok ? StatusCodes.Status200OK : StatusCodes.Status400BadRequest;
        await http.Response.WriteAsync(ok ? "ok" : "refused", http.RequestAborted);
    }
}
