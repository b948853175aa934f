/*
 * Changes coin and gem balances on a tracked account. AddAsync serves requests, and SubtractAsync
 * passes through it with a negated amount; Pay is the strict way, used for purchases. They all end
 * in Change, which keeps a balance from 0 to int.MaxValue. A credit with a transaction id is
 * recorded beside the balance change, so that a retry is recognised.
 */
using Microsoft.EntityFrameworkCore;
using Zanfrel.Online.Backend;
using Zanfrel.Server.Backend.Storage;

namespace Zanfrel.Server.Backend.Operations;

/// <summary>The one place where balances change. The account must have been read under its player's lock.</summary>
internal static class Wallet
{
    public static async Task<BalanceResult> AddAsync(Call call, AddCurrencyRequest request)
    {
        // Without an id there is no record to compare with, so a repeated request is applied
        // again.
        var transaction = request.TransactionId is null ? null : Require.Name(request.TransactionId, "transactionId");
        await call.LockAsync(call.PlayerId);
        var account = await call.AccountAsync();

        // Recorded with the change itself: the two are committed together, or neither is.
        var amount = transaction is null || await IsFirstAsync(call, transaction, request) ? request.Amount : 0;
        // A repeated credit changes the balance by 0, so the retry gets an ordinary reply with the
        // current balance.
        return new BalanceResult(request.Currency, Change(account, request.Currency, amount));
    }

    /// <summary>
    /// The lower bound of 0 stops a negative amount from turning into a credit, and negating
    /// int.MaxValue still fits an int.
    /// </summary>
    public static Task<BalanceResult> SubtractAsync(Call call, SubtractCurrencyRequest request) =>
        AddAsync(call, new AddCurrencyRequest(request.Currency, -Require.Range(request.Amount, "amount", 0, int.MaxValue)));

    public static Dictionary<string, int> Balances(Account account) =>
        new() { [CurrencyCodes.Coins] = account.Coins, [CurrencyCodes.Gems] = account.Gems };

    public static void Pay(Account account, string currency, int price)
    {
        // Change would stop at zero and let a player with 50 buy something for 80, so the
        // shortfall is refused first.
        if (Balances(account)[currency] < price)
        {
            throw Refusal.Conflict(ErrorCodes.InsufficientFunds, $"The price of {price} {currency} is more than the balance.");
        }

        Change(account, currency, -price);
    }

    /// <summary>Stops at zero, refuses an overflow, and returns the new balance.</summary>
    public static int Change(Account account, string currency, int amount) => currency switch
    {
        CurrencyCodes.Coins => account.Coins = Sum(account.Coins, amount),
        CurrencyCodes.Gems => account.Gems = Sum(account.Gems, amount),
        _ => throw Refusal.Invalid($"'currency' must be {CurrencyCodes.Coins} or {CurrencyCodes.Gems}."),
    };

    /// <summary>False when this credit has been applied before; the same id for another credit is refused.</summary>
    private static async Task<bool> IsFirstAsync(Call call, string transaction, AddCurrencyRequest request)
    {
        // Ids are looked up per player, so two players may use the same one without conflict.
        var earlier = await call.Db.CurrencyCredits.FirstOrDefaultAsync(
            credit => credit.PlayerId == call.PlayerId && credit.Id == transaction);
        if (earlier is not null)
        {
            return earlier.Currency == request.Currency && earlier.Amount == request.Amount
                ? false
                : throw Refusal.Conflict(ErrorCodes.TransactionUsed, "This transaction id was used for another credit.");
        }

        call.Db.CurrencyCredits.Add(new CurrencyCredit
        {
            PlayerId = call.PlayerId,
            Id = transaction,
            Currency = request.Currency,
            Amount = request.Amount,
            AppliedAt = call.Now,
        });
        return true;
    }

    /// <summary>
    /// The sum is widened to long so that it cannot wrap: 2,147,483,000 + 1,000 is refused. Past
    /// that check the int sum fits, as balances are not negative; 30 - 50 gives -20, which becomes
    /// 0.
    /// </summary>
    private static int Sum(int balance, int amount) => (long)balance + amount <= int.MaxValue
        ? Math.Max(0, balance + amount)
        : throw Refusal.Conflict(ErrorCodes.BalanceOverflow, $"A balance cannot exceed {int.MaxValue}.");
}
