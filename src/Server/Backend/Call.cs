using Microsoft.EntityFrameworkCore;
using Zanfrel.Server.Backend.Storage;

namespace Zanfrel.Server.Backend;

/// <summary>One call by a player who is logged in. It is committed when its handler returns, and undone when it throws.</summary>
/// <param name="PlayerId">Who the token says is calling.</param>
/// <param name="Now">Seconds since 1970, UTC.</param>
internal sealed record Call(UnitOfWork Work, long PlayerId, long Now)
{
    public BackendContext Db => Work.Db;

    /// <inheritdoc cref="UnitOfWork.LockAsync"/>
    public Task LockAsync(params long[] keys) => Work.LockAsync(keys);

    /// <summary>The caller's account, tracked, so that changes to it are saved.</summary>
    public Task<Account> AccountAsync() => Db.Accounts.FirstAsync(account => account.Id == PlayerId);

    /// <summary>Refuses an argument that claims the caller to be somebody else.</summary>
    public void RequireCaller(string backendId, string argument)
    {
        if (BackendIds.Parse(backendId, argument) != PlayerId)
        {
            throw Refusal.Forbidden($"'{argument}' must be the caller's own id.");
        }
    }

    /// <summary>The id of the player whom an argument names.</summary>
    public async Task<long> RequirePlayerAsync(string backendId, string argument)
    {
        var id = BackendIds.Parse(backendId, argument);
        return await Db.Accounts.AnyAsync(account => account.Id == id)
            ? id
            : throw Refusal.NotFound($"There is no player {BackendIds.Format(id)}.");
    }
}
