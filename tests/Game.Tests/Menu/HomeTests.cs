/*
 * Playtests of the home screen: its score and experience, its music, and the account flag it
 * copies into the preferences. The tests prepare a player, where needed with statistics written
 * straight to the backend and with faults or rewritten replies on that player's network, then play
 * and wait for the game to settle. Results are read from the running game through Read and Sees,
 * and for experience also from the backend by a separate request. Gain and BackendXP serve the
 * experience tests, Hears the music tests.
 */
using System.Text.Json.Nodes;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Game.Economy;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Shell;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Tests.Menu;

public sealed class HomeTests : RacePlaytest
{
    [Fact]
    public async Task A_lone_score_stays_the_score_and_loads_that_fail_are_asked_again_until_race_works()
    {
        var ana = NewPlayer("Ana");
        await ana.SkipFirstRun();
        await ana.Backend(new UpdateStatisticsRequest([new Statistic(StatisticNames.Score, 40)]));
        // Each failure costs one more request: two failed loads and the one that works make the 3
        // GetStatistics calls counted below, and one failure makes the 2 of GetInventory.
        ana.Network.Fail("GetStatistics", Fault.ServerError, times: 2);
        ana.Network.Fail("GetInventory", Fault.ServerError, times: 1);
        ana.Network.Fail("GetTitleData", Fault.ServerError, times: 1);
        ana.ExpectErrors("The test said no", Unfinished);

        await ana.Launch();
        await ana.LoggedIn();
        await Until(() => ana.Read(() => BackendManager.Instance.HasTitleData));

        // Only a score of 40 was written and no experience, so the score must show as 40 while the
        // experience stays 0.
        Assert.Equal(("40", 0), (ana.Sees.TextOf("Score"), ana.Read(() => Globals.xp)));
        Assert.Equal((3, 2), (ana.Network.CountOf("GetStatistics"), ana.Network.CountOf("GetInventory")));
        await ana.Press("Race");
        await InRace(ana);
    }

    [Fact]
    public async Task The_music_comes_back_with_the_menu_after_a_race_that_failed_and_one_that_was_left()
    {
        var ana = await Racer("Ana");
        Assert.True(Hears(ana));

        ana.Network.IsCut = true;
        await ana.Press("Race", "Cancel");
        await Sees(ana, "Connection Failed");
        // The music stays off while the message stands; it is due back after OK, not at the moment
        // the attempt fails.
        Assert.False(Hears(ana));
        ana.Network.IsCut = false;
        await ana.Press("OK");
        await Until(() => Hears(ana));

        await PressInMenu(ana, "Race");
        await InRace(ana);
        Assert.False(Hears(ana));
        await ana.Press("Leave");
        await Until(() => Hears(ana));
    }

    [Fact]
    public async Task The_music_comes_back_after_a_quick_race_that_found_no_track_to_draw_and_said_so()
    {
        var ana = await Racer("Ana", draws: "Atlantis");
        ana.ExpectErrors("Atlantis");

        await ana.Press("Race");
        await Sees(ana, "Connection Failed", "no track to race on");
        // Leaves time for music that came back by itself to be caught while the message is still
        // open.
        await Wait(1.5);
        Assert.False(Hears(ana));
        await ana.Press("OK");
        await Until(() => Hears(ana));
    }

    [Fact]
    public async Task A_band_with_no_room_sends_nobody_up_the_levels_and_the_gain_is_written_at_once()
    {
        // Levels 1 and 2 both begin at 0, and the table goes on to level 50.
        var levels = new JsonArray(
            [.. Enumerable.Range(1, 50).Select(level => new JsonObject { ["Level"] = level, ["XPRequired"] = Math.Max(0, level - 2) * 1000 })]);
        // The reply carries the table as text, so it is serialised to a string first. Level 3
        // begins at (3 - 2) * 1000 = 1000, far above the 50 gained below.
        var table = new JsonObject { ["XPLevels"] = new JsonObject { ["Levels"] = levels } }.ToJsonString();
        var ana = await Arrive("Ana", player =>
        {
            player.Network.Rewrite("GetTitleData", reply => reply["data"]![TitleDataKeys.XPLevel] = table);
            return Task.CompletedTask;
        });
        await Until(() => ana.Read(() => Globals.currentLevel) == 1);

        Gain(ana, 50);
        await Wait(1);

        Assert.Equal((1, 50), (ana.Read(() => Globals.currentLevel), await BackendXP(ana)));
    }

    [Fact]
    public async Task A_gain_before_the_statistics_have_loaded_does_not_overwrite_the_experience_on_the_backend()
    {
        var ana = NewPlayer("Ana");
        await ana.SkipFirstRun();
        await ana.Backend(new UpdateStatisticsRequest([new Statistic(StatisticNames.XP, 500)]));
        // Three failures keep the statistics from loading until after the gain and the check one
        // second later.
        ana.Network.Fail("GetStatistics", Fault.ServerError, times: 3);
        ana.ExpectErrors("The test said no");
        await ana.Launch();
        await ana.LoggedIn();

        Gain(ana, 50);
        await Wait(1);
        Assert.Equal(500, await BackendXP(ana));

        // Once loaded, the stored 500 stands: neither the 50 gained nor a sum of 550 may replace
        // it.
        await Until(() => ana.Read(() => Globals.xp) == 500);
        Assert.Equal(500, await BackendXP(ana));
    }

    [Fact]
    public async Task NoAds_of_the_account_is_mirrored_into_the_preferences_and_so_is_its_absence()
    {
        var ana = NewPlayer("Ana");
        await ana.SkipFirstRun();
        ana.Network.Rewrite("GetPlayerData", reply => reply["data"]![PlayerDataKeys.NoAds] = "1");
        await ana.Launch();
        await ana.LoggedIn();
        await Until(() => ana.Read(() => Preferences.GetString(VelmoraUIMain.NoAdsKey)) == "1");

        // The flag existed only in the rewritten reply. After Heal the next launch gets none, and
        // must remove the key that the launch before it saved.
        ana.Network.Heal();
        await ana.Restart();
        await Until(() => !ana.Read(() => Preferences.Has(VelmoraUIMain.NoAdsKey)));
    }

    /// <summary>The experience that a race's reward adds, as the home screen counts it up.</summary>
    private static void Gain(Player player, int xp) => player.Do(() =>
    {
        var home = HomeScreenManager.Instance;
        home.XPToAdd = xp;
        home.UpdateXPSequence();
    });

    /// <summary>
    /// Asks the backend, not the game, for the stored value. Single fails the test unless exactly
    /// one XP statistic comes back.
    /// </summary>
    private static async Task<int> BackendXP(Player player) =>
        (await player.Backend(new GetStatisticsRequest([StatisticNames.XP]))).Statistics.Single().Value;

    /// <summary>The menu's music plays and its listener is on.</summary>
    private static bool Hears(Player player) => player.Read(() =>
        World.Find<MusicManager>()!.Owner is var music && music.Get<AudioSource>()!.IsPlaying && music.Get<AudioListener>()!.Enabled);
}
