using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Lockstep;

namespace Zanfrel.Game.Tests.Menu;

public sealed class RaceStartTests : Playtest
{
    /// <summary>The tracks do not lay out their waypoints yet.</summary>
    private const string Unfinished = "The frame has no Waypoints";

    [Fact]
    public async Task A_quick_race_runs_and_leaving_it_returns_to_the_menu_for_the_next()
    {
        var ana = await Arrive("Ana");
        ana.ExpectErrors(Unfinished);

        await ana.Press("Race");
        await Until(() => State(ana) == SessionState.Running && ana.Sees.Control("Leave"));
        Assert.Equal(1, ana.Read(() => World.Scenes.Count(scene => scene.Name.StartsWith("tracks/"))));

        await ana.Press("Leave");
        await Until(() => ana.Sees.Control("Race"));
        Assert.Equal(0, ana.Read(() => World.Scenes.Count(scene => scene.Name.StartsWith("tracks/"))));

        await ana.Press("Race");
        await Until(() => State(ana) == SessionState.Running && ana.Sees.Control("Leave"));
    }

    private static SessionState? State(Player player) =>
        player.Read(() => World.Find<VelmoraConnectionBehaviour>()?.Runner?.State);
}
