namespace Zanfrel.Simulation.Tests;

public sealed class GroundTests
{
    [Theory]
    [InlineData("palm-coast", Surface.Asphalt)]
    [InlineData("red-canyon", Surface.Dirt)]
    [InlineData("frost-pass", Surface.Snow)]
    [InlineData("neon-harbour", Surface.Asphalt)]
    public void Every_start_slot_stands_on_the_road_and_the_whole_track_is_closed_in(string name, Surface surface)
    {
        var track = RaceAssets.Shared.Get<Track>($"tracks/{name}");

        foreach (var slot in track.Course.Slots)
        {
            Assert.True(track.Statics.Raycast(slot.Position + Vec3.Up, Vec3.Down, 2, 1, out var road));
            Assert.Equal(new AssetRef<PhysicsMaterial>($"materials/{surface.ToString().ToLowerInvariant()}"), road.Material);
        }

        // Straight up, straight down and out sideways, something stops whatever is thrown off the road.
        var start = track.Course.Slots[0].Position + Vec3.Up;
        foreach (var direction in new[] { Vec3.Up, Vec3.Left, Vec3.Right, Vec3.Forward, -Vec3.Forward })
            Assert.True(track.Statics.Raycast(start, direction, 1000, 1, out _), $"Nothing stops a car thrown {direction}.");
    }

    [Fact(Timeout = 10_000)]
    public async Task A_wheel_ray_whose_only_hit_lies_a_rounding_beyond_its_end_still_returns()
    {
        // A car on its side at a quay's wall, as found in a race that never ended.
        var world = RaceAssets.Shared.Get<Track>("tracks/neon-harbour").Statics;
        var mount = new Vec3(Fixed.FromRaw(2732021), Fixed.FromRaw(268008), Fixed.FromRaw(1706772));
        var down = new Vec3(Fixed.FromRaw(63409), Fixed.FromRaw(-9818), Fixed.FromRaw(13344));

        await Task.Run(() => world.Raycast(mount, down, Fixed.FromRaw(39324), 1, out _));
    }
}
