/*
 * Creates the table of applied credits, whose key makes the database refuse a second row for the
 * same player and credit id.
 */
using Microsoft.EntityFrameworkCore.Infrastructure;
using Microsoft.EntityFrameworkCore.Migrations;

namespace Zanfrel.Server.Backend.Storage.Migrations;

/// <summary>Credits carry the client's id for them, so that a retried credit is paid once.</summary>
[DbContext(typeof(BackendContext))]
[Migration("20261230120000_AddCurrencyCredits")]
internal sealed class AddCurrencyCredits : Migration
{
    protected override void Up(MigrationBuilder schema)
    {
        // The key starts with the player, so two players may send the same id without clashing.
        schema.CreateTable(
            "CurrencyCredits",
            table => new
            {
                PlayerId = table.Column<long>(),
                Id = table.Column<string>(),
                Currency = table.Column<string>(),
                Amount = table.Column<int>(),
                AppliedAt = table.Column<long>(),
            },
            constraints: table => table.PrimaryKey("PK_CurrencyCredits", row => new { row.PlayerId, row.Id }));
        // Finds rows by age across all players, which the key cannot do.
        schema.CreateIndex("IX_CurrencyCredits_AppliedAt", "CurrencyCredits", "AppliedAt");
    }
}
