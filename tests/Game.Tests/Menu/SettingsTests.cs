/*
 * Playtests of the settings screen, and of moving through the menus by keyboard and pad. Changes
 * are made by pressing controls as a player would, then read back from the systems they steer:
 * mixer, display, haptics, preferences and connect arguments. Restarting the player between two
 * readings shows what was saved and not just held in memory.
 */
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Input;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Game.Art;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Tests.Harness;

namespace Zanfrel.Game.Tests.Menu;

public sealed class SettingsTests : RacePlaytest
{
    [Fact]
    public async Task Settings_take_effect_at_once_and_again_after_a_restart_without_opening_the_screen()
    {
        var ana = await Arrive("Ana");

        await ana.Press("Settings", "Music", "Quality", "Low", "Region", "eu", "Camera", "Isometric", "Vibration");
        // The press leaves the music slider at 0.5, which the volume curve turns into 40 *
        // log10(0.5) = -12.04 decibels.
        Assert.Equal(-12.04f, MusicDecibels(ana), 0.01f);
        Assert.Equal(((int)QualityLevel.Low, false), ana.Read(() => ((int)Display.Quality, Haptics.Enabled)));
        await ana.Press("Back");

        await ana.Restart();

        // These readings must come before the screen is opened, as opening it could apply the
        // saved values and hide that the launch had not.
        Assert.Equal(-12.04f, MusicDecibels(ana), 0.01f);
        Assert.Equal(((int)QualityLevel.Low, false), ana.Read(() => ((int)Display.Quality, Haptics.Enabled)));
        Assert.Equal(("eu", "Isometric"), ana.Read(() =>
            (World.Find<VelmoraUIController>()!.ConnectArgs.PreferredRegion, Preferences.GetString("CameraType"))));
        await ana.Press("Settings");
        Assert.Equal(("Low", "eu", "Isometric"), (ana.Sees.TextOf("Quality"), ana.Sees.TextOf("Region"), ana.Sees.TextOf("Camera")));
    }

    [Fact]
    public async Task Deleting_the_account_is_refused_plainly_and_the_account_stays()
    {
        var ana = await Arrive("Ana");
        var id = ana.BackendId;

        await ana.Press("Settings", "Delete Account", "Accept");
        await Until(() => ana.Sees.Text("cannot be deleted"));
        await ana.Press("OK");
        await ana.Restart();

        Assert.Equal(id, ana.BackendId);
    }

    [Fact]
    public async Task The_keyboard_alone_and_the_pad_alone_reach_a_party_and_leave_it()
    {
        var ana = await Racer("Ana");
        var ben = await Racer("Ben");

        await ana.PressByKeys("Party", "More", "Create");
        await InRace(ana);
        // One press on More raises the picker's starting 5 to 6.
        Assert.Equal(6, PlacesOf(ana));

        // With a pad, the code is typed on the keys of the screen.
        await ben.PressByPad(["Party", "PartyCodeField", .. RoomOf(ana)!.Select(character => $"{character}"), "Done", "Join"]);
        await InRace(ben);
        Assert.Equal(RoomOf(ana), RoomOf(ben));

        ana.Tap(Key.Escape);
        await Until(() => ana.Sees.Control("Race"));

        await ana.PressByPad("Settings");
        await Until(() => ana.Sees.Text("Account"));
        // East goes back from the settings to the main menu, where Track can be reached again.
        ana.Tap(PadButton.East);
        await ana.PressByPad("Track");
        await ana.PressByPad("Done");
        await Until(() => ana.Sees.Control("Race"));
    }

    /// <summary>
    /// A saved 30 is raised to 60 during the slide and restored after it. A saved -1 stays as it is
    /// throughout.
    /// </summary>
    [Theory]
    [InlineData(-1, -1)]
    [InlineData(30, 60)]
    public async Task A_low_frame_rate_is_lifted_while_a_screen_slides_away_but_the_monitors_own_is_left_alone(int saved, int whileSliding)
    {
        var ana = await Arrive("Ana", player =>
        {
            player.Prefer(VelmoraConnectArgs.PreferencePrefix + "Framerate", $"{saved}");
            return Task.CompletedTask;
        });
        await ana.Press("Settings");
        // Lets the slide that opens the screen end, so that the reading below belongs to the slide
        // back.
        await Wait(1);

        await ana.Press("Back");
        // Read straight after the press, while the screen is still moving; a wait here would miss
        // the raised rate.
        Assert.Equal(whileSliding, ana.Read(() => Display.TargetFrameRate));
        await Wait(1);
        Assert.Equal(saved, ana.Read(() => Display.TargetFrameRate));
    }

    private static float MusicDecibels(Player player) => player.Read(() => GameMixer.Mixer.GetVolume(GameMixer.MusicVolume));
}
