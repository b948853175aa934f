/*
 * Runs the track commands through ToolRun and checks exit codes, printed lines and the picture
 * file. One test uses the shipped assets, one a temporary folder with a single bad track, and one
 * writes a picture to a temporary path. Whatever a test creates is removed in a finally block,
 * even when an assertion fails.
 */
using Zanfrel.Lockstep;
using Zanfrel.Simulation;
using Zanfrel.Tools.Tracks;

namespace Zanfrel.Tools.Tests;

public sealed class TrackCheckTests
{
    [Fact]
    public async Task Every_shipped_track_is_sound_and_starts_on_a_checkpoint()
    {
        var run = await ToolRun.Of("track", "check");

        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Errors);
        // One line for each of the four shipped tracks; a new track changes this number.
        Assert.Equal(4, run.Output.Length);
        Assert.All(RaceAssets.Shared.All<Track>(), track => Assert.True(track.Route.Waypoints[0].IsCheckPoint));
    }

    [Fact]
    public async Task A_road_too_narrow_for_its_grid_is_reported_and_fails()
    {
        var folder = Directory.CreateTempSubdirectory("tracks-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "lane.json"), """
                {
                  "type": "Track", "name": "Lane", "laps": 2,
                  "corners": [{ "at": [0, 0] }, { "at": [0, 80], "radius": 20 }, { "at": [80, 80], "radius": 20 }, { "at": [80, -40], "radius": 20 }, { "at": [0, -40], "radius": 20 }],
                  "heights": [[0, 2]], "widths": [[0, 4]],
                  "stretches": [{ "from": 0, "surface": "Asphalt", "vergeSurface": "Grass", "verges": [1, 1] }]
                }
                """);

            var run = await ToolRun.Of("track", "check", "--assets", folder);

            Assert.Equal(1, run.ExitCode);
            // Other errors may stand beside this one. The prefix is the file name "lane", not the
            // track's name "Lane".
            Assert.Contains(run.Errors, line => line.StartsWith("lane: Start slot 0 is off the road", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_picture_shows_the_whole_plan()
    {
        // The random part keeps runs at the same time from sharing a file.
        var file = Path.Combine(Path.GetTempPath(), $"frost-pass-{Guid.NewGuid():N}.png");
        try
        {
            var run = await ToolRun.Of("track", "picture", "--track", "frost-pass", "--out", file);

            Assert.Equal(0, run.ExitCode);
            Assert.Equal(file, Assert.Single(run.Output));
            // The size stands for the content here; no pixels are compared.
            Assert.True(new FileInfo(file).Length > 10_000);
        }
        finally
        {
            // Does nothing if the file was never written, so a failed command still shows its own
            // assertion.
            File.Delete(file);
        }
    }
}
