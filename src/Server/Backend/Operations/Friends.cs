/*
 * Manages friend requests and the friendships they turn into. A request is one row from sender to
 * recipient; a friendship is two rows, one for each direction, so either player's list is found by
 * their own id. Sending, accepting and removing go through LockWithAsync, which resolves the other
 * player, rules out the caller and locks both before anything is checked or changed. Declining is
 * the same deletion as removing, with a check of the caller's id in front.
 */
using Microsoft.EntityFrameworkCore;
using Zanfrel.Online.Backend;
using Zanfrel.Server.Backend.Storage;

namespace Zanfrel.Server.Backend.Operations;

/// <summary>Friendships and the requests that lead to them. Both players are locked, as either may be acting.</summary>
internal static class Friends
{
    /// <summary>
    /// Counts requests waiting for one recipient, from all senders together.
    /// </summary>
    private const int MaxPendingRequests = 500;
    private const string Pending = "pending";

    public static async Task<FriendsResult> GetAsync(Call call, GetFriendsRequest request)
    {
        // Loaded first and sorted in memory, because the case-insensitive comparer below cannot be
        // turned into SQL.
        var friends = await (
            from friendship in call.Db.Friendships
            where friendship.PlayerId == call.PlayerId
            join friend in call.Db.Accounts on friendship.FriendId equals friend.Id
            select new { friend.Id, friend.DisplayName }).ToListAsync();
        // Unnamed friends sort under the placeholder name but are returned with a null name. The
        // id keeps the order stable between equal names.
        return new FriendsResult(
        [
            .. friends
                .OrderBy(friend => friend.DisplayName ?? Profiles.Unnamed, StringComparer.OrdinalIgnoreCase)
                .ThenBy(friend => friend.Id)
                .Select(friend => new PlayerProfile(BackendIds.Format(friend.Id), friend.DisplayName)),
        ]);
    }

    public static Task<List<FriendRequestData>> InboxAsync(Call call) =>
        (from request in RequestsTo(call, call.PlayerId)
         join sender in call.Db.Accounts on request.SenderId equals sender.Id
         orderby request.SentAt, request.SenderId
         select new FriendRequestData(
             BackendIds.Format(sender.Id), sender.DisplayName ?? Profiles.Unnamed, Pending, request.SentAt))
        .ToListAsync();

    /// <summary>
    /// Looking in one direction is enough, because accepting a request writes both rows.
    /// </summary>
    public static Task<bool> AreFriendsAsync(Call call, long otherId) =>
        call.Db.Friendships.AnyAsync(friendship => friendship.PlayerId == call.PlayerId && friendship.FriendId == otherId);

    public static async Task<FriendRequestCountResponse> CountRequestsAsync(Call call, GetFriendRequestCountArguments arguments)
    {
        call.RequireCaller(arguments.PlayerBackendId, "playerBackendId");
        var count = await RequestsTo(call, call.PlayerId).CountAsync();
        return new FriendRequestCountResponse(Success: true, $"Pending friend requests: {count}", count);
    }

    public static async Task<EmptyResult> SendRequestAsync(Call call, SendFriendRequestArguments arguments)
    {
        call.RequireCaller(arguments.RequesterBackendId, "requesterBackendId");
        // Checked for length only; the inbox shows the name on the sender's account.
        Require.Text(arguments.NamePlayer ?? "", "namePlayer", 0, Require.MaxNameLength);
        var recipient = await LockWithAsync(call, arguments.FriendBackendId, "friendBackendId");
        if (await AreFriendsAsync(call, recipient))
        {
            throw Refusal.Conflict(ErrorCodes.AlreadyFriends, "You are already friends.");
        }

        // Asking again while a request is waiting succeeds without change: the first row and its
        // time stay, and the limit is not consulted.
        if (!await RequestsTo(call, recipient).AnyAsync(request => request.SenderId == call.PlayerId))
        {
            // With 499 waiting, one more is let in; with 500 it is refused. The recipient's lock
            // is held here, so two senders cannot both take the last place.
            if (await RequestsTo(call, recipient).CountAsync() >= MaxPendingRequests)
            {
                throw Refusal.Conflict(ErrorCodes.LimitReached, "This player has too many friend requests waiting.");
            }

            call.Db.FriendRequests.Add(new FriendRequest { RecipientId = recipient, SenderId = call.PlayerId, SentAt = call.Now });
        }

        return new EmptyResult();
    }

    public static async Task<EmptyResult> AcceptRequestAsync(Call call, AcceptFriendRequestArguments arguments)
    {
        call.RequireCaller(arguments.AcceptingPlayerId, "acceptingPlayerId");
        var sender = await LockWithAsync(call, arguments.RequesterPlayerId, "requesterPlayerId");
        // Deleting the request is also the proof that it existed. Without this check, a caller
        // could befriend anyone who never asked.
        if (!await DeleteRequestAsync(call, sender, call.PlayerId))
        {
            throw Refusal.NotFound("This player has no friend request pending with you.");
        }

        // The two may have asked each other.
        await DeleteRequestAsync(call, call.PlayerId, sender);
        // Both directions must be added together. With one missing, AreFriendsAsync would answer
        // differently depending on who asks.
        call.Db.Friendships.Add(new Friendship { PlayerId = call.PlayerId, FriendId = sender });
        call.Db.Friendships.Add(new Friendship { PlayerId = sender, FriendId = call.PlayerId });
        return new EmptyResult();
    }

    /// <summary>
    /// Only the recipient's side is checked here; the other player is resolved and locked in
    /// RemoveRequestAsync.
    /// </summary>
    public static Task<EmptyResult> DeclineRequestAsync(Call call, DeclineFriendRequestArguments arguments)
    {
        call.RequireCaller(arguments.PlayerBackendId, "playerBackendId");
        return RemoveRequestAsync(call, new RemovePendingFriendRequestArguments(arguments.FriendBackendId));
    }

    /// <summary>
    /// Removes a request that the other player sent to the caller, not one the caller sent. The
    /// outcome of the delete is ignored, so removing a request that is not there succeeds.
    /// </summary>
    public static async Task<EmptyResult> RemoveRequestAsync(Call call, RemovePendingFriendRequestArguments arguments)
    {
        await DeleteRequestAsync(call, await LockWithAsync(call, arguments.FriendBackendId, "friendBackendId"), call.PlayerId);
        return new EmptyResult();
    }

    private static IQueryable<FriendRequest> RequestsTo(Call call, long recipient) =>
        call.Db.FriendRequests.Where(request => request.RecipientId == recipient);

    /// <summary>
    /// Runs against the database at once and tells whether a row was removed. The sender comes
    /// before the recipient; swapping the two targets the opposite request.
    /// </summary>
    private static async Task<bool> DeleteRequestAsync(Call call, long sender, long recipient) =>
        await RequestsTo(call, recipient).Where(request => request.SenderId == sender).ExecuteDeleteAsync() > 0;

    /// <summary>
    /// Returns the other player's id with both locks held. It must come before the checks that rely
    /// on it, as a friendship or request read earlier could change before the lock is granted.
    /// </summary>
    private static async Task<long> LockWithAsync(Call call, string backendId, string argument)
    {
        var other = await call.RequirePlayerAsync(backendId, argument);
        if (other == call.PlayerId)
        {
            throw Refusal.Invalid("You cannot be your own friend.");
        }

        // Both ids go into a single call, not one lock after the other.
        await call.LockAsync(call.PlayerId, other);
        return other;
    }
}
