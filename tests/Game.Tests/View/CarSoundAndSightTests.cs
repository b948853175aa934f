/*
 * Pins the figures behind what a player hears and sees in a race: engine sound, dial, cameras,
 * volume sliders and result rows. Most tests make one call on plain values and compare the answer
 * with worked numbers. The gear-change and camera-turn tests instead feed state from one call into
 * the next, so the order of their steps matters.
 */
using System.Numerics;
using Zanfrel.Game.View;

namespace Zanfrel.Game.Tests.View;

public sealed class CarSoundAndSightTests
{
    private const float MetresPerSecondPerKilometrePerHour = 1 / 3.6f;

    [Theory]
    [InlineData(0, 0, 1, 0.15f)]
    [InlineData(25, 2, 2.4f, 0.325f)]
    [InlineData(60, 5, 4, 0.5f)]
    public void The_engine_changes_gear_at_each_ten_kilometres_an_hour_and_sweeps_its_pitch_up_within_each(
        float kilometresPerHour, int gear, float pitch, float volume)
    {
        // A delta time of zero leaves nothing to smoothing, so the targets are read and not the
        // eased values. At 25 km/h the gear is 2, while 60 km/h gives 5 and not 6, because the
        // gears stop there.
        var engine = new CarEngine();

        engine.Update(kilometresPerHour * MetresPerSecondPerKilometrePerHour, deltaTime: 0);

        Assert.Equal((gear, pitch, volume), (engine.currentGear, MathF.Round(engine.targetPitch, 3), MathF.Round(engine.targetVolume, 3)));
    }

    [Fact]
    public void Only_a_change_up_is_heard()
    {
        var engine = new CarEngine();
        // One engine takes these in turn: gears 3, 4 and 5 are climbs and return true, then 2 and
        // 0 are drops and return false.
        float[] speeds = [35, 45, 60, 25, 5];

        var shifts = speeds.Select(speed => engine.Update(speed * MetresPerSecondPerKilometrePerHour, 0.016f)).ToArray();

        Assert.Equal([true, true, true, false, false], shifts);
    }

    [Theory]
    [InlineData(true, false, "Racing", true)]
    [InlineData(true, false, "Isometric", false)]
    [InlineData(false, true, "Isometric", true)]
    [InlineData(true, true, "racing", true)]
    [InlineData(true, true, "Racing", true)]
    public void An_object_can_be_kept_for_one_camera(bool notForRacing, bool notForIsometric, string camera, bool isHidden)
    {
        var marks = new ExcludeFromPlatformObject { excludeWhenRacingCamera = notForRacing, excludeWhenOldCamera = notForIsometric };

        Assert.Equal(isHidden, ExcludeFromPlatformObject.IsExcluded(marks, _ => false, camera));
    }

    [Fact]
    public void The_dial_reads_a_unit_a_second_as_fifteen_kilometres_an_hour() => Assert.Equal("180 km/h", SpeedOMeterView.Format(12));

    /// <summary>
    /// A wall at 2 gives 2 - 0.2 = 1.8 in a single step, and one at 0.3 would give 0.1, so the
    /// closest distance of 0.5 holds. With no wall, 1.8 gains about a ninth of the 4.2 still
    /// missing.
    /// </summary>
    [Theory]
    [InlineData(6, 2f, 1.8f)]
    [InlineData(6, 0.3f, 0.5f)]
    [InlineData(1.8f, null, 2.27f)]
    public void The_chase_camera_pulls_in_at_once_before_a_wall_and_eases_back_out(float current, float? wall, float next)
    {
        var distance = CameraGameView.PullIn(current, wall, wanted: 6, offset: 0.2f, closest: 0.5f, deltaTime: 1f / 45);

        Assert.Equal(next, distance, 2);
    }

    [Theory]
    [InlineData("Racing", CameraGameView.CameraType.RACING)]
    [InlineData("racing", CameraGameView.CameraType.ISOMETRIC)]
    [InlineData("Isometric", CameraGameView.CameraType.ISOMETRIC)]
    [InlineData("", CameraGameView.CameraType.ISOMETRIC)]
    public void Only_the_exact_word_chooses_the_chase_camera(string text, CameraGameView.CameraType type) =>
        Assert.Equal(type, CameraGameView.TypeOf(text));

    [Fact]
    public void The_camera_turns_the_short_way_round()
    {
        var velocity = 0f;
        var angle = 350f;
        for (var frame = 0; frame < 120; frame++)
        {
            angle = Smoothing.DampAngle(angle, 10, ref velocity, 0.05f, 1f / 60);
        }

        // The angle is not wrapped, so the short way from 350 to 10 ends at 370.
        Assert.Equal(20, Smoothing.DeltaAngle(350, 10));
        Assert.Equal(370, angle, 1);
    }

    /// <summary>
    /// The middle row fits 40 * log10(slider). At 0.005 that would be about -92, so the floor of
    /// -80 applies.
    /// </summary>
    [Theory]
    [InlineData(0.005f, -80)]
    [InlineData(0.5f, -12.04f)]
    [InlineData(1, 0)]
    public void The_volume_sliders_are_heard_on_a_curve(float slider, float decibels) =>
        Assert.Equal(decibels, AudioInGameControl.ApplyVolumeCurve(slider), 2);

    [Theory]
    [InlineData(0, "1st", 60)]
    [InlineData(1, "2nd", 50)]
    [InlineData(2, "3rd", 40)]
    [InlineData(3, "4th", 30)]
    [InlineData(20, "21th", 30)]
    public void Result_rows_are_labelled_by_place(int index, string label, float size) =>
        Assert.Equal((label, size), ResultSlotManager.LabelOf(index));

    [Fact]
    public void Result_rows_shade_from_green_toward_red_without_the_last_reaching_it()
    {
        // The last of eight rows is 7/8 of the way along, since the index is divided by the count.
        var last = ResultSlotManager.ColorOf(7, 8);

        Assert.Equal(new(0, 1, 0), ResultSlotManager.ColorOf(0, 8));
        Assert.True(Vector3.Distance(new(0.4375f, 0.30875f, 0.20125f), new(last.R, last.G, last.B)) < 1e-5);
    }
}
