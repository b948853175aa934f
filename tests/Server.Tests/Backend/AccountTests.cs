/*
 * Tests login by device or custom identifier, token lifetime, secrecy, the sign-up limit and what
 * one player can learn of another. The tests run against a TestBackend of their own, once for each
 * store attribute, and await using tears it down even when an assertion fails. Calls normally go
 * through a BackendClient or Player; the rate-limit test posts raw JSON instead, because only
 * PostAsync can state the address a call comes from. Time passes only through Advance, so expiry
 * is tested without waiting.
 */
using System.Net;
using Zanfrel.Online.Backend;
using Zanfrel.Server.Backend.Operations;
using static Zanfrel.Server.Tests.Backend.Outcome;

namespace Zanfrel.Server.Tests.Backend;

public class AccountTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task An_identifier_always_leads_to_its_own_account(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store);
        var client = backend.NewClient();
        // Eight awkward characters (accents, a quote, a percent sign, spaces) plus 120 make an
        // identifier of 128.
        var identifier = "Ünï ' % " + new string('x', 120);

        // This has to run before the account exists: without CreateAccount an unknown identifier
        // is refused rather than signed up.
        await AssertRefused(ErrorCodes.AccountNotFound, client.CallAsync(new LoginWithDeviceIdRequest(identifier)));
        var first = await client.CallAsync(new LoginWithDeviceIdRequest(identifier, CreateAccount: true));
        var again = await client.CallAsync(new LoginWithDeviceIdRequest(identifier));
        // Device and custom identifiers are separate name spaces, so the same text must create a
        // second account here.
        var custom = await client.CallAsync(new LoginWithCustomIdRequest(identifier, CreateAccount: true));

        Assert.Matches("^[0-9A-F]{16}$", first.BackendId);
        Assert.Equal(first.BackendId, again.BackendId);
        Assert.NotEqual(first.BackendId, custom.BackendId);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_token_survives_a_restart_and_a_long_run_but_not_for_ever(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store);
        var ana = await backend.NewPlayerAsync("Ana");

        // The new server process state knows nothing of Ana, so her token can only be recognised
        // from the database.
        await backend.RestartAsync();
        backend.Advance(TimeSpan.FromDays(7));
        Assert.Equal("Ana", (await ana.Call(new GetAccountInfoRequest())).DisplayName);

        // The token is now seven days older than its lifetime.
        backend.Advance(Logins.TokenLifetime);
        await AssertRefused(ErrorCodes.NotAuthenticated, ana.Call(new GetAccountInfoRequest()));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Secrets_are_neither_stored_nor_logged(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store);
        var client = backend.NewClient();
        var device = await client.CallAsync(new LoginWithDeviceIdRequest("hush-device", true));
        var custom = await client.CallAsync(new LoginWithCustomIdRequest("hush-custom", true));
        await client.CallAsync(new ExecuteFunctionRequest(FunctionNames.RemoveAllChallengeRequests));
        // The refused login puts the failure path in the log too; RefusalOf swallows the refusal
        // but rethrows other failures.
        await RefusalOf(client.CallAsync(new LoginWithCustomIdRequest("hush-unknown")));

        var traces = await backend.DumpAsync() + string.Concat(backend.Log);
        // Without this check, an empty log would let the search below pass without proving
        // anything.
        Assert.NotEmpty(backend.Log);
        // All three identifiers begin with "hush", so one search covers them.
        Assert.All(["hush", device.Token, custom.Token], secret => Assert.DoesNotContain(secret, traces));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Only_new_accounts_from_beyond_loopback_are_rate_limited_by_every_backend_together(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store, servers: 2);
        // The loop runs one time more than the limit allows, and a null address sends no
        // X-Forwarded-For header.
        for (var i = 0; i <= SignUpLimiter.AccountsPerWindow; i++)
        {
            Assert.Equal(HttpStatusCode.OK, await LogIn($"local{i}", from: null));
        }

        // Sign-ups from one network arrive together, and calls alternate between the two backends.
        var remote = await Task.WhenAll(Enumerable.Range(0, SignUpLimiter.AccountsPerWindow + 10)
            .Select(i => LogIn($"remote{i}", $"2001:db8::{i + 1}")));
        // Which sign-ups win is a matter of timing, so only the totals are compared.
        Assert.Equal(
            (SignUpLimiter.AccountsPerWindow, 10),
            (remote.Count(status => status == HttpStatusCode.OK), remote.Count(status => status == HttpStatusCode.TooManyRequests)));

        // Two calls in a row reach both servers, so each of them must refuse.
        Assert.Equal(HttpStatusCode.TooManyRequests, await LogIn("one too many", "2001:db8::ffff"));
        Assert.Equal(HttpStatusCode.TooManyRequests, await LogIn("one too many", "2001:db8::ffff"));
        // IndexOf picks an identifier whose sign-up succeeded: logging in to an existing account
        // still works when its network has used up the limit.
        Assert.Equal(HttpStatusCode.OK, await LogIn($"remote{Array.IndexOf(remote, HttpStatusCode.OK)}", "2001:db8::ffff"));
        Assert.Equal(HttpStatusCode.OK, await LogIn("a neighbour", "203.0.113.9"));

        backend.Advance(SignUpLimiter.Window);
        Assert.Equal(HttpStatusCode.OK, await LogIn("one too many", "2001:db8::ffff"));

        // The id goes into the JSON unescaped, so it must hold no quotes or backslashes.
        async Task<HttpStatusCode> LogIn(string id, string? from) =>
            (await backend.PostAsync("LoginWithCustomId", $$"""{"customId":"{{id}}","createAccount":true}""", from: from)).Status;
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Others_see_a_players_name_but_not_their_data(Store store)
    {
        await using var backend = await TestBackend.StartAsync(store);
        var (ana, ben) = (await backend.NewPlayerAsync(), await backend.NewPlayerAsync());
        Assert.Null((await ben.Call(new GetProfileRequest(ana.Id))).DisplayName);

        await ana.Call(new SetDisplayNameRequest(" Анна "));
        await ana.Write("PlayerNation", "us");
        await ana.Write("PlayerNation", "pt");
        await ana.Write("PlayerLevel", "2");

        // Lower case, a leading space and a trailing newline must still find the player, and the
        // reply carries the id in its usual form.
        var pastedId = $" {ana.Id.ToLowerInvariant()}\n";
        Assert.Equal(new PlayerProfile(ana.Id, "Анна"), await ben.Call(new GetProfileRequest(pastedId)));
        // A key that was never set is left out of the reply instead of coming back as null, and
        // the second write replaced the first.
        var asked = await ana.Call(new GetPlayerDataRequest(["PlayerNation", "Unset"]));
        Assert.Equal([new("PlayerNation", "pt")], asked.Data.ToArray());
        Assert.Equal("2", (await ana.Call(new GetPlayerDataRequest())).Data["PlayerLevel"]);
        Assert.Null(await ben.Read("PlayerNation"));
    }
}
