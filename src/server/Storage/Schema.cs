/*
 * Holds the SQLite statements that build the server's database: players and what they own, guilds
 * with chat and bans, tournaments, castles, conquest and stored replies. The steps depend on their
 * order, since later ones alter, index or reference tables that earlier ones create; the second
 * adds columns to users and heroes, and the third references users. Player-owned rows mostly go
 * with their users row through ON DELETE CASCADE, which SQLite honours only on connections with
 * foreign key enforcement switched on. Other user, hero and guild ids, such as those in the
 * conquest tables and users.guild_id, carry no foreign key, so deleting the row they name leaves
 * them behind.
 */
namespace Rollmire.Server.Storage;

/// <summary>
/// The tables, by version. A database keeps its version in "user_version"; opening one runs the steps it lacks, each in
/// one transaction. Add a step to change the tables; never edit a step that has shipped.
/// </summary>
internal static class Schema
{
    /// <summary>
    /// A column added as NOT NULL needs its DEFAULT, because SQLite must fill existing rows. The
    /// partial unique indexes of the second step allow one item per place: two gears of user 7 with
    /// hero_id 3 and anchor 1 collide, while gears with a null hero_id are not indexed and may be
    /// many. To swap items, clear the old one first. Deleting a gear nulls gear_id in its stones
    /// but leaves their slot, so test gear_id to see whether a stone is set. The CHECK on wallet
    /// makes an overdraft fail, and the one on conquest_state limits it to a single row.
    /// </summary>
    public static readonly string[] STEPS =
    [
        """
        CREATE TABLE users (
            user_id        INTEGER PRIMARY KEY AUTOINCREMENT,
            device_hash    BLOB    NOT NULL UNIQUE,
            user_name      TEXT    UNIQUE,
            level          INTEGER NOT NULL,
            guild_id       INTEGER NOT NULL,
            instant_life   INTEGER NOT NULL,
            potions        INTEGER NOT NULL,
            potions_max    INTEGER NOT NULL,
            next_potion_at INTEGER,
            created_at     INTEGER NOT NULL
        );

        CREATE TABLE sessions (
            token_hash   BLOB    PRIMARY KEY,
            user_id      INTEGER NOT NULL REFERENCES users (user_id) ON DELETE CASCADE,
            created_at   INTEGER NOT NULL,
            last_seen_at INTEGER NOT NULL
        );
        CREATE INDEX sessions_by_user ON sessions (user_id);
        CREATE INDEX sessions_by_last_seen ON sessions (last_seen_at);

        CREATE TABLE heroes (
            user_id      INTEGER NOT NULL REFERENCES users (user_id) ON DELETE CASCADE,
            hero_id      INTEGER NOT NULL,
            def_id       TEXT    NOT NULL,
            level        INTEGER NOT NULL,
            xp           INTEGER NOT NULL,
            skill_points INTEGER NOT NULL,
            task_kind    INTEGER NOT NULL,
            task_ends_at INTEGER,
            PRIMARY KEY (user_id, hero_id)
        );

        CREATE TABLE hero_skills (
            user_id INTEGER NOT NULL,
            hero_id INTEGER NOT NULL,
            skill   INTEGER NOT NULL,
            level   INTEGER NOT NULL,
            PRIMARY KEY (user_id, hero_id, skill),
            FOREIGN KEY (user_id, hero_id) REFERENCES heroes (user_id, hero_id) ON DELETE CASCADE
        );

        CREATE TABLE bands (
            user_id   INTEGER NOT NULL REFERENCES users (user_id) ON DELETE CASCADE,
            band_type INTEGER NOT NULL,
            slot      INTEGER NOT NULL,
            hero_id   INTEGER NOT NULL,
            PRIMARY KEY (user_id, band_type, slot)
        );

        CREATE TABLE wallet (
            user_id   INTEGER NOT NULL REFERENCES users (user_id) ON DELETE CASCADE,
            item_type INTEGER NOT NULL,
            sub_type  TEXT    NOT NULL,
            quantity  INTEGER NOT NULL CHECK (quantity >= 0),
            PRIMARY KEY (user_id, item_type, sub_type)
        );

        CREATE TABLE gears (
            gear_id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER NOT NULL REFERENCES users (user_id) ON DELETE CASCADE,
            def_id  TEXT    NOT NULL,
            level   INTEGER NOT NULL,
            hero_id INTEGER,
            anchor  INTEGER
        );
        CREATE INDEX gears_by_user ON gears (user_id);

        CREATE TABLE stones (
            stone_id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id  INTEGER NOT NULL REFERENCES users (user_id) ON DELETE CASCADE,
            def_id   TEXT    NOT NULL,
            level    INTEGER NOT NULL,
            gear_id  INTEGER REFERENCES gears (gear_id) ON DELETE SET NULL,
            slot     INTEGER
        );
        CREATE INDEX stones_by_user ON stones (user_id);

        CREATE TABLE armors (
            armor_id     INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id      INTEGER NOT NULL REFERENCES users (user_id) ON DELETE CASCADE,
            chara_def_id TEXT    NOT NULL,
            def_id       TEXT    NOT NULL,
            level        INTEGER NOT NULL,
            hero_id      INTEGER,
            anchor       INTEGER
        );
        CREATE INDEX armors_by_user ON armors (user_id);

        CREATE TABLE ornaments (
            ornament_id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id     INTEGER NOT NULL REFERENCES users (user_id) ON DELETE CASCADE,
            def_id      TEXT    NOT NULL,
            level       INTEGER NOT NULL,
            armor_id    INTEGER REFERENCES armors (armor_id) ON DELETE SET NULL,
            slot        INTEGER
        );
        CREATE INDEX ornaments_by_user ON ornaments (user_id);

        CREATE TABLE eggs (
            egg_id     INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id    INTEGER NOT NULL REFERENCES users (user_id) ON DELETE CASCADE,
            egg_def_id INTEGER NOT NULL
        );
        CREATE INDEX eggs_by_user ON eggs (user_id);

        CREATE TABLE minions (
            minion_id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id   INTEGER NOT NULL REFERENCES users (user_id) ON DELETE CASCADE,
            def_id    TEXT    NOT NULL,
            level     INTEGER NOT NULL,
            hero_id   INTEGER,
            slot      INTEGER
        );
        CREATE INDEX minions_by_user ON minions (user_id);

        CREATE TABLE news (
            news_id      INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id      INTEGER NOT NULL REFERENCES users (user_id) ON DELETE CASCADE,
            body         TEXT    NOT NULL,
            created_at   INTEGER NOT NULL,
            delivered_at INTEGER
        );
        CREATE INDEX news_waiting ON news (user_id, delivered_at);

        CREATE TABLE jobs (
            name        TEXT    PRIMARY KEY,
            last_run_at INTEGER NOT NULL
        );
        """,
        """
        ALTER TABLE users ADD COLUMN battles INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE users ADD COLUMN battles_won INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE users ADD COLUMN bravery INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE users ADD COLUMN tournament_round INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE users ADD COLUMN last_login_at INTEGER;

        ALTER TABLE heroes ADD COLUMN task_started_at INTEGER;
        ALTER TABLE heroes ADD COLUMN skill_reset_paid INTEGER NOT NULL DEFAULT 0;

        CREATE UNIQUE INDEX gears_by_wearer ON gears (user_id, hero_id, anchor) WHERE hero_id IS NOT NULL;
        CREATE UNIQUE INDEX armors_by_wearer ON armors (user_id, hero_id, anchor) WHERE hero_id IS NOT NULL;
        CREATE UNIQUE INDEX minions_by_carrier ON minions (user_id, hero_id, slot) WHERE hero_id IS NOT NULL;
        CREATE UNIQUE INDEX stones_by_gear ON stones (gear_id, slot) WHERE gear_id IS NOT NULL;
        CREATE UNIQUE INDEX ornaments_by_armor ON ornaments (armor_id, slot) WHERE armor_id IS NOT NULL;
        """,
            """
        CREATE TABLE guilds (
            guild_id    INTEGER PRIMARY KEY AUTOINCREMENT,
            name        TEXT    NOT NULL UNIQUE,
            icon        INTEGER NOT NULL,
            closed      INTEGER NOT NULL,
            min_teeth   INTEGER NOT NULL,
            chief_id    INTEGER NOT NULL,
            description TEXT    NOT NULL,
            created_at  INTEGER NOT NULL
        );

        CREATE TABLE guild_bans (
            guild_id INTEGER NOT NULL REFERENCES guilds (guild_id) ON DELETE CASCADE,
            user_id  INTEGER NOT NULL REFERENCES users (user_id) ON DELETE CASCADE,
            PRIMARY KEY (guild_id, user_id)
        );

        CREATE TABLE chat_lines (
            line_id    INTEGER PRIMARY KEY AUTOINCREMENT,
            guild_id   INTEGER NOT NULL REFERENCES guilds (guild_id) ON DELETE CASCADE,
            line_type  INTEGER NOT NULL,
            user_id    INTEGER NOT NULL,
            body       TEXT    NOT NULL,
            created_at INTEGER NOT NULL
        );
        CREATE INDEX chat_lines_by_guild ON chat_lines (guild_id, line_id);

        ALTER TABLE users ADD COLUMN computer INTEGER NOT NULL DEFAULT 0;
        CREATE INDEX users_by_guild ON users (guild_id);
        """,
        """
        CREATE TABLE tournament_pools (
            pool_id    INTEGER PRIMARY KEY AUTOINCREMENT,
            round      INTEGER NOT NULL,
            created_at INTEGER NOT NULL
        );

        CREATE TABLE tournament_entries (
            pool_id   INTEGER NOT NULL REFERENCES tournament_pools (pool_id) ON DELETE CASCADE,
            user_id   INTEGER NOT NULL REFERENCES users (user_id) ON DELETE CASCADE,
            victories INTEGER NOT NULL,
            joined_at INTEGER NOT NULL,
            PRIMARY KEY (pool_id, user_id)
        );
        CREATE UNIQUE INDEX tournament_entries_by_user ON tournament_entries (user_id);

        CREATE TABLE tournament_battles (
            pool_id     INTEGER NOT NULL REFERENCES tournament_pools (pool_id) ON DELETE CASCADE,
            user_id     INTEGER NOT NULL,
            opponent_id INTEGER NOT NULL,
            result      INTEGER NOT NULL,
            PRIMARY KEY (pool_id, user_id, opponent_id)
        );

        CREATE TABLE surveys (
            survey_id  INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id    INTEGER NOT NULL REFERENCES users (user_id) ON DELETE CASCADE,
            answers    TEXT    NOT NULL,
            score      INTEGER NOT NULL,
            created_at INTEGER NOT NULL
        );
        CREATE INDEX surveys_by_user ON surveys (user_id);
        CREATE TABLE castles (
            castle_id  INTEGER PRIMARY KEY AUTOINCREMENT,
            guild_id   INTEGER NOT NULL,
            floors     TEXT    NOT NULL,
            started_at INTEGER NOT NULL,
            ends_at    INTEGER NOT NULL,
            ended      INTEGER NOT NULL
        );
        CREATE INDEX castles_by_guild ON castles (guild_id, ended);

        CREATE TABLE castle_rooms (
            castle_id   INTEGER NOT NULL REFERENCES castles (castle_id) ON DELETE CASCADE,
            floor_lvl   INTEGER NOT NULL,
            room_id     INTEGER NOT NULL,
            bravery     INTEGER NOT NULL,
            user_id     INTEGER NOT NULL,
            explored_at INTEGER NOT NULL,
            PRIMARY KEY (castle_id, floor_lvl, room_id)
        );

        CREATE TABLE castle_history (
            entry_id  INTEGER PRIMARY KEY AUTOINCREMENT,
            castle_id INTEGER NOT NULL REFERENCES castles (castle_id) ON DELETE CASCADE,
            user_id   INTEGER NOT NULL,
            floor_lvl INTEGER NOT NULL,
            bravery   INTEGER NOT NULL,
            at        INTEGER NOT NULL
        );
        CREATE INDEX castle_history_by_castle ON castle_history (castle_id, entry_id);

        CREATE TABLE castle_members (
            castle_id INTEGER NOT NULL REFERENCES castles (castle_id) ON DELETE CASCADE,
            user_id   INTEGER NOT NULL,
            bravery   INTEGER NOT NULL,
            PRIMARY KEY (castle_id, user_id)
        );

        CREATE TABLE planet_explorations (
            user_id INTEGER NOT NULL REFERENCES users (user_id) ON DELETE CASCADE,
            strip   INTEGER NOT NULL,
            hero_id INTEGER NOT NULL,
            ends_at INTEGER NOT NULL,
            PRIMARY KEY (user_id, strip)
        );

        CREATE TABLE conquest_state (
            state_id    INTEGER PRIMARY KEY CHECK (state_id = 1),
            map_type    INTEGER NOT NULL,
            instance_id INTEGER NOT NULL,
            week        INTEGER NOT NULL,
            started_at  INTEGER NOT NULL,
            day         INTEGER NOT NULL,
            scored_at   INTEGER NOT NULL
        );

        CREATE TABLE conquest_cells (
            cell_id  INTEGER PRIMARY KEY,
            guild_id INTEGER NOT NULL,
            user_id  INTEGER NOT NULL,
            hero_id  INTEGER NOT NULL
        );
        CREATE UNIQUE INDEX conquest_cells_by_hero ON conquest_cells (user_id, hero_id);

        CREATE TABLE conquest_rests (
            user_id    INTEGER NOT NULL,
            hero_id    INTEGER NOT NULL,
            rest_until INTEGER NOT NULL,
            PRIMARY KEY (user_id, hero_id)
        );

        CREATE TABLE conquest_wins (
            user_id INTEGER NOT NULL,
            hero_id INTEGER NOT NULL,
            won_at  INTEGER NOT NULL,
            PRIMARY KEY (user_id, hero_id)
        );

        CREATE TABLE conquest_scores (
            guild_id    INTEGER PRIMARY KEY,
            today       INTEGER NOT NULL DEFAULT 0,
            yesterday   INTEGER NOT NULL DEFAULT 0,
            total       INTEGER NOT NULL DEFAULT 0,
            prev_total  INTEGER NOT NULL DEFAULT 0,
            mate_placed INTEGER NOT NULL DEFAULT 0
        );

        CREATE TABLE conquest_fame (
            week        INTEGER PRIMARY KEY,
            instance_id INTEGER NOT NULL,
            guild_id    INTEGER NOT NULL,
            score       INTEGER NOT NULL
        );
        """,
        """
        CREATE TABLE answers (
            user_id     INTEGER NOT NULL REFERENCES users (user_id) ON DELETE CASCADE,
            request_id  TEXT    NOT NULL,
            method      TEXT    NOT NULL,
            reply       TEXT    NOT NULL,
            answered_at INTEGER NOT NULL,
            PRIMARY KEY (user_id, request_id)
        );
        """,
];
}
