/*
 * Checks the menu's small rules directly, without launching the whole game: party codes, choice of
 * region, failure reasons, level bands, volume, frame rates and the defaults of a race. Most tests
 * call one method with chosen edge values and compare the result. Those that need nodes, a scene
 * or a monitor create a TestEngine for themselves and dispose of it at the end. The party size is
 * static state, so its test reads it from the class and checks when it is reset.
 */
using System.Numerics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Tests;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Menu;
using Zanfrel.Game.View;

namespace Zanfrel.Game.Tests.Menu;

public sealed class MenuRulesTests
{
    private static readonly VelmoraPartyCodeGenerator Codes = new();

    [Fact]
    public void A_new_code_has_eight_characters_that_nobody_misreads()
    {
        var codes = Enumerable.Range(0, 200).Select(_ => Codes.Create()!).ToList();

        Assert.All(codes, code => Assert.True(Codes.IsValid(code)));
        Assert.DoesNotContain(codes, code => code.Contains('O') || code.Contains('0'));
        // 200 codes of eight give 1600 characters, enough for each valid character to turn up. An
        // alphabet that listed a character twice would fail here too, as Distinct counts it once.
        Assert.Equal(Codes.ValidCharacters.Length, codes.SelectMany(code => code).Distinct().Count());
        // The length is held between 1 and 128: a request for 0 gives one character and one for
        // 500 gives 128. An alphabet with nothing in it gives null.
        Assert.Equal((1, 128), (Codes.Create(0)!.Length, Codes.Create(500)!.Length));
        Assert.Null(VelmoraPartyCodeGenerator.Create(8, ""));
    }

    /// <summary>
    /// The region is written as the character at that position in the alphabet, counted from 0: A
    /// is 0, so 2 becomes C and 31 becomes 7. Regions outside 0 to 31 and an empty code give null.
    /// ABC has no fifth character, yet its region still reads back as 2, the position of its last
    /// letter.
    /// </summary>
    [Theory]
    [InlineData("ABCDEFGH", 2, "ABCDCFGH")]
    [InlineData("ABC", 2, "ABC")]
    [InlineData("ABCDEFGH", 31, "ABCD7FGH")]
    [InlineData("ABCDEFGH", 32, null)]
    [InlineData("ABCDEFGH", -1, null)]
    [InlineData("", 0, null)]
    public void The_fifth_character_carries_the_region(string code, int region, string? encoded)
    {
        Assert.Equal(encoded, Codes.EncodeRegion(code, region));
        Assert.Equal(encoded is null ? -1 : region, encoded is null ? -1 : Codes.DecodeRegion(encoded));
    }

    /// <summary>
    /// O is not in the alphabet, so it stands for no region and gives -1, as an empty code does. E
    /// in fifth place reads as 4.
    /// </summary>
    [Theory]
    [InlineData("ABCDOFGH", -1)]
    [InlineData("", -1)]
    [InlineData("ABCDEFGH", 4)]
    public void A_region_is_read_back_or_refused(string code, int region) => Assert.Equal(region, Codes.DecodeRegion(code));

    [Theory]
    [InlineData("ABCDEFGH", true)]
    [InlineData("abcdefgh", false)]
    [InlineData("ABCDEFG", false)]
    [InlineData("ABCDEFG0", false)]
    [InlineData(null, false)]
    public void Only_a_whole_code_in_capitals_is_valid(string? code, bool isValid) => Assert.Equal(isValid, Codes.IsValid(code));

    [Fact]
    public void The_lowest_ping_wins_and_the_first_of_equals()
    {
        Assert.Equal(-1, VelmoraUIParty.FindBestAvailableOnlineRegionIndex(null));
        Assert.Equal(-1, VelmoraUIParty.FindBestAvailableOnlineRegionIndex([]));
        // Index 1 and index 2 tie at 40, and the earlier one is returned.
        Assert.Equal(1, VelmoraUIParty.FindBestAvailableOnlineRegionIndex([new("eu", 90), new("us", 40), new("sa", 40)]));
    }

    /// <summary>
    /// The plugin's text decides the reason only together with cause 15, and only if it is not
    /// empty. With cause 2 the same text changes nothing, and cause 0 means that the runner failed.
    /// </summary>
    [Theory]
    [InlineData(0, null, ConnectFailReason.RunnerFailed)]
    [InlineData(2, null, ConnectFailReason.Disconnect)]
    [InlineData(15, null, ConnectFailReason.Disconnect)]
    [InlineData(15, "", ConnectFailReason.Disconnect)]
    [InlineData(15, "The race is over.", ConnectFailReason.PluginError)]
    [InlineData(2, "The race is over.", ConnectFailReason.Disconnect)]
    public void A_failure_is_named_by_the_disconnect_that_came_with_it(int cause, string? pluginReason, int reason)
    {
        using var engine = new TestEngine();
        Assert.Equal(reason, VelmoraConnectionBehaviourSDK.DetermineFailReason(cause, pluginReason));
    }

    /// <summary>
    /// The upper bound belongs to the lower level: 300 is still level 2 and 301 is level 3. No
    /// level follows the third, so its band ends at the experience itself, here 301.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 100)]
    [InlineData(100, 1, 0, 100)]
    [InlineData(150, 2, 100, 300)]
    [InlineData(300, 2, 100, 300)]
    [InlineData(301, 3, 300, 301)]
    public void A_level_lasts_up_to_and_including_the_next_ones_start_and_the_top_level_never_ends(
        int xp, int level, int min, int max) =>
        Assert.Equal(new LevelBand(level, min, max), new LevelTable((1, 0), (2, 100), (3, 300)).BandOf(xp));

