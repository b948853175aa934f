namespace Zanfrel.Simulation.Tests;

public sealed class IdleTests
{
    [Theory]
    [InlineData("palm-coast")]
    [InlineData("red-canyon")]
    [InlineData("frost-pass")]
    [InlineData("neon-harbour")]
    public void Ten_idle_minutes_leave_the_number_of_entities_bounded(string name)
    {
        // One player who never touches the controls, and bots who finish and roll on.
        var assets = RaceAssets.Shared;
        var track = assets.Get<Track>($"tracks/{name}");
        var frame = new RaceRules(assets).CreateSimulator(RuntimeConfig.Classic(assets, track, places: 8), playerCount: 8).CreateFrame();
        var input = new TickInput();
        input.Joins[0] = new RuntimePlayer { PlayerAvatar = RaceAssets.Car(RaceAssets.StarterCarId) };

        List<int> counts = [];
        for (var tick = 0; tick < 10 * 60 * Frame.TicksPerSecond; tick++)
        {
            frame.Simulator.Step(frame, input);
            input.ClearOneOffs();
            if (tick % (10 * Frame.TicksPerSecond) == 0) counts.Add(frame.EntityCount);
        }

        // Rocks come and go and pick-ups are taken, but after the first minute nothing piles up.
        var firstMinute = counts.Take(7).Max();
        Assert.True(counts.Skip(7).Max() <= firstMinute + 5, string.Join(" ", counts));
    }
}
