using Zanfrel.Engine.Storage;

namespace Zanfrel.Game.Shell;

/// <summary>A credit to a balance that the backend has not confirmed yet. Its id lets it be sent again without paying twice.</summary>
public sealed record PendingCredit(string Currency, int Amount, string TransactionId)
{
    public const string Key = "Backend.PendingCredits";

    private static readonly PreferenceList<PendingCredit> Stored = new(Key);

    /// <summary>Kept in the profile, so that a credit outlives a lost reply, a crash and a restart.</summary>
    public static List<PendingCredit> All => Stored.All;

    /// <summary>A new credit with an id of its own, remembered before it is first sent.</summary>
    public static PendingCredit Remember(string currency, int amount)
    {
        var credit = new PendingCredit(currency, amount, Guid.NewGuid().ToString());
        Stored.Add(credit);
        return credit;
    }

    public static void Forget(string transactionId) => Stored.RemoveAll(credit => credit.TransactionId == transactionId);
}