    [Fact]
    public void Without_a_level_table_the_band_is_the_unranked_one() =>
        Assert.Equal(new LevelBand(0, 0, 1400), new LevelTable().BandOf(500));

    /// <summary>
    /// The curve is 40 * log10(slider): 0.5 gives -12.04, and 1 gives 0. Sliders under 0.01 are
    /// held at -80, which is the value at 0.01.
    /// </summary>
    [Theory]
    [InlineData(0.005f, -80)]
    [InlineData(1, 0)]
    [InlineData(0.5f, -12.04f)]
    public void A_volume_slider_is_heard_in_decibels_and_read_back(float slider, float decibels)
    {
        Assert.Equal(decibels, VelmoraUISettings.ApplyVolumeCurve(slider), 0.01f);
        // Below 0.01 different sliders share -80 decibels, so the slider cannot be recovered from
        // it.
        if (slider >= 0.01f)
        {
            Assert.Equal(slider, VelmoraUISettings.DecibelToLinear(VelmoraUISettings.ApplyVolumeCurve(slider)), 0.001f);
        }
    }

    [Fact]
    public void The_arguments_fill_their_gaps_from_the_menu_configuration()
    {
        var config = MenuConfiguration.Create();
        var args = new VelmoraConnectArgs { PreferredRegion = "EU", MaxPlayerCount = 20, AppVersion = "0.1" };

        args.SetDefaults(config);

        // All three values set above are replaced: the version by the machine's id, the region by
        // an empty one and the 20 places by the configured number.
        Assert.Equal((config.MachineId, "", config.MaxPlayerCount), (args.AppVersion, args.PreferredRegion, args.MaxPlayerCount));
        Assert.Matches("^Player[A-NP-Z1-9]{3}$", args.Username);
        Assert.Equal(config.AvailableScenes[0].ScenePath, args.Scene.ScenePath);
    }

    [Fact]
    public void What_one_race_writes_into_its_track_never_reaches_the_next_race_on_it()
    {
        var config = MenuConfiguration.Create();
        var args = new VelmoraConnectArgs { Scene = config.AvailableScenes[1] };

        (args.Scene.RuntimeConfig.allowBots, args.Scene.RuntimeConfig.Seed) = (false, 7);

        // The configured scenes serve later races as well. If this write reached them, the next
        // race on the track would run without bots and with the same seed.
        Assert.True(config.AvailableScenes[1].RuntimeConfig.allowBots);
        Assert.NotEqual(7, config.AvailableScenes[1].RuntimeConfig.Seed);
    }

    [Fact]
    public void A_party_has_two_to_ten_places_and_five_each_time_the_picker_shows()
    {
        using var engine = new TestEngine();
        var label = new Label();
        var picker = label.Owner.Add(new NumPlayersPartyMNode(label));
        engine.Scene.Add(label.Owner);
        engine.Step();

        Assert.Equal("5", label.Text);
        // Six presses up from 5 would make 11 but stop at 10; twelve down from there would make -2
        // but stop at 2.
        Enumerable.Range(0, 6).ToList().ForEach(_ => picker.OnClickUp());
        Assert.Equal((10, "10"), (NumPlayersPartyMNode.numberPlayers, label.Text));
        Enumerable.Range(0, 12).ToList().ForEach(_ => picker.OnClickDown());
        Assert.Equal(2, NumPlayersPartyMNode.numberPlayers);

        picker.Owner.Active = false;
        picker.Owner.Active = true;
        Assert.Equal(5, NumPlayersPartyMNode.numberPlayers);
    }

    /// <summary>
    /// A screen at 60000 / 1001, about 59.94, must still offer 60, so the comparison has to allow
    /// for that small shortfall.
    /// </summary>
    [Theory]
    [InlineData(60, new[] { -1, 30, 60 })]
    [InlineData(60000.0 / 1001, new[] { -1, 30, 60 })]
    [InlineData(144, new[] { -1, 30, 60, 75, 90, 120, 144 })]
    public void The_frame_rates_on_offer_are_those_the_screen_can_show(double refreshRate, int[] rates)
    {
        using var engine = new TestEngine();
        engine.Host.Monitor = engine.Host.Monitor with { RefreshRate = refreshRate };

        Assert.Equal(rates, new VelmoraGraphicsSettings().CreateFramerateOptions());
    }

    [Fact]
    public void The_camera_switch_turns_the_stick_only_for_the_isometric_camera_and_there_is_one_of_it()
    {
        using var engine = new TestEngine();
        var first = engine.Scene.Add(new RaceCameraInput());
        var second = engine.Scene.Add(new RaceCameraInput());
        engine.Step();

        // The isometric camera turns the stick by the given 90 degrees, so (1, 0) becomes (0, 1).
        // The racing camera gets the same angle and must ignore it.
        first.SetCameraType(RaceCameraInput.CameraType.ISOMETRIC, 90);
        var turned = first.TransformInput(Vector2.UnitX);
        first.SetCameraType(RaceCameraInput.CameraType.RACING, 90);

        Assert.Equal(0, turned.X, 1e-5f);
        Assert.Equal(1, turned.Y, 1e-5f);
        Assert.Equal(new Vector2(0.3f, 0.8f), first.TransformInput(new Vector2(0.3f, 0.8f)));
        Assert.Same(first, RaceCameraInput.Instance);
        Assert.True(second.Owner.IsDestroyed);
    }
}
