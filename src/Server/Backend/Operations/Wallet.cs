using Zanfrel.Online.Backend;
using Zanfrel.Server.Backend.Storage;

namespace Zanfrel.Server.Backend.Operations;

/// <summary>The one place where balances change. The account must have been read under its player's lock.</summary>
internal static class Wallet
{
    public static async Task<BalanceResult> AddAsync(Call call, AddCurrencyRequest request)
    {
        await call.LockAsync(call.PlayerId);
        return new BalanceResult(request.Currency, Change(await call.AccountAsync(), request.Currency, request.Amount));
    }

    public static Task<BalanceResult> SubtractAsync(Call call, SubtractCurrencyRequest request) =>
        AddAsync(call, new AddCurrencyRequest(request.Currency, -Require.Range(request.Amount, "amount", 0, int.MaxValue)));

    public static Dictionary<string, int> Balances(Account account) =>
        new() { [CurrencyCodes.Coins] = account.Coins, [CurrencyCodes.Gems] = account.Gems };

    public static void Pay(Account account, string currency, int price)
    {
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

    private static int Sum(int balance, int amount) => (long)balance + amount <= int.MaxValue
        ? Math.Max(0, balance + amount)
        : throw Refusal.Conflict(ErrorCodes.BalanceOverflow, $"A balance cannot exceed {int.MaxValue}.");
}
