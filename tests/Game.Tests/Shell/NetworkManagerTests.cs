/*
 * Checks that the offline popup follows the connection, first with the whole server stopped before
 * the launch and then with a single player's calls left unanswered.
 */
using Zanfrel.Game.Shell;
using Zanfrel.Game.Tests.Harness;

namespace Zanfrel.Game.Tests.Shell;

public sealed class NetworkManagerTests : Playtest
{
    [Fact]
    public async Task The_popup_shows_for_as_long_as_the_server_does_not_answer_even_from_the_start()
    {
        var ana = NewPlayer("Ana");
        ana.ExpectErrors("debug information", "could not be reached", "did not answer");
        await ana.SkipFirstRun();
        await Server.Stop();
        await ana.Launch();
        await Until(IsOffline, seconds: 0.1);

        // A retry while the server is still down must not take the popup away.
        await ana.Press("Retry");
        await Wait(1);
        Assert.True(IsOffline());

        await Server.Start();
        await ana.Press("Retry");
        await Until(() => !IsOffline(), seconds: 0.1);
        await ana.LoggedIn();

        // The server keeps running here, and nobody presses "Retry": the popup has to come and go
        // by itself.
        ana.Network.Fail(PlayerNetwork.AnyOperation, Fault.NoAnswer);
        await Until(IsOffline, seconds: 10);
        ana.Network.Heal();
        await Until(() => !IsOffline(), seconds: 10);

        bool IsOffline() => ana.Sees.Text(NetworkManager.OfflineMessage);
    }
}
