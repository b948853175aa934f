using Microsoft.EntityFrameworkCore.Infrastructure;
using Microsoft.EntityFrameworkCore.Migrations;

namespace Zanfrel.Server.Backend.Storage.Migrations;

/// <summary>Sign-ups are counted in the database, so that every backend on it counts the same ones.</summary>
[DbContext(typeof(BackendContext))]
[Migration("20261230000000_AddSignUps")]
internal sealed class AddSignUps : Migration
{
    protected override void Up(MigrationBuilder schema)
    {
        schema.CreateTable(
            "SignUps",
            table => new { AccountId = table.Column<long>(), Subscriber = table.Column<long>(), At = table.Column<long>() },
            constraints: table => table.PrimaryKey("PK_SignUps", row => row.AccountId));
        schema.CreateIndex("IX_SignUps_Subscriber_At", "SignUps", ["Subscriber", "At"]);
        schema.CreateIndex("IX_SignUps_At", "SignUps", "At");
    }
}
