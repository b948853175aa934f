/*
 * Sets up and tears down the game that a Player runs in its Sandbox. SwitchOn must come first,
 * since it opens the profile and creates the host, loop and UI driver that later calls use; Launch
 * then boots the game, and SwitchOff ends it.
 */
using Microsoft.Extensions.Configuration;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Startup;
using Zanfrel.Online.Backend;
using Zanfrel.Online.Rooms;

namespace Zanfrel.Game.Tests.Harness;

/// <summary>The machine that a game runs on, as seen from inside <see cref="Player.Do"/> and <see cref="Player.Read"/>.</summary>
public static class Device
{
    public static HeadlessHost Host { get; private set; } = null!;

    public static FrameLoop Loop { get; private set; } = null!;

    public static UiDriver Ui { get; private set; } = null!;

    internal static void SwitchOn(TimeProvider time, string profileFolder, Action playFrame, Action<bool, string> log)
    {
        Log.Written += entry => log(entry.Level == LogLevel.Error, entry.Message);
        // TryOpen gives null when the profile cannot be opened, which is taken to mean that
        // another run still holds it.
        _ = Profile.TryOpen(profileFolder) ?? throw new InvalidOperationException("This player's game is already running.");
        Host = new HeadlessHost(time);
        Loop = new FrameLoop(Host);
        Ui = new UiDriver(Host, playFrame);
    }

    internal static void Launch(
        bool touch, bool debug, Dictionary<string, string?> settings, BackendClient backend, Func<RoomClient> createRoomClient)
    {
        var options = new LaunchOptions(backend.Server, Profile.Current.Folder, Profile: null, touch, debug);
        // The test's settings are added last, so they win over the game's own file.
        var configuration = new ConfigurationBuilder().AddConfiguration(Boot.ReadConfiguration()).AddInMemoryCollection(settings);
        Boot.Start(options, configuration.Build(), backend, createRoomClient, localServer: null);
    }

    internal static void SwitchOff(BackendClient backend)
    {
        Boot.Stop(Loop, backend);
        // Released only after Boot.Stop, so the profile stays open while the game shuts down.
        Profile.Current.Dispose();
    }
}
