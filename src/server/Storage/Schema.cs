/*
 * Supplies the SQL text that Database.Open runs on each open, for a new file and an old one alike,
 * and the number it then stores in the file's user_version. The users table is the centre: apart
 * from purchase_tickets and auth_tokens, the other tables refer to it. Database.Connect turns
 * foreign keys on for each connection, so a user row has to be inserted before the rows that point
 * to it. The references carry no ON DELETE action, so a user cannot be deleted while such rows
 * remain.
 */
namespace Rokumen.Server.Storage;

/// <summary>The tables of the game database. Every statement is idempotent so an existing file is opened as it is.</summary>
static class Schema
{
    /// <summary>
    /// Database.Open writes this to user_version after Create has run. Raising the number changes
    /// no table by itself: CREATE TABLE IF NOT EXISTS passes over a table that is already there, so
    /// a column added to Create appears in new files but not in old ones, which need an ALTER TABLE
    /// of their own.
    /// </summary>
    public const int Version = 1;

    /// <summary>
    /// The constraints hold rules of the game: a plain statement that breaks one throws, and unless
    /// the work catches that, RunAsync leaves without committing. An item amount cannot fall below
    /// zero, a payment's transaction_id is stored once, and a user has at most one hand_overs row.
    /// In presents a given source can appear once, while rows with a NULL source do not clash,
    /// since SQLite treats NULLs as distinct. A friends row has a direction: (1, 2) and (2, 1) are
    /// two rows. In users_by_points, id orders users with equal points.
    /// </summary>
    public const string Create = """
        CREATE TABLE IF NOT EXISTS users (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            duid TEXT NOT NULL,
            name TEXT NOT NULL,
            number TEXT NOT NULL UNIQUE,
            computer INTEGER NOT NULL DEFAULT 0,
            gold INTEGER NOT NULL,
            diya INTEGER NOT NULL,
            experience INTEGER NOT NULL DEFAULT 0,
            rank INTEGER NOT NULL DEFAULT 1,
            ranking_point INTEGER NOT NULL DEFAULT 0,
            laps INTEGER NOT NULL DEFAULT 0,
            stamina INTEGER NOT NULL,
            stamina_at INTEGER NOT NULL,
            leader_id INTEGER NOT NULL,
            friend_character_id INTEGER NOT NULL,
            login_day TEXT NOT NULL DEFAULT '',
            login_days INTEGER NOT NULL DEFAULT 0,
            created_at INTEGER NOT NULL,
            os INTEGER NOT NULL DEFAULT 0,
            os_info TEXT NOT NULL DEFAULT '',
            unique_id TEXT NOT NULL DEFAULT '',
            device_name TEXT NOT NULL DEFAULT '',
            model_name TEXT NOT NULL DEFAULT ''
        );
        CREATE TABLE IF NOT EXISTS user_characters (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER NOT NULL REFERENCES users(id),
            character_id INTEGER NOT NULL,
            lv INTEGER NOT NULL DEFAULT 1,
            item_master_id INTEGER NOT NULL DEFAULT 0,
            team1_no INTEGER NOT NULL DEFAULT 0,
            team2_no INTEGER NOT NULL DEFAULT 0,
            team3_no INTEGER NOT NULL DEFAULT 0,
            UNIQUE (user_id, character_id)
        );
        CREATE TABLE IF NOT EXISTS user_leaders (
            user_id INTEGER NOT NULL REFERENCES users(id),
            leader_id INTEGER NOT NULL,
            PRIMARY KEY (user_id, leader_id)
        );
        CREATE TABLE IF NOT EXISTS user_items (
            user_id INTEGER NOT NULL REFERENCES users(id),
            item_master_id INTEGER NOT NULL,
            amount INTEGER NOT NULL CHECK (amount >= 0),
            PRIMARY KEY (user_id, item_master_id)
        );
        CREATE TABLE IF NOT EXISTS stage_progress (
            user_id INTEGER NOT NULL REFERENCES users(id),
            quest_detail_id INTEGER NOT NULL,
            cleared INTEGER NOT NULL DEFAULT 0,
            mission INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (user_id, quest_detail_id)
        );
        CREATE TABLE IF NOT EXISTS quest_histories (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER NOT NULL REFERENCES users(id),
            quest_detail_id INTEGER NOT NULL,
            started_at INTEGER NOT NULL,
            finished_at INTEGER,
            result TEXT
        );
        CREATE TABLE IF NOT EXISTS presents (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER NOT NULL REFERENCES users(id),
            title TEXT NOT NULL,
            body TEXT NOT NULL,
            type TEXT NOT NULL,
            number INTEGER NOT NULL,
            character_id INTEGER NOT NULL DEFAULT 0,
            item_master_id INTEGER NOT NULL DEFAULT 0,
            created_at INTEGER NOT NULL,
            finish_at INTEGER NOT NULL,
            received_at INTEGER,
            source TEXT UNIQUE
        );
        CREATE TABLE IF NOT EXISTS friends (
            user_id INTEGER NOT NULL REFERENCES users(id),
            friend_id INTEGER NOT NULL REFERENCES users(id),
            PRIMARY KEY (user_id, friend_id)
        );
        CREATE TABLE IF NOT EXISTS hand_overs (
            user_id INTEGER PRIMARY KEY REFERENCES users(id),
            code_hash TEXT NOT NULL UNIQUE,
            password_salt BLOB NOT NULL,
            password_hash BLOB NOT NULL,
            expires_at INTEGER NOT NULL,
            failures INTEGER NOT NULL DEFAULT 0
        );
        CREATE TABLE IF NOT EXISTS device_changes (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER NOT NULL REFERENCES users(id),
            changed_at INTEGER NOT NULL,
            finished_at INTEGER
        );
        CREATE TABLE IF NOT EXISTS payments (
            transaction_id TEXT PRIMARY KEY,
            user_id INTEGER NOT NULL REFERENCES users(id),
            payment_list_id INTEGER NOT NULL,
            diya INTEGER NOT NULL,
            paid_at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS purchase_tickets (
            ticket_id TEXT PRIMARY KEY,
            product_id TEXT NOT NULL,
            created_at INTEGER NOT NULL,
            state TEXT NOT NULL DEFAULT 'open'
        );
        CREATE TABLE IF NOT EXISTS unconfirmed_registrations (
            unique_id TEXT PRIMARY KEY,
            user_id INTEGER NOT NULL REFERENCES users(id)
        );
        CREATE TABLE IF NOT EXISTS auth_tokens (
            token_hash TEXT PRIMARY KEY,
            created_at INTEGER NOT NULL
        );
        CREATE INDEX IF NOT EXISTS presents_by_user ON presents(user_id, received_at);
        CREATE INDEX IF NOT EXISTS users_by_points ON users(ranking_point DESC, id);
        """;
}
