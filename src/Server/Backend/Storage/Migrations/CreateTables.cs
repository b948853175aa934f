/*
 * Lays down the first set of tables, which the later migrations add to. EF Core runs migrations in
 * the order of their ids and records each one, so a database that already has this one does not
 * run it again, and a later change to the schema needs a migration of its own. Columns take their
 * names from the anonymous types' members and their database types from the C# types, and refuse
 * null unless told otherwise. No table declares a foreign key, so the database neither checks that
 * a player exists nor deletes a player's rows along with the account.
 */
using Microsoft.EntityFrameworkCore.Infrastructure;
using Microsoft.EntityFrameworkCore.Migrations;
using Npgsql.EntityFrameworkCore.PostgreSQL.Metadata;

namespace Zanfrel.Server.Backend.Storage.Migrations;

/// <summary>Migrations are written by hand and name no column types, so that one set serves both databases.</summary>
[DbContext(typeof(BackendContext))]
[Migration("20261226000000_CreateTables")]
internal sealed class CreateTables : Migration
{
    protected override void Up(MigrationBuilder schema)
    {
        // Id has no generation strategy here, unlike that of Events, so whoever inserts an account
        // supplies it. DisplayName is the one column that may be null.
        schema.CreateTable(
            "Accounts",
            table => new
            {
                Id = table.Column<long>(),
                LoginHash = table.Column<byte[]>(),
                DisplayName = table.Column<string>(nullable: true),
                Coins = table.Column<int>(),
                Gems = table.Column<int>(),
                CreatedAt = table.Column<long>(),
                LastSeenAt = table.Column<long>(),
            },
            constraints: table => table.PrimaryKey("PK_Accounts", row => row.Id));
        // Two accounts cannot share a login: if two inserts race with the same hash, the second
        // fails.
        schema.CreateIndex("IX_Accounts_LoginHash", "Accounts", "LoginHash", unique: true);
        schema.CreateIndex("IX_Accounts_LastSeenAt", "Accounts", "LastSeenAt");

        // Keyed by token alone, so one player may hold several sessions at once.
        schema.CreateTable(
            "Sessions",
            table => new
            {
                TokenHash = table.Column<byte[]>(),
                PlayerId = table.Column<long>(),
                ExpiresAt = table.Column<long>(),
            },
            constraints: table => table.PrimaryKey("PK_Sessions", row => row.TokenHash));
        schema.CreateIndex("IX_Sessions_ExpiresAt", "Sessions", "ExpiresAt");

        schema.CreateTable(
            "PlayerData",
            table => new { PlayerId = table.Column<long>(), Key = table.Column<string>(), Value = table.Column<string>() },
            constraints: table => table.PrimaryKey("PK_PlayerData", row => new { row.PlayerId, row.Key }));

        // One row for each player and statistic, so a new value replaces the old one in place.
        schema.CreateTable(
            "Statistics",
            table => new { PlayerId = table.Column<long>(), Name = table.Column<string>(), Value = table.Column<int>() },
            constraints: table => table.PrimaryKey("PK_Statistics", row => new { row.PlayerId, row.Name }));
        // Holds each statistic already ranked, highest value first and ties by lower player id. If
        // players 3 and 5 have 90 and player 7 has 50, the order is 3, 5, 7.
        schema.CreateIndex(
            "IX_Statistics_Name_Value_PlayerId", "Statistics", ["Name", "Value", "PlayerId"], descending: [false, true, false]);

        // The key allows a player each car once. Ordinal keeps the order of acquisition: three
        // cars get 0, 1 and 2.
        schema.CreateTable(
            "OwnedCars",
            table => new { PlayerId = table.Column<long>(), ItemId = table.Column<string>(), Ordinal = table.Column<int>() },
            constraints: table => table.PrimaryKey("PK_OwnedCars", row => new { row.PlayerId, row.ItemId }));

        // The transaction id alone is the key, so a purchase can be recorded once in total, not
        // once for each player.
        schema.CreateTable(
            "StoreTransactions",
            table => new
            {
                Id = table.Column<string>(),
                PlayerId = table.Column<long>(),
                ItemId = table.Column<string>(),
                GrantedAt = table.Column<long>(),
            },
            constraints: table => table.PrimaryKey("PK_StoreTransactions", row => row.Id));

        schema.CreateTable(
            "Friendships",
            table => new { PlayerId = table.Column<long>(), FriendId = table.Column<long>() },
            constraints: table => table.PrimaryKey("PK_Friendships", row => new { row.PlayerId, row.FriendId }));

        // The recipient comes first in the key, so one player's incoming requests lie together.
        // Requests in opposite directions between two players are two different rows.
        schema.CreateTable(
            "FriendRequests",
            table => new
            {
                RecipientId = table.Column<long>(),
                SenderId = table.Column<long>(),
                SentAt = table.Column<long>(),
            },
            constraints: table => table.PrimaryKey("PK_FriendRequests", row => new { row.RecipientId, row.SenderId }));

        // With the challenger as the whole key, a second challenge from the same player cannot be
        // inserted while the first row remains.
        schema.CreateTable(
            "Challenges",
            table => new
            {
                ChallengerId = table.Column<long>(),
                ChallengedId = table.Column<long>(),
                RoomName = table.Column<string>(),
                Bet = table.Column<int>(),
                SentAt = table.Column<long>(),
                InInbox = table.Column<bool>(),
            },
            constraints: table => table.PrimaryKey("PK_Challenges", row => row.ChallengerId));
        // Not unique, since several challengers may pick the same player.
        schema.CreateIndex("IX_Challenges_ChallengedId", "Challenges", "ChallengedId");

        schema.CreateTable(
            "NationScores",
            table => new { Nation = table.Column<string>(), Score = table.Column<long>() },
            constraints: table => table.PrimaryKey("PK_NationScores", row => row.Nation));

        schema.CreateTable(
            "MatchPreviews",
            table => new
            {
                RoomId = table.Column<string>(),
                OwnerId = table.Column<long>(),
                Metadata = table.Column<string>(),
                ExpiresAt = table.Column<long>(),
            },
            constraints: table => table.PrimaryKey("PK_MatchPreviews", row => row.RoomId));
        schema.CreateIndex("IX_MatchPreviews_ExpiresAt", "MatchPreviews", "ExpiresAt");

        // The database numbers these rows itself. Each provider reads the annotation with its own
        // prefix and ignores the other, so both are needed for one migration to serve SQLite and
        // PostgreSQL.
        schema.CreateTable(
            "Events",
            table => new
            {
                Id = table.Column<long>()
                    .Annotation("Sqlite:Autoincrement", true)
                    .Annotation("Npgsql:ValueGenerationStrategy", NpgsqlValueGenerationStrategy.IdentityByDefaultColumn),
                PlayerId = table.Column<long>(),
                Name = table.Column<string>(),
                Arguments = table.Column<string>(),
                At = table.Column<long>(),
            },
            constraints: table => table.PrimaryKey("PK_Events", row => row.Id));
        schema.CreateIndex("IX_Events_At", "Events", "At");
    }
}
