/*
 * Exercises friendships, duel challenges and the event record through the calls that players make
 * to a running backend, once per store. Each test starts a backend of its own, so no state passes
 * between tests. The challenge tests begin with ThreeFriends, which befriends Ana with the two
 * others and gives coins to her alone, and then send, answer and read challenges through the short
 * helpers at the end.
 */
using System.Text.Json;
using Microsoft.EntityFrameworkCore;
using Zanfrel.Online.Backend;
using static Zanfrel.Server.Tests.Backend.Outcome;

namespace Zanfrel.Server.Tests.Backend;

public class SocialTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task Friendship_takes_a_request_and_its_acceptance(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store);
        var (ana, ben, cat) =
            (await backend.NewPlayerAsync("Ana"), await backend.NewPlayerAsync("Ben"), await backend.NewPlayerAsync());

        await ana.AskToBeFriends(ben);
        // Asking twice must not make two requests: Ana appears once in the list below and the
        // count is 2, not 3.
        await ana.AskToBeFriends(ben);
        // The clock moves so that the two requests do not share a time, which would leave the
        // expected order, Ana before Cat, to chance.
        backend.Advance(TimeSpan.FromSeconds(1));
        await cat.AskToBeFriends(ben);
        Assert.Equal(
            [(ana.Id, "Ana"), (cat.Id, "Player")], (await ben.FriendRequests()).Select(sent => (sent.FromPlayerId, sent.PlayerName)));
        var count = await ben.Run(FunctionNames.GetFriendRequestCount, new GetFriendRequestCountArguments(ben.Id));
        Assert.True(count.As<FriendRequestCountResponse>() is { Success: true, RequestCount: 2 });

        // Ana is the one who asked, so there is no request from Ben that she could accept.
        await AssertRefused(ErrorCodes.NotFound, ana.Accept(ben));
        // Ben asks back while Ana's request is still open. Accepting hers must clear his as well,
        // which is why Ana's own list has to be empty at the end.
        await ben.AskToBeFriends(ana);
        await ben.Accept(ana);
        await ben.Run(FunctionNames.DeclineFriendRequest, new DeclineFriendRequestArguments(ben.Id, cat.Id));
        await AssertRefused(ErrorCodes.NotFound, ben.Accept(cat));
        await AssertRefused(ErrorCodes.AlreadyFriends, ana.AskToBeFriends(ben));

        Assert.Equal([new PlayerProfile(ben.Id, "Ben")], await ana.Friends());
        Assert.Equal([new PlayerProfile(ana.Id, "Ana")], await ben.Friends());
        Assert.Empty(await ana.FriendRequests());
        Assert.Empty(await ben.FriendRequests());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_challenge_is_answered_once_by_its_target_after_the_inbox_is_cleared(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store);
        var (ana, ben, cat) = await ThreeFriends(backend);

        // Ana holds 500 coins, so 501 is the first bet refused and 500 the highest one allowed.
        await AssertRefused(ErrorCodes.InsufficientFunds, Challenge(ana, ben, "Duel_1", 501));
        await Challenge(ana, ben, "Duel_1", 500);
        // The sender empties her own inbox and status, which must not withdraw the challenge that
        // waits with Ben.
        await ana.Write(PlayerDataKeys.ChallengeRequests, "[]");
        await ana.Write(PlayerDataKeys.ChallengeStatus, "");
        var seen = Assert.Single(await Inbox(ben));
        // The Challenge helper sends the name "Impostor", yet "Ana" is expected: the name in the
        // argument must not be believed. The timestamp is taken from the entry itself, so it is
        // not checked.
        Assert.Equal(new ChallengeRequestData(ana.Id, "Ana", seen.Timestamp, "Duel_1", 500), seen);

        // Emptying the inbox only hides the challenge. Ben can still answer it, Cat cannot because
        // she was not its target, and Ben's first answer uses it up.
        await ben.Write(PlayerDataKeys.ChallengeRequests, "[]");
        Assert.Empty(await Inbox(ben));
        await AssertRefused(ErrorCodes.NotFound, Answer(cat, ana, "accepted"));
        await Answer(ben, ana, "accepted");
        await AssertRefused(ErrorCodes.NotFound, Answer(ben, ana, "declined"));

        var answer = await ana.Read<ChallengeStatusData>(PlayerDataKeys.ChallengeStatus);
        Assert.Equal((ben.Id, "accepted"), (answer.ChallengedPlayerId, answer.Status));
        // The full 500 shows that neither sending nor accepting a challenge takes the bet.
        Assert.Equal((500, 0, ""), await ana.Owns());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_new_challenge_replaces_the_older_one_and_a_login_drops_them_all(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store);
        var (ana, ben, cat) = await ThreeFriends(backend);

        await Challenge(ana, ben, "Duel_1", 100);
        await Challenge(ana, ben, "Duel_2", 200);
        Assert.Equal("Duel_2", Assert.Single(await Inbox(ben)).DuelRoomName);

        // The replacement also holds across targets: challenging Cat empties Ben's inbox and
        // leaves him nothing to answer.
        await Challenge(ana, cat, "Duel_3", 300);
        Assert.Empty(await Inbox(ben));
        await AssertRefused(ErrorCodes.NotFound, Answer(ben, ana, "accepted"));
        await Answer(cat, ana, "declined");

        await Challenge(ana, cat, "Duel_4", 300);
        // Cat's "declined" had set this status, and the next challenge must clear it, or Ana would
        // read the old answer as the new one.
        Assert.Null(await ana.Read(PlayerDataKeys.ChallengeStatus));
        await cat.Run(FunctionNames.RemoveAllChallengeRequests);
        Assert.Empty(await Inbox(cat));
        await AssertRefused(ErrorCodes.NotFound, Answer(cat, ana, "accepted"));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_function_call_is_recorded_when_it_succeeds_and_asks_to_be(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store);
        var (ana, ben) = (await backend.NewPlayerAsync(), await backend.NewPlayerAsync());

        await ana.AskToBeFriends(ben);
        await RefusalOf(ana.AskToBeFriends(ana));
        await ben.Call(new ExecuteFunctionRequest(
            FunctionNames.RemovePendingFriendRequest, new RemovePendingFriendRequestArguments(ana.Id), RecordEvent: false));

        Assert.Empty(await ben.FriendRequests());
        await using var work = await backend.OpenDatabaseAsync();
        // SingleAsync throws unless there is exactly one row, so this also proves that the refused
        // call and the one with RecordEvent off left none.
        var recorded = await work.Db.Events.SingleAsync();
        // The stored id is a number; X16 writes it as 16 upper-case hexadecimal digits with
        // leading zeros, the form in which the player's id is compared.
        Assert.Equal((ana.Id, "SendFriendRequest"), ($"{recorded.PlayerId:X16}", recorded.Name));
        Assert.Equal(ben.Id, JsonElement.Parse(recorded.Arguments).GetProperty("friendBackendId").GetString());
    }

    private static async Task<(Player, Player, Player)> ThreeFriends(TestBackend backend)
    {
        var (ana, ben, cat) =
            (await backend.NewPlayerAsync("Ana", 500), await backend.NewPlayerAsync(), await backend.NewPlayerAsync());
        await ana.Befriend(ben);
        await ana.Befriend(cat);
        return (ana, ben, cat);
    }

    private static Task Challenge(Player from, Player to, string room, int bet) =>
        from.Run(FunctionNames.SendChallengeRequest, new SendChallengeRequestArguments(to.Id, from.Id, "Impostor", room, bet));

    private static Task Answer(Player from, Player to, string status) =>
        from.Run(FunctionNames.UpdateChallengeStatus, new UpdateChallengeStatusArguments(to.Id, from.Id, status));

    private static Task<ChallengeRequestData[]> Inbox(Player player) =>
        player.Read<ChallengeRequestData[]>(PlayerDataKeys.ChallengeRequests);
}
