/*
 * Handles the life of a duel challenge between two friends. ChallengeAsync replaces whatever
 * challenge the caller had open with a new row, which the challenged player sees through
 * InboxAsync. AnswerAsync deletes that row and leaves the answer in the challenger's player data.
 * Sending and answering both lock the challenger, so that the two cannot interleave for the same
 * challenge. Bulk deletes run at once, while added rows wait for the commit, so a delete placed
 * before an add clears only old rows.
 */
using System.Text.Json;
using Microsoft.EntityFrameworkCore;
using Zanfrel.Online.Backend;
using Zanfrel.Server.Backend.Storage;

namespace Zanfrel.Server.Backend.Operations;

/// <summary>Challenges between friends. No coins move here; the result screen settles the bet.</summary>
internal static class Duels
{
    /// <summary>
    /// Upper bound of a single bet, inclusive; the lowest is 1.
    /// </summary>
    private const int MaxBet = 10_000;

    /// <summary>
    /// Lists only challenges still flagged for the inbox, oldest first, with the challenger's id
    /// settling equal times. The name comes from the account, not from what the challenger sent.
    /// </summary>
    public static Task<List<ChallengeRequestData>> InboxAsync(Call call) =>
        (from challenge in Received(call)
         where challenge.InInbox
         join challenger in call.Db.Accounts on challenge.ChallengerId equals challenger.Id
         orderby challenge.SentAt, challenge.ChallengerId
         select new ChallengeRequestData(
             BackendIds.Format(challenger.Id),
             challenger.DisplayName ?? Profiles.Unnamed,
             challenge.SentAt,
             challenge.RoomName,
             challenge.Bet))
        .ToListAsync();

    /// <summary>The challenges stay open, so that they can still be answered.</summary>
    public static Task ClearInboxAsync(Call call) =>
        Received(call).ExecuteUpdateAsync(update => update.SetProperty(challenge => challenge.InInbox, false));

    /// <summary>
    /// Deletes the challenges the caller has received, including those already cleared from the
    /// inbox. Challenges the caller has sent stay.
    /// </summary>
    public static async Task<EmptyResult> RemoveAllAsync(Call call, CloudFunctions.NoArguments arguments)
    {
        await call.LockAsync(call.PlayerId);
        await Received(call).ExecuteDeleteAsync();
        return new EmptyResult();
    }

    public static async Task<EmptyResult> ChallengeAsync(Call call, SendChallengeRequestArguments arguments)
    {
        call.RequireCaller(arguments.ChallengerPlayerId, "challengerPlayerId");
        // The name is only checked for length and then dropped, since the inbox reads the
        // account's own. A missing name passes as empty text.
        Require.Text(arguments.ChallengerName ?? "", "challengerName", 0, Require.MaxNameLength);
        var room = Require.Name(arguments.DuelRoomName, "duelRoomName");
        var bet = Require.Range(arguments.BetAmount, "betAmount", 1, MaxBet);
        var challenged = await call.RequirePlayerAsync(arguments.ChallengedPlayerId, "challengedPlayerId");
        if (!await Friends.AreFriendsAsync(call, challenged))
        {
            throw Refusal.Forbidden("Only a friend can be challenged.");
        }

        await call.LockAsync(call.PlayerId);
        // Read after the lock is taken. A bet equal to the balance passes: 500 coins allow a bet
        // of 500. The coins are checked here, not set aside.
        if ((await call.AccountAsync()).Coins < bet)
        {
            throw Refusal.Conflict(ErrorCodes.InsufficientFunds, "You cannot bet more coins than you have.");
        }

        // Keeps a challenger to one open challenge, whoever it was addressed to.
        await call.Db.Challenges.Where(challenge => challenge.ChallengerId == call.PlayerId).ExecuteDeleteAsync();
        call.Db.Challenges.Add(new Challenge
        {
            ChallengerId = call.PlayerId,
            ChallengedId = challenged,
            RoomName = room,
            Bet = bet,
            SentAt = call.Now,
            InInbox = true,
        });

        // The answer to an earlier challenge must not pass for the answer to this one.
        await DeleteAnswerAsync(call, call.PlayerId);
        return new EmptyResult();
    }

    public static async Task<EmptyResult> AnswerAsync(Call call, UpdateChallengeStatusArguments arguments)
    {
        call.RequireCaller(arguments.ChallengedPlayerId, "challengedPlayerId");
        // Only these two values can end a challenge; anything else is refused before a lock is
        // taken or a row touched.
        if (arguments.Status is not (ChallengeStatusData.Accepted or ChallengeStatusData.Declined))
        {
            throw Refusal.Invalid($"'status' must be '{ChallengeStatusData.Accepted}' or '{ChallengeStatusData.Declined}'.");
        }

        var challenger = BackendIds.Parse(arguments.ChallengerPlayerId, "challengerPlayerId");
        await call.LockAsync(challenger);
        // The delete doubles as the existence check. A second answer to the same challenge removes
        // 0 rows and is refused, so it cannot overwrite the first answer.
        if (await Received(call).Where(challenge => challenge.ChallengerId == challenger).ExecuteDeleteAsync() == 0)
        {
            throw Refusal.NotFound("This player has no open challenge to you.");
        }

        var answer = new ChallengeStatusData(BackendIds.Format(call.PlayerId), arguments.Status, call.Now);
        // Clears any earlier answer first, so that the challenger holds a single one under this
        // key.
        await DeleteAnswerAsync(call, challenger);
        call.Db.PlayerData.Add(new PlayerDatum
        {
            PlayerId = challenger,
            Key = PlayerDataKeys.ChallengeStatus,
            Value = JsonSerializer.Serialize(answer, BackendWire.Json),
        });
        return new EmptyResult();
    }

    /// <summary>
    /// Filters on the caller as the challenged player, which is what keeps callers from reading or
    /// removing challenges addressed to others.
    /// </summary>
    private static IQueryable<Challenge> Received(Call call) =>
        call.Db.Challenges.Where(challenge => challenge.ChallengedId == call.PlayerId);

    private static Task<int> DeleteAnswerAsync(Call call, long challenger) => call.Db.PlayerData
        .Where(datum => datum.PlayerId == challenger && datum.Key == PlayerDataKeys.ChallengeStatus)
        .ExecuteDeleteAsync();
}
