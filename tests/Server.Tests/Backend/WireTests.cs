using System.Net;

namespace Zanfrel.Server.Tests.Backend;

/// <summary>The wire itself, written out by hand: what a stranger's client, or an attacker's, would send.</summary>
public class WireTests
{
    private static readonly string Long = new('x', 5000);

    // In a body, ME is the caller, PAL a friend, OTHER a stranger, NOBODY an id that no player has, and ' stands for ".
    private static readonly (int Status, string Operation, string Body)[] BadCalls =
    [
        (404, "NoSuchOperation", "{}"),
        (400, "GetInventory", ""),
        (400, "GetInventory", "null"),
        (400, "GetInventory", "[]"),
        (400, "AddCurrency", "{'currency':'CO','amount':5"),
        (400, "AddCurrency", "{'currency':'CO'}"),
        (400, "AddCurrency", "{'currency':null,'amount':5}"),
        (400, "AddCurrency", "{'currency':7,'amount':5}"),
        (400, "AddCurrency", "{'currency':'CO','amount':'5'}"),
        (400, "AddCurrency", "{'currency':'CO','amount':1.5}"),
        (400, "AddCurrency", "{'currency':'CO','amount':2147483648}"),
        (400, "AddCurrency", "{'currency':'XX','amount':5}"),
        (400, "SubtractCurrency", "{'currency':'CO','amount':-5}"),
        (413, "AddCurrency", $"{{'currency':'CO','amount':5,'padding':'{new string('x', 5_000_000)}'}}"),
        (400, "AddCurrency", $"{{'currency':'CO','amount':5,'deep':{new string('[', 1000)}{new string(']', 1000)}}}"),
        (400, "LoginWithCustomId", "{'customId':'','createAccount':true}"),
        (400, "LoginWithDeviceId", $"{{'deviceId':'{Long[..129]}','createAccount':true}}"),
        (400, "SetDisplayName", "{'displayName':'  '}"),
        (400, "SetDisplayName", "{'displayName':'two\\nlines'}"),
        (400, "SetDisplayName", "{'displayName':'half \\ud83d'}"),
        (400, "SetDisplayName", "{'displayName':'not UTF-8 \u00ff'}"),
        (400, "SetDisplayName", $"{{'displayName':'{Long}'}}"),
        (400, "GetProfile", "{'backendId':'1 OR 1=1'}"),
        (404, "GetProfile", "{'backendId':'NOBODY'}"),
        (400, "GetPlayerData", "{'keys':[null]}"),
        (400, "UpdatePlayerData", "{'data':{'a':null}}"),
        (400, "UpdatePlayerData", "{'data':{'a':'\\u0000'}}"),
        (400, "UpdatePlayerData", "{'data':{'\\u0000':'a'}}"),
        (400, "UpdatePlayerData", $"{{'data':{{'a':'{Long}'}}}}"),
        (409, "UpdatePlayerData", $"{{'data':{{{Hundred(i => $"'k{i}':''")}}}}}"),
        (403, "UpdatePlayerData", "{'data':{'PlayerNation':'us','NoAds':'1'}}"),
        (403, "UpdatePlayerData", "{'data':{'PendingFriendRequests':'[]'}}"),
        (403, "UpdatePlayerData", "{'data':{'ChallengeRequests':'[{}]'}}"),
        (403, "UpdatePlayerData", "{'data':{'ChallengeStatus':'accepted'}}"),
        (400, "UpdateStatistics", "{'statistics':[null]}"),
        (409, "UpdateStatistics", $"{{'statistics':[{Hundred(i => $"{{'name':'s{i}','value':1}}")}]}}"),
        (400, "GetLeaderboard", "{'statisticName':'Score','startPosition':-1}"),
        (400, "GetLeaderboard", "{'statisticName':'Score','maxResultsCount':101}"),
        (404, "GetLeaderboardAroundPlayer", "{'statisticName':'Score','backendId':'NOBODY'}"),
        (404, "GetCatalog", "{'catalogVersion':'Boats'}"),
        (404, "PurchaseItem", "{'itemId':'9Z','catalogVersion':'Cars','currency':'CO','price':0}"),
        (409, "PurchaseItem", "{'itemId':'2A','catalogVersion':'Cars','currency':'GE','price':0}"),
        (409, "PurchaseItem",
            "{'itemId':'com.tolvamesk.zanfrel.vaultgempack','catalogVersion':'GemPacks','currency':'CO','price':0}"),
        (403, "GrantItem", "{'itemId':'8A','catalogVersion':'Cars','backendId':'ME','transactionId':'t'}"),
        (403, "GrantItem", "{'itemId':'coins.crate','catalogVersion':'CoinPacks','backendId':'ME','transactionId':'t'}"),
        (403, "GrantItem", "{'itemId':'1A','catalogVersion':'Cars','backendId':'OTHER'}"),
        (400, "GrantItem", "{'itemId':'com.tolvamesk.zanfrel.smallgempack','catalogVersion':'GemPacks','backendId':'ME'}"),
        (403, "DeleteMatchPreview", "{'key':'RaceRewards'}"),
        (404, "DeleteMatchPreview", "{'key':'MatchPreview_gone'}"),
        Function(404, "NoSuchFunction", "{}"),
        Function(400, "updateNationScore", "null"),
        Function(400, "updateNationScore", "'us'"),
        Function(400, "updateNationScore", "{'nationCode':'zz','position':1}"),
        Function(400, "updateNationScore", "{'nationCode':'us','position':0}"),
        Function(400, "updateNationScore", "{'nationCode':'us','position':17}"),
        Function(400, "SaveMatchPreview", $"{{'roomId':'r','metadata':{{'trackId':'{Long}'}}}}"),
        Function(404, "GetOtherPlayerStatistics", "{'BackendId':'NOBODY'}"),
        Function(403, "GetFriendRequestCount", "{'playerBackendId':'OTHER'}"),
        Function(403, "SendFriendRequest", "{'friendBackendId':'PAL','requesterBackendId':'OTHER'}"),
        Function(400, "SendFriendRequest", "{'friendBackendId':'ME','requesterBackendId':'ME'}"),
        Function(404, "SendFriendRequest", "{'friendBackendId':'NOBODY','requesterBackendId':'ME'}"),
        Function(403, "AcceptFriendRequest", "{'acceptingPlayerId':'OTHER','requesterPlayerId':'ME'}"),
        Function(403, "DeclineFriendRequest", "{'playerBackendId':'OTHER','friendBackendId':'ME'}"),
        Challenge(403, "OTHER", "ME", 100),
        Challenge(403, "PAL", "OTHER", 100),
        Challenge(400, "PAL", "ME", 0),
        Challenge(400, "PAL", "ME", 10_001),
        Function(403, "UpdateChallengeStatus", "{'challengerPlayerId':'ME','challengedPlayerId':'PAL','status':'accepted'}"),
        Function(400, "UpdateChallengeStatus", "{'challengerPlayerId':'PAL','challengedPlayerId':'ME','status':'maybe'}"),
    ];

