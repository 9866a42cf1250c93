/*
 * Creates accounts and serves the profile, spending, the stamina refill and a few game settings.
 * Register files the handlers under their request names; a handler takes its input, the masters
 * and the database from the GameRequest it is given, and returns the JSON reply. RegistUser has
 * the longest path: it either hands back an account the device has not yet used or inserts a users
 * row, loads it as a Player and has the request adopt it. That must come before the start gifts,
 * because the Give methods are told no player id. NewDuid also serves HandOver, which gives a
 * moved account a new one.
 */
using System.Security.Cryptography;
using Rokumen.Server.Api;
using Rokumen.Server.Storage;

namespace Rokumen.Server.Features;

/// <summary>Registration, the profile, spending and the stamina refill, and the game's settings.</summary>
static class Accounts
{
    public static void Register(IDictionary<string, GameHandler> api)
    {
        api["regist_user"] = RegistUser;
        api["get_user"] = GetUser;
        api["update_user_data"] = UpdateUserData;
        api["stamina_recovery"] = StaminaRecovery;
        api["get_game_system_configs"] = GameSystemConfigs;
        // For trying the battle's continue offer at a chosen count: every player's crystals become "diya".
        api["set_diya"] = r =>
        {
            r.RequireDebug();
            r.Sql.Execute("UPDATE users SET diya = $1 WHERE computer = 0", r.Int("diya", 0, 1_000_000));
            return new JsonObject();
        };
    }

