/*
 * Deletes expired sessions, sign-ups, match previews, events and currency credits in the
 * background. A timer starts a sweep, which works out one cutoff per table from a single reading
 * of the clock and hands each query to DeleteAsync. That deletes in small transactions under a
 * shared lock, so batches already committed stay deleted if a later one fails.
 */
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Zanfrel.Server.Backend.Operations;

namespace Zanfrel.Server.Backend.Storage;

/// <summary>Frees the space of what has expired. Nothing waits for it: readers already ignore such rows.</summary>
internal sealed class Housekeeping(Database database, TimeProvider time, ILogger<Housekeeping> log) : BackgroundService
{
    // Few enough that the players' writes never queue long behind them.
    private const int RowsPerTransaction = 500;

    private static readonly TimeSpan Interval = TimeSpan.FromMinutes(10);
    private static readonly TimeSpan EventLifetime = TimeSpan.FromDays(30);

    // A client sends an unanswered credit again within a minute, and at its next start; this covers a long absence.
    private static readonly TimeSpan CreditLifetime = TimeSpan.FromDays(90);

    public async Task SweepAsync(CancellationToken stopping)
    {
        var now = time.GetUtcNow().ToUnixTimeSeconds();
        var oldestEvent = now - (long)EventLifetime.TotalSeconds;
        var countedSince = now - (long)SignUpLimiter.Window.TotalSeconds;
        var oldestCredit = now - (long)CreditLifetime.TotalSeconds;
        await DeleteAsync(db => db.Sessions.Where(session => session.ExpiresAt <= now), stopping);
        // This is the exact opposite of the limiter's test, which counts rows later than the
        // cutoff, so no sign-up that still counts is deleted.
        await DeleteAsync(db => db.SignUps.Where(signUp => signUp.At <= countedSince), stopping);
        await DeleteAsync(db => db.MatchPreviews.Where(preview => preview.ExpiresAt <= now), stopping);
        await DeleteAsync(db => db.Events.Where(recorded => recorded.At < oldestEvent), stopping);
        // Once its row is gone, a credit sent again under the same id is applied as new, so this
        // lifetime limits how long retries are recognised.
        await DeleteAsync(db => db.CurrencyCredits.Where(credit => credit.AppliedAt < oldestCredit), stopping);
    }

    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        // The first tick comes one full interval after the start, not at once.
        using var timer = new PeriodicTimer(Interval, time);
        while (await timer.WaitForNextTickAsync(stopping))
        {
            // A failed sweep must not end the loop. Exceptions during shutdown are not caught, so
            // the service can stop.
            try
            {
                await SweepAsync(stopping);
            }
            catch (Exception exception) when (!stopping.IsCancellationRequested)
            {
                log.LogWarning(exception, "Expired rows could not be deleted; the next sweep will try again.");
            }
        }
    }

    private async Task DeleteAsync<TRow>(Func<BackendContext, IQueryable<TRow>> expired, CancellationToken stopping)
    {
        int deleted;
        // A full batch means more rows may remain: 1,200 rows go as 500, 500 and 200, while 1,000
        // need a third pass that deletes none.
        do
        {
            await using var work = await database.BeginAsync();
            // The lock is taken anew for each batch, so servers sharing the database do not delete
            // at the same moment.
            await work.LockAsync(LockKeys.For("housekeeping"));
            deleted = await expired(work.Db).Take(RowsPerTransaction).ExecuteDeleteAsync(stopping);
            await work.CommitAsync();
        }
        while (deleted == RowsPerTransaction);
    }
}
