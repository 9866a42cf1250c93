using System.Security.Cryptography;
using System.Text;
using Rokumen.Server.Content;
using Rokumen.Server.Storage;

namespace Rokumen.Server.Api;

/// <summary>
/// One game request as the rules see it: its form fields, read with strict checks, the player it
/// speaks for and the transaction it runs in. Knows nothing of HTTP.
/// </summary>
sealed partial class GameRequest(GameServer server, string endpoint, IReadOnlyDictionary<string, string> fields, Sql sql, long now)
{
    /// <summary>Longest name the registration screen can send.</summary>
    public const int MaxNameLength = 7;

    public GameServer Server => server;
    public Masters Masters => server.Masters;
    public Sql Sql => sql;
    public string Endpoint => endpoint;
    public long Now => now;
    public DateTimeOffset NowTime => DateTimeOffset.FromUnixTimeSeconds(now);

    /// <summary>The player the envelope's counters describe; null until a request names one.</summary>
    public Player? Player { get; private set; }

    public bool Has(string name) => fields.ContainsKey(name);

    public string Text(string name, int maxLength)
    {
        if (!fields.TryGetValue(name, out var v))
            throw GameError.Bad($"The field {name} is missing.");
        if (v.Length > maxLength)
            throw GameError.Bad($"The field {name} is too long.");
        return v;
    }

    public long Long(string name, long min, long max)
    {
        var text = Text(name, 20).Trim();
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
            throw GameError.Bad($"The field {name} is not a whole number.");
        if (v < min || v > max)
            throw GameError.Bad($"The field {name} is out of range.");
        return v;
    }

    public int Int(string name, int min, int max) => (int)Long(name, min, max);

    /// <summary>The account of "user_id", proven by its "duid"; an unknown id or a wrong duid is code 101.</summary>
    public Player RequireUser()
    {
        if (!fields.ContainsKey("duid"))
            throw new GameError(Codes.UnknownUser, "The user is not known.");
        return UserById();
    }

    /// <summary>The account of "user_id" for requests that carry no duid; their replies reveal no secret.</summary>
    public Player UserById()
    {
        if (!fields.TryGetValue("user_id", out var text) || !long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            throw new GameError(Codes.UnknownUser, "The user is not known.");
        var player = Api.Player.Load(sql, id);
        if (player is null || player.Computer)
            throw new GameError(Codes.UnknownUser, "The user is not known.");
        // A request that needs no duid is still checked against one when it carries it.
        if (fields.TryGetValue("duid", out var duid))
        {
            if (!FixedTimeEquals(duid, player.Duid))
                throw new GameError(Codes.UnknownUser, "The user is not known.");
            // The device knows its account now; a registration from it makes a new one again.
            sql.Execute("DELETE FROM unconfirmed_registrations WHERE user_id = $1", id);
        }
        Player = player;
        SettleStamina();
        return player;
    }

    public void Adopt(Player player)
    {
        Player = player;
        SettleStamina();
    }

    public void RequireDebug()
    {
        if (!server.Options.Debug)
            throw GameError.NotOwned("This request is open only on a server started with --debug.");
    }

    static bool FixedTimeEquals(string a, string b) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(a), Encoding.UTF8.GetBytes(b));
}

sealed partial class GameRequest
{
    /// <summary>Result code of a request that commits what it did and still reports a refusal.</summary>
    public int Code { get; set; } = Codes.Ok;

    /// <summary>The envelope's "error_message", when the request has one to give.</summary>
    public string? Message { get; set; }
}