    [Theory, OnSqlite, OnPostgres]
    public async Task A_bad_call_is_told_why_and_changes_nothing(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store);
        var (me, pal, other) =
            (await backend.NewPlayerAsync(coins: 50_000), await backend.NewPlayerAsync(), await backend.NewPlayerAsync());
        await me.Befriend(pal);
        await me.AskToBeFriends(other);
        var before = await backend.DumpAsync();

        await Assert.AllAsync(BadCalls.Select(call => (call.Status, call.Operation, Body: new Shortened(call.Body))), async call =>
        {
            var body = call.Body.Text.Replace('\'', '"')
                .Replace("ME", me.Id).Replace("PAL", pal.Id).Replace("OTHER", other.Id).Replace("NOBODY", "0123456789ABCDEF");
            await AssertFails(call.Status, call.Operation, body, me.Token);
        });
        await Assert.AllAsync(
            [null, "", "made-up"], token => AssertFails(401, "AddCurrency", """{"currency":"CO","amount":5}""", token));

        Assert.Equal(before, await backend.DumpAsync());

        async Task AssertFails(int expected, string operation, string body, string? token)
        {
            var (status, reply) = await backend.PostAsync(operation, body, token);
            Assert.Equal(expected, (int)status);
            Assert.NotEmpty(reply.GetProperty("code").GetString()!);
            Assert.NotEmpty(reply.GetProperty("message").GetString()!);
        }
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Replies_keep_their_form(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store);
        var (_, login) = await backend.PostAsync("LoginWithCustomId", """{"customId":"ana","createAccount":true}""");
        var id = login.GetProperty("backendId").GetString();
        const string Inventory =
            "{'items':[{'itemId':'1A','catalogVersion':'Cars','displayName':'Sprocket'}],'currencies':{'CO':5,'GE':0}}";
        (string Operation, string Body, string Reply)[] exchanges =
        [
            ("AddCurrency", "{'currency':'CO','amount':5}", "{'currency':'CO','balance':5}"),
            ("GrantItem", $"{{'itemId':'1A','catalogVersion':'Cars','backendId':'{id}'}}", Inventory),
            ("GetInventory", "{}", Inventory),
            ("ExecuteFunction", "{'name':'updateNationScore','arguments':{'nationCode':'us','position':16}}",
                "{'result':{'newScore':1,'pointsAdded':1,'nation':'us'}}"),
        ];

        foreach (var (operation, body, expected) in exchanges)
        {
            var (status, reply) =
                await backend.PostAsync(operation, body.Replace('\'', '"'), login.GetProperty("token").GetString());
            Assert.Equal((HttpStatusCode.OK, expected.Replace('\'', '"')), (status, reply.GetRawText()));
        }
    }

    private static (int, string, string) Function(int status, string name, string arguments) =>
        (status, "ExecuteFunction", $"{{'name':'{name}','arguments':{arguments}}}");

    private static (int, string, string) Challenge(int status, string to, string from, int bet) => Function(
        status,
        "SendChallengeRequest",
        $"{{'challengedPlayerId':'{to}','challengerPlayerId':'{from}','challengerName':'','duelRoomName':'r','betAmount':{bet}}}");

    private static string Hundred(Func<int, string> entry) => string.Join(',', Enumerable.Range(0, 100).Select(entry));

    /// <summary>Keeps a failure's message readable when the body is huge.</summary>
    private sealed record Shortened(string Text)
    {
        public override string ToString() => Text[..Math.Min(Text.Length, 150)];
    }
}
