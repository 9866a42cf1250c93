/*
 * Reads and changes the player's holdings in two places: stamina, gold, diya, experience and rank
 * live on the in-memory Player, which GameApi saves after the handler, while items, characters,
 * leaders and presents go straight to SQL in the same transaction. UserById or Adopt must run
 * first, since they set the player and settle the stamina. A refusal is a thrown GameError, which
 * also skips that save.
 */
using Rokumen.Server.Rules;

namespace Rokumen.Server.Api;

/// <summary>Changes to what the player holds; each refuses rather than let a count fall below zero.</summary>
sealed partial class GameRequest
{
    /// <summary>
    /// A missing player is a handler's mistake, not a refusal, so it is not a GameError; GameApi
    /// logs it as a failure.
    /// </summary>
    public Player Me => Player ?? throw new InvalidOperationException("No player in this request.");

    /// <summary>
    /// Follows the current rank, so it changes as soon as Rank is assigned.
    /// </summary>
    public int MaxStamina => Masters.Level(Me.Rank).MaxStamina;

    void SettleStamina()
    {
        var p = Me;
        (p.Stamina, p.StaminaAt) = Stamina.Settle(p.Stamina, p.StaminaAt, MaxStamina, Now, Server.StaminaPeriod);
    }

    /// <summary>
    /// The envelope reads this after the handler has run, so it reflects stamina just spent.
    /// </summary>
    public int StaminaSecondsToFull => Stamina.SecondsToFull(Me.Stamina, Me.StaminaAt, MaxStamina, Now, Server.StaminaPeriod);

    public void SpendStamina(int amount)
    {
        if (Me.Stamina < amount)
            throw GameError.Refused("スタミナが足りません");
        // Recovery starts counting when stamina drops below the maximum. With a maximum of 50,
        // going from 55 to 52 leaves the time alone, and 55 to 45 sets it to now. From 40 to 30 it
        // also stays, keeping the recovery already under way.
        if (Me.Stamina >= MaxStamina && Me.Stamina - amount < MaxStamina)
            Me.StaminaAt = Now;
        Me.Stamina -= amount;
    }

    public void SpendGold(long amount)
    {
        // A negative amount would add gold, so it is refused too; spending the exact balance
        // leaves 0.
        if (amount < 0 || Me.Gold < amount)
            throw GameError.Refused("ゴールドが足りません");
        Me.Gold -= amount;
    }

    public void SpendDiya(long amount)
    {
        if (amount < 0 || Me.Diya < amount)
            throw GameError.Refused("ダイヤが足りません");
        Me.Diya -= amount;
    }

    public int ItemAmount(int itemId) =>
        (int)Sql.Long("SELECT amount FROM user_items WHERE user_id = $1 AND item_master_id = $2", Me.Id, itemId);

    public void GiveItem(int itemId, int amount)
    {
        if (!Masters.Items.ContainsKey(itemId))
            throw GameError.NotOwned($"There is no item {itemId}.");
        // Adds to an existing row: holding 3 and giving 2 stores 5.
        Sql.Execute("""
            INSERT INTO user_items (user_id, item_master_id, amount) VALUES ($1, $2, $3)
            ON CONFLICT (user_id, item_master_id) DO UPDATE SET amount = amount + excluded.amount
            """, Me.Id, itemId, amount);
    }

    public void TakeItem(int itemId, int amount)
    {
        // The check must come first, because the update itself would subtract below zero. Taking
        // everything leaves a row with amount 0.
        if (ItemAmount(itemId) < amount)
            throw GameError.NotOwned("その素材が足りません");
        Sql.Execute("UPDATE user_items SET amount = amount - $3 WHERE user_id = $1 AND item_master_id = $2", Me.Id, itemId, amount);
    }

    public bool OwnsCharacter(int characterId) =>
        Sql.Long("SELECT COUNT(*) FROM user_characters WHERE user_id = $1 AND character_id = $2", Me.Id, characterId) > 0;

    /// <summary>
    /// Adds a character; a duplicate turns into gold by its rarity instead. Owning a leader's character
    /// adds that leader. Returns the gold given for a duplicate, 0 for a new character.
    /// </summary>
    public int GiveCharacter(int characterId)
    {
        var master = Masters.Characters.TryGetValue(characterId, out var m) ? m : throw GameError.NotOwned($"There is no character {characterId}.");
        if (OwnsCharacter(characterId))
        {
            // The key is built from the rarity: 4 reads "duplicate_gold_4".
            var gold = Masters.ConfigInt($"duplicate_gold_{master.Rare}");
            Me.Gold += gold;
            return gold;
        }
        Sql.Execute("INSERT INTO user_characters (user_id, character_id) VALUES ($1, $2)", Me.Id, characterId);
        // A leader id of 0 means the character brings no leader; one already owned is left as it
        // is.
        if (master.LeaderId != 0)
            Sql.Execute("INSERT OR IGNORE INTO user_leaders (user_id, leader_id) VALUES ($1, $2)", Me.Id, master.LeaderId);
        return 0;
    }

    /// <summary>
    /// A row that conflicts with a unique key is dropped silently, and the caller is not told. The
    /// present ends present_days times 86,400 seconds from now, so 30 days adds 2,592,000.
    /// </summary>
    public void GivePresent(string title, string body, string type, int number, int characterId, int itemId, string? source = null) =>
        Sql.Execute("""
            INSERT OR IGNORE INTO presents (user_id, title, body, type, number, character_id, item_master_id, created_at, finish_at, source)
            VALUES ($1, $2, $3, $4, $5, $6, $7, $8, $9, $10)
            """, Me.Id, title, body, type, number, characterId, itemId, Now, Now + Masters.ConfigInt("present_days") * 86400L, source);

    /// <summary>Adds experience and raises the rank it reaches; a rank-up refills the stamina.</summary>
    public void GiveExperience(long amount)
    {
        Me.Experience += amount;
        var rank = Masters.RankFor(Me.Experience);
        if (rank > Me.Rank)
        {
            // Set before the refill, so MaxStamina is already that of the new rank. Stamina at or
            // above it is kept: 75 stays 75 under a maximum of 60.
            Me.Rank = rank;
            if (Me.Stamina < MaxStamina)
                (Me.Stamina, Me.StaminaAt) = (MaxStamina, Now);
        }
    }

    public long FriendCount => Sql.Long("SELECT COUNT(*) FROM friends WHERE user_id = $1", Me.Id);
}
