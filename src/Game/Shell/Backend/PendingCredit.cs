using System.Text.Json;
using Zanfrel.Engine.Storage;

namespace Zanfrel.Game.Shell;

/// <summary>A credit to a balance that the backend has not confirmed yet. Its id lets it be sent again without paying twice.</summary>
public sealed record PendingCredit(string Currency, int Amount, string TransactionId)
{
    public const string Key = "Backend.PendingCredits";

    /// <summary>Kept in the profile, so that a credit outlives a lost reply, a crash and a restart.</summary>
    public static List<PendingCredit> All
    {
        get
        {
            try
            {
                return JsonSerializer.Deserialize<List<PendingCredit>>(Preferences.GetString(Key, "[]")) ?? [];
            }
            catch (JsonException)
            {
                return [];
            }
        }
    }

    /// <summary>A new credit with an id of its own, remembered before it is first sent.</summary>
    public static PendingCredit Remember(string currency, int amount)
    {
        var credit = new PendingCredit(currency, amount, Guid.NewGuid().ToString());
        Write([.. All, credit]);
        return credit;
    }

    public static void Forget(string transactionId) => Write(All.FindAll(credit => credit.TransactionId != transactionId));

    private static void Write(List<PendingCredit> credits)
    {
        Preferences.SetString(Key, JsonSerializer.Serialize(credits));
        Preferences.Save();
    }
}
