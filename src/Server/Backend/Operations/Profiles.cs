/*
 * Serves account details and display names, and lets the caller change their own name. Reads about
 * another player first resolve the backend id to an internal one, then look up the name. A change
 * is validated, then made on the tracked account under the player's lock.
 */
using Microsoft.EntityFrameworkCore;
using Zanfrel.Online.Backend;

namespace Zanfrel.Server.Backend.Operations;

internal static class Profiles
{
    /// <summary>How a player without a display name signs a request or a challenge.</summary>
    public const string Unnamed = "Player";

    private const int MaxDisplayNameLength = 16;

    public static async Task<AccountInfo> GetAccountInfoAsync(Call call, GetAccountInfoRequest request)
    {
        var account = await call.AccountAsync();
        return new AccountInfo(
            BackendIds.Format(account.Id), DateTimeOffset.FromUnixTimeSeconds(account.CreatedAt), account.DisplayName);
    }

    public static async Task<PlayerProfile> GetAsync(Call call, GetProfileRequest request)
    {
        var id = await call.RequirePlayerAsync(request.BackendId, "backendId");
        return new PlayerProfile(BackendIds.Format(id), await DisplayNameAsync(call, id));
    }

    public static async Task<PlayerProfile> SetDisplayNameAsync(Call call, SetDisplayNameRequest request)
    {
        // Trimming comes before the length check: 16 letters between two spaces pass, while spaces
        // alone become length 0 and are refused.
        var name = Require.Text(request.DisplayName.Trim(), "displayName", 1, MaxDisplayNameLength);
        if (name.Any(char.IsControl))
        {
            throw Refusal.Invalid("'displayName' cannot hold control characters.");
        }

        await call.LockAsync(call.PlayerId);
        (await call.AccountAsync()).DisplayName = name;
        return new PlayerProfile(BackendIds.Format(call.PlayerId), name);
    }

    /// <summary>
    /// FirstAsync throws when no account matches, so pass an id known to exist. A null result means
    /// the player has no name.
    /// </summary>
    public static Task<string?> DisplayNameAsync(Call call, long id) =>
        call.Db.Accounts.Where(account => account.Id == id).Select(account => account.DisplayName).FirstAsync();
}
