using Rokumen.Server.Api;
using Rokumen.Server.Rules;

namespace Rokumen.Server.Features;

/// <summary>
/// Moving an account to another device: the old device gets a one-time code for a password of its
/// choosing; the new device gives both and receives the account under a new device user id.
/// </summary>
static class HandOver
{
    /// <summary>The error message that tells the client the hand-over went through.</summary>
    public const string Success = "a";

    public static void Register(IDictionary<string, GameHandler> api)
    {
        api["get_device_change_code"] = IssueCode;
        api["device_change"] = Change;
        api["device_change_finish"] = Finish;
    }

    /// <summary>
    /// The password the player chose: any text of at least four characters, kana and spaces included, as the
    /// device's keyboard gives it; only control characters are refused.
    /// </summary>
    static string Password(GameRequest r)
    {
        var password = r.Text("password", 64);
        if (password.Length < 4 || password.Any(char.IsControl))
            throw GameError.Bad("The password must be at least 4 characters, none of them a control character.");
        return password;
    }

    static JsonNode IssueCode(GameRequest r)
    {
        var p = r.RequireUser();
        var password = Password(r);
        var code = Secrets.NewCode();
        var (salt, hash) = Secrets.HashPassword(password);
        r.Sql.Execute("""
            INSERT INTO hand_overs (user_id, code_hash, password_salt, password_hash, expires_at, failures) VALUES ($1, $2, $3, $4, $5, 0)
            ON CONFLICT (user_id) DO UPDATE SET code_hash = excluded.code_hash, password_salt = excluded.password_salt,
                password_hash = excluded.password_hash, expires_at = excluded.expires_at, failures = 0
            """, p.Id, Secrets.CodeDigest(code), salt, hash, r.Now + r.Masters.ConfigInt("hand_over_days") * 86400L);
        return new JsonObject { ["device_change_code"] = code };
    }

    /// <summary>
    /// Refusals are committed with their message, so that wrong tries add up: after the last allowed
    /// one the code is gone.
    /// </summary>
    static JsonNode Change(GameRequest r)
    {
        // Any text is tried as it stands: one that could never have been chosen is simply a wrong password.
        var password = r.Text("password", 64);
        var code = r.Text("device_change_code", 64);
        var entry = r.Sql.Query(
            "SELECT user_id, password_salt, password_hash, expires_at, failures FROM hand_overs WHERE code_hash = $1",
            x => (User: x.GetInt64(0), Salt: (byte[])x[1], Hash: (byte[])x[2], Expires: x.GetInt64(3), Failures: x.GetInt32(4)),
            Secrets.CodeDigest(code)).FirstOrDefault();
        if (entry.User == 0 || entry.Expires <= r.Now)
            return Refuse(r, "引き継ぎコードが正しくないか、有効期限が切れています。");
        if (!Secrets.PasswordMatches(password, entry.Salt, entry.Hash))
        {
            if (entry.Failures + 1 >= r.Masters.ConfigInt("hand_over_tries"))
            {
                r.Sql.Execute("DELETE FROM hand_overs WHERE user_id = $1", entry.User);
                return Refuse(r, "入力の誤りが続いたため、この引き継ぎコードは使えなくなりました。");
            }
            r.Sql.Execute("UPDATE hand_overs SET failures = failures + 1 WHERE user_id = $1", entry.User);
            return Refuse(r, "パスワードが違います。");
        }
        r.Sql.Execute("DELETE FROM hand_overs WHERE user_id = $1", entry.User);
        var player = Player.Load(r.Sql, entry.User)!;
        player.Duid = Accounts.NewDuid();
        r.Adopt(player);
        var history = r.Sql.Insert("INSERT INTO device_changes (user_id, changed_at) VALUES ($1, $2)", player.Id, r.Now);
        r.Message = Success;
        return new JsonObject
        {
            ["user_id"] = player.Id,
            ["duid"] = player.Duid,
            ["name"] = player.Name,
            ["device_change_history_id"] = history,
        };
    }

    /// <summary>
    /// A refusal carries its reason in the message and no error code: the message is what the hand-over
    /// screen shows the player, and an error code would put the general error popup in its place.
    /// </summary>
    static JsonNode Refuse(GameRequest r, string message)
    {
        r.Message = message;
        return new JsonObject();
    }

    static JsonNode Finish(GameRequest r)
    {
        var p = r.RequireUser();
        var history = r.Long("device_change_history_id", 1, long.MaxValue);
        string Device(string key) => r.Has(key) ? r.Text(key, 256) : "";
        if (r.Sql.Long("SELECT COUNT(*) FROM device_changes WHERE id = $1 AND user_id = $2", history, p.Id) == 0)
            throw GameError.NotOwned("There is no such hand-over.");
        r.Sql.Execute("UPDATE device_changes SET finished_at = coalesce(finished_at, $2) WHERE id = $1", history, r.Now);
        r.Sql.Execute("UPDATE users SET os = $2, os_info = $3, unique_id = $4, device_name = $5, model_name = $6 WHERE id = $1",
            p.Id, r.Has("os") ? r.Int("os", 0, 100) : 0, Device("os_info"), Device("unique_id"), Device("device_name"), Device("model_name"));
        return new JsonObject();
    }
}
