namespace Sundries.Server;

/// <summary>
/// The tables of teams, their chat and lives, and the levels won, beside those of the accounts. Levels won are kept by
/// season and by team event, so that rankings and events need no history of uploads.
/// </summary>
internal static class TeamSchema
{
    public const string Tables = """
        CREATE TABLE IF NOT EXISTS clubs (
            id INTEGER PRIMARY KEY,
            name TEXT NOT NULL UNIQUE COLLATE NOCASE,
            photo INTEGER NOT NULL,
            motto TEXT NOT NULL,
            entry_level INTEGER NOT NULL,
            leader_id INTEGER NOT NULL,
            created INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS members (
            seq INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id INTEGER NOT NULL UNIQUE,
            club_id INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS members_of_club ON members (club_id);
        CREATE TABLE IF NOT EXISTS lines (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            club_id INTEGER NOT NULL,
            type INTEGER NOT NULL,
            sender_id INTEGER NOT NULL,
            sender_name TEXT NOT NULL,
            content TEXT NOT NULL,
            created INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS lines_of_club ON lines (club_id, id);
        CREATE INDEX IF NOT EXISTS asks_of_player ON lines (sender_id, type, created);
        CREATE TABLE IF NOT EXISTS helps (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            ask_id INTEGER NOT NULL,
            giver_id INTEGER NOT NULL,
            giver_name TEXT NOT NULL,
            receiver_id INTEGER NOT NULL,
            club_id INTEGER NOT NULL,
            created INTEGER NOT NULL,
            used INTEGER NOT NULL DEFAULT 0,
            UNIQUE (ask_id, giver_id));
        CREATE INDEX IF NOT EXISTS helps_of_receiver ON helps (receiver_id, used);
        CREATE TABLE IF NOT EXISTS countries (
            player_id INTEGER PRIMARY KEY,
            country TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS wins (
            season INTEGER NOT NULL,
            event INTEGER NOT NULL,
            player_id INTEGER NOT NULL,
            club_id INTEGER NOT NULL,
            levels INTEGER NOT NULL,
            PRIMARY KEY (season, event, player_id, club_id));
        CREATE TABLE IF NOT EXISTS treasure_claims (
            event INTEGER NOT NULL,
            player_id INTEGER NOT NULL,
            stage INTEGER NOT NULL,
            PRIMARY KEY (event, player_id, stage));
        CREATE TABLE IF NOT EXISTS computers (
            player_id INTEGER PRIMARY KEY,
            language TEXT NOT NULL,
            next_act INTEGER NOT NULL,
            greets INTEGER NOT NULL DEFAULT 0);
        """;
}
