/*
 * Calls the launch command in process with bad options and then with an unusable data folder,
 * checking the exit code and the one line written to the given error writer. The callback that
 * stands for starting the game fails the first test if reached; in the second it only opens the
 * profiles.
 */
using Zanfrel.Game.Startup;

namespace Zanfrel.Game.Tests.Startup;

public sealed class LaunchCommandTests
{
    private static readonly string DataFolder = Path.Combine(Path.GetTempPath(), "zanfrel-unused");

    [Theory]
    [InlineData("--fast", "--fast")]
    [InlineData("--server", "--server")]
    [InlineData("--server localhost:7460", "http://")]
    [InlineData("--data --touch", "--data")]
    [InlineData("--profile ../ana", "--profile")]
    public void A_bad_option_is_one_line_and_the_game_does_not_start(string commandLine, string mentioned)
    {
        var errors = new StringWriter();

        var exitCode = LaunchCommand.Run(commandLine.Split(' '), DataFolder, _ => Assert.Fail("The game started."), errors);

        Assert.Equal(LaunchCommand.BadUsage, exitCode);
        // TrimEnd drops the closing newline, which would otherwise count as a second, empty line.
        Assert.Contains(mentioned, Assert.Single(errors.ToString().TrimEnd().Split('\n')));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_named_and_the_game_does_not_start()
    {
        // GetTempFileName creates the file, so no folder can be made beneath that path.
        var file = Path.GetTempFileName();
        var errors = new StringWriter();

        var exitCode = LaunchCommand.Run(["--data", file], DataFolder, options => Profiles.Open(options).Dispose(), errors);

        File.Delete(file);
        Assert.Equal(LaunchCommand.CouldNotStart, exitCode);
        var complaint = Assert.Single(errors.ToString().TrimEnd().Split('\n'));
        Assert.Contains($"{file}{Path.DirectorySeparatorChar}profiles", complaint);
        Assert.Contains("--data", complaint);
    }
}