    static JsonNode RegistUser(GameRequest r)
    {
        var name = r.Text("name", 64).Trim();
        // The length is taken after trimming, so " Aki " counts as 3 and a name of spaces alone is
        // refused as empty. It counts UTF-16 units, so an emoji outside the basic plane takes two.
        if (name.Length == 0 || name.Length > GameRequest.MaxNameLength || name.Any(char.IsControl))
            throw GameError.Bad("The name must be 1 to 7 characters.");
        var os = r.Has("os") ? r.Int("os", 0, 100) : 0;
        string Device(string key) => r.Has(key) ? r.Text(key, 256) : "";

        // A device that registers again before it has ever used the account it registered last never got that
        // reply: the same account is handed over again instead of a second one being made beside it.
        var device = Device("unique_id");
        // An empty device id skips the lookup, since it cannot tell devices apart. A result of 0
        // or less means no earlier account, and one that no longer loads or is a computer player
        // falls through to a new registration.
        if (device.Length > 0
            && r.Sql.Long("SELECT user_id FROM unconfirmed_registrations WHERE unique_id = $1", device) is var earlier and > 0
            && Player.Load(r.Sql, earlier) is { Computer: false } again)
        {
            // The name sent this time wins. Returning here also keeps the start characters, items
            // and presents from being given twice.
            again.Name = name;
            r.Adopt(again);
            return Account(again);
        }

        var m = r.Masters;
        var start = m.Level(1);
        // $7 stands in the statement twice, so stamina_at and created_at hold the same moment. The
        // first start character becomes the one shown to friends, so start_characters must not be
        // empty.
        var id = r.Sql.Insert("""
            INSERT INTO users (duid, name, number, gold, diya, stamina, stamina_at, leader_id, friend_character_id, created_at, os, os_info, unique_id, device_name, model_name)
            VALUES ($1, $2, $3, $4, $5, $6, $7, $8, $9, $7, $10, $11, $12, $13, $14)
            """,
            NewDuid(), name, NewFriendNumber(r.Sql), m.ConfigInt("start_gold"), m.ConfigInt("start_diya"),
            start.MaxStamina, r.Now, m.ConfigInt("start_leader"), m.ConfigInts("start_characters")[0],
            os, Device("os_info"), Device("unique_id"), Device("device_name"), Device("model_name"));
        var player = Player.Load(r.Sql, id)!;
        r.Adopt(player);

        var slot = 0;
        foreach (var character in m.ConfigInts("start_characters"))
        {
            // The character has to be given first, because the UPDATE below only changes a row
            // that exists. The first five fill slots 1 to 5 of party one; a sixth is owned but
            // stands in no slot.
            r.GiveCharacter(character);
            if (++slot <= 5)
                r.Sql.Execute("UPDATE user_characters SET team1_no = $3 WHERE user_id = $1 AND character_id = $2", id, character, slot);
        }
        r.Sql.Execute("INSERT OR IGNORE INTO user_leaders (user_id, leader_id) VALUES ($1, $2)", id, player.LeaderId);
        foreach (var pair in m.ConfigText("start_items").Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Each entry is an item id and an amount: "10:3 11:1" gives three of item 10 and one
            // of item 11. An entry without a colon or with a non-number throws and ends the
            // registration.
            var parts = pair.Split(':');
            r.GiveItem(int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
        }
        foreach (var gift in m.StarterPresents)
            r.GivePresent(gift.Title, gift.Body, gift.Type, gift.Number, gift.CharacterId, gift.ItemId);

        // This is the entry the lookup at the top of the method reads when the same device
        // registers again.
        if (device.Length > 0)
            r.Sql.Execute("INSERT OR REPLACE INTO unconfirmed_registrations (unique_id, user_id) VALUES ($1, $2)", device, id);
        return Account(player);
    }

    static JsonObject Account(Player player) =>
        new() { ["id"] = player.Id.ToString(CultureInfo.InvariantCulture), ["duid"] = player.Duid, ["number"] = player.Number };

    static JsonNode GetUser(GameRequest r)
    {
        var p = r.UserById();
        // This request carries no duid, so the reply must not give one away.
        return new JsonObject
        {
            ["name"] = p.Name,
            ["id"] = p.Id.ToString(CultureInfo.InvariantCulture),
            ["duid"] = "",
            ["gold"] = p.Gold,
            ["diya"] = p.Diya,
            ["friend_character_id"] = p.FriendCharacterId,
            ["number"] = p.Number,
            ["rank"] = p.Rank,
            ["ranking_point"] = p.RankingPoint,
            ["total_experience_point"] = p.Experience,
            ["leader_master_id"] = p.LeaderId,
        };
    }

    /// <summary>
    /// The points, experience and rank are listed so that a change to them is refused instead of
    /// passed over; a zero for them is accepted.
    /// </summary>
    static readonly string[] ChangeFields = ["ranking_point", "total_experience_point", "diya", "gold", "rank"];

    /// <summary>Signed changes of the profile; only spending is accepted, and only of crystals and gold.</summary>
    static JsonNode UpdateUserData(GameRequest r)
    {
        var p = r.RequireUser();
        var any = false;
        foreach (var field in ChangeFields.Where(r.Has))
        {
            // The upper bound of 0 shuts out gains. The sign is turned for spending, so a diya of
            // -50 becomes SpendDiya(50).
            var amount = r.Long(field, -1_000_000_000, 0);
            any = true;
            switch (field)
            {
                case "diya": r.SpendDiya(-amount); break;
                case "gold": r.SpendGold(-amount); break;
                default:
                    if (amount != 0)
                        throw GameError.Refused($"The field {field} cannot be changed here.");
                    break;
            }
        }
        if (!any)
            throw GameError.Bad("No change was given.");
        return new JsonObject { ["diya"] = p.Diya, ["gold"] = p.Gold, ["ranking_point"] = p.RankingPoint };
    }

    static JsonNode StaminaRecovery(GameRequest r)
    {
        var p = r.RequireUser();
        r.SpendDiya(r.Masters.ConfigInt("stamina_recovery_price"));
        // The refill may go past the player's own maximum, up to 999: 950 plus an amount of 100
        // gives 999, not 1050.
        p.Stamina = Math.Min(p.Stamina + r.Masters.ConfigInt("stamina_recovery_amount"), 999);
        // Below the maximum the old timestamp stays, so the time already counted from it is not
        // lost.
        if (p.Stamina >= r.MaxStamina)
            p.StaminaAt = r.Now;
        return new JsonObject();
    }

    /// <summary>
    /// The keys are both config names and reply names, so their spelling must stay the same on both
    /// sides. The values go out as the text they are configured with.
    /// </summary>
    static JsonNode GameSystemConfigs(GameRequest r)
    {
        var m = r.Masters;
        return new JsonObject
        {
            ["enemyHpAjust"] = m.ConfigText("enemyHpAjust"),
            ["enemyAttackAjust"] = m.ConfigText("enemyAttackAjust"),
            ["enemyHpAjustRanking"] = m.ConfigText("enemyHpAjustRanking"),
            ["enemyAttackAjustRanking"] = m.ConfigText("enemyAttackAjustRanking"),
        };
    }

    /// <summary>
    /// Gives 32 lowercase hex digits from 16 random bytes. The generator is the cryptographic one
    /// because a duid must not be guessable; GetUser withholds it for the same reason.
    /// </summary>
    public static string NewDuid() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>
    /// Draws nine-digit numbers until one is unused. The upper bound is exclusive, so they run from
    /// 100000000 to 999999999 and never begin with a zero.
    /// </summary>
    public static string NewFriendNumber(Sql sql)
    {
        while (true)
        {
            var number = RandomNumberGenerator.GetInt32(100_000_000, 1_000_000_000).ToString(CultureInfo.InvariantCulture);
            if (sql.Long("SELECT COUNT(*) FROM users WHERE number = $1", number) == 0)
                return number;
        }
    }
}
