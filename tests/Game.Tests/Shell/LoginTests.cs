/*
 * Checks which backend account a player ends up in after a restart, after passing faults and after
 * a refused device login, and how the heartbeat notes the time. Faults are set before the launch,
 * so that the first login attempt already meets them. `BackendId` is empty until a login has
 * succeeded and is then compared with the account that was expected.
 */
using Zanfrel.Engine.Storage;
using Zanfrel.Game.Shell;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Tests.Shell;

public sealed class LoginTests : Playtest
{
    private const string DeviceLogin = "LoginWithDeviceId";
    private const string GuestLogin = "LoginWithCustomId";

    [Fact]
    public async Task Two_profiles_are_two_players_and_each_keeps_its_account()
    {
        var ana = await Arrive("Ana");
        var ben = await Arrive("Ben");
        var id = ana.BackendId;

        await ana.Restart();

        Assert.Equal(id, ana.BackendId);
        Assert.NotEqual(id, ben.BackendId);
        // Ana has logged in twice, on arrival and after the restart, and each login removes her
        // old requests.
        Assert.Equal(2, ana.Network.CountOf(FunctionNames.RemoveAllChallengeRequests));
        Assert.Contains("Successfully removed all challenge requests: ", ana.Log);
        // The file's text is the needle here: the device id must not turn up in the log.
        Assert.DoesNotContain(File.ReadAllText(Path.Combine(ana.Folder, "device.id")), string.Concat(ana.Log));
    }

    [Fact]
    public async Task Passing_trouble_never_puts_the_player_into_the_guest_account()
    {
        var ana = NewPlayer("Ana");
        ana.ExpectErrors("debug information", DeviceLogin);
        // Asked before the launch, this gives the account that the device login has to reach in
        // the end.
        var account = await ana.Backend(new GetAccountInfoRequest());
        Fault[] troubles = [Fault.NoAnswer, Fault.NoConnection, Fault.Throttling, Fault.ServerError, Fault.LostReply];
        // Each fault is spent on one attempt, so five logins fail and the sixth is the first to
        // get through.
        Array.ForEach(troubles, trouble => ana.Network.Fail(DeviceLogin, trouble, times: 1));

        await ana.Launch();
        await Wait(15);
        Assert.Equal("", ana.BackendId);
        await ana.LoggedIn();

        Assert.Equal(account.BackendId, ana.BackendId);
        Assert.Equal((troubles.Length + 1, 0), (ana.Network.CountOf(DeviceLogin), ana.Network.CountOf(GuestLogin)));
    }

    [Fact]
    public async Task A_refused_device_becomes_a_guest_whose_account_outlives_damaged_preferences()
    {
        var ana = NewPlayer("Ana");
        ana.ExpectErrors("debug information", DeviceLogin, GuestLogin);
        ana.Network.Fail(DeviceLogin, Fault.Refusal);
        // The device stays refused, while the guest login is refused twice and succeeds at the
        // third attempt.
        ana.Network.Fail(GuestLogin, Fault.Refusal, times: 2);
        await ana.Launch();
        await ana.LoggedIn();
        var guest = ana.BackendId;
        Assert.Matches("^[0-9a-f-]{36}$", ana.Read(() => Preferences.GetString(BackendLogin.GuestIdKey)));

        ana.Quit();
        // The file is cut off in the middle of a key while the game is closed. The guest id was
        // kept in these preferences, so the next login has to recover it from somewhere else.
        File.WriteAllText(Path.Combine(ana.Folder, "preferences.json"), "{\"Gue");
        await ana.Restart();

        Assert.Equal(guest, ana.BackendId);
        Assert.Contains(ana.Log, line => line.StartsWith("preferences.json is damaged"));
    }

    [Fact]
    public async Task The_heartbeat_tells_the_time_in_seconds_once_a_minute()
    {
        var launched = Time.GetUtcNow().ToUnixTimeSeconds();
        var ana = await Arrive("Ana");

        await Wait(70);

        var lastActive = Assert.Single((await ana.Backend(new GetStatisticsRequest([StatisticNames.LastActive]))).Statistics);
        // A value of 65 to 66 fits a beat some 5 seconds after the launch and the next one 60
        // seconds later. A time in milliseconds would be far outside the range.
        Assert.InRange(lastActive.Value - launched, 65, 66);
    }
}
