/*
 * Issues login tokens and turns them back into player ids. Both login methods hash their
 * identifier and meet in LogInAsync, which finds or creates the account under a lock and adds a
 * session. AuthenticateAsync later hashes the presented token and looks for a live session. The
 * token itself goes only to the caller; the session row holds its hash.
 */
using System.Net;
using Microsoft.EntityFrameworkCore;
using Zanfrel.Online.Backend;
using Zanfrel.Server.Backend.Storage;

namespace Zanfrel.Server.Backend.Operations;

/// <summary>
/// Takes the place of a Call while no player is known yet. Now is in Unix seconds.
/// </summary>
internal sealed record LoginAttempt(UnitOfWork Work, IPAddress? From, long Now);

/// <summary>Trades a login identifier for a token, kept in the database so that every backend knows it.</summary>
internal static class Logins
{
    public static readonly TimeSpan TokenLifetime = TimeSpan.FromDays(30);

    /// <summary>
    /// A session whose expiry equals now has already ended. The cast to a nullable id makes a
    /// missing row come back as null and not as 0, so that the refusal is thrown.
    /// </summary>
    public static async Task<long> AuthenticateAsync(BackendContext db, string token, long now)
    {
        var hash = Secrets.HashToken(token);
        return await db.Sessions
            .Where(session => session.TokenHash == hash && session.ExpiresAt > now)
            .Select(session => (long?)session.PlayerId)
            .FirstOrDefaultAsync() ?? throw Refusal.NotAuthenticated("The token is unknown or has expired. Log in again.");
    }

    public static Task<LoginResult> WithDeviceIdAsync(LoginAttempt attempt, LoginWithDeviceIdRequest request) =>
        LogInAsync(attempt, Secrets.HashDeviceId(Require.Name(request.DeviceId, "deviceId")), request.CreateAccount);

    public static Task<LoginResult> WithCustomIdAsync(LoginAttempt attempt, LoginWithCustomIdRequest request) =>
        LogInAsync(attempt, Secrets.HashCustomId(Require.Name(request.CustomId, "customId")), request.CreateAccount);

    private static async Task<LoginResult> LogInAsync(LoginAttempt attempt, byte[] loginHash, bool createAccount)
    {
        var db = attempt.Work.Db;

        // Accounts are never deleted, so only a login that may sign up from beyond loopback needs its address's lock too.
        long? signUp = null;
        // This look happens before any lock and only decides which locks to take; the account is
        // read again below.
        if (createAccount && SignUpLimiter.KeyOf(attempt.From) is { } address
            && !await db.Accounts.AnyAsync(account => account.LoginHash == loginHash))
        {
            signUp = address;
        }

        await attempt.Work.LockAsync(signUp is { } key ? [LockKeys.For(loginHash), key] : [LockKeys.For(loginHash)]);
        // Read again under the identifier's lock, since another login may have created the account
        // in the meantime. In that case no sign-up is counted.
        var account = await db.Accounts.FirstOrDefaultAsync(account => account.LoginHash == loginHash);
        if (account is null)
        {
            if (!createAccount)
            {
                throw new Refusal(HttpStatusCode.NotFound, ErrorCodes.AccountNotFound, "No account has this identifier.");
            }

            account = new Account { Id = BackendIds.New(), LoginHash = loginHash, CreatedAt = attempt.Now };
            if (signUp is { } counted)
            {
                // Called before the account is added, so a refusal here ends the login without
                // one.
                await SignUpLimiter.AdmitAsync(attempt, counted, account.Id);
            }

            db.Accounts.Add(account);
        }

        account.LastSeenAt = attempt.Now;
        var token = Secrets.NewToken();
        // Each login adds a session and leaves earlier ones alone, so several devices can stay
        // logged in. The lifetime adds 2,592,000 seconds.
        db.Sessions.Add(new LoginSession
        {
            TokenHash = Secrets.HashToken(token),
            PlayerId = account.Id,
            ExpiresAt = attempt.Now + (long)TokenLifetime.TotalSeconds,
        });
        return new LoginResult(BackendIds.Format(account.Id), token);
    }
}
