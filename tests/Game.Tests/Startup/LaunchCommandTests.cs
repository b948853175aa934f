using Zanfrel.Game.Startup;

namespace Zanfrel.Game.Tests.Startup;

public sealed class LaunchCommandTests
{
    [Theory]
    [InlineData("--fast", "--fast")]
    [InlineData("--server", "--server")]
    [InlineData("--server localhost:7460", "http://")]
    [InlineData("--data --touch", "--data")]
    [InlineData("--profile ../ana", "--profile")]
    public void A_bad_option_is_one_line_and_the_game_does_not_start(string commandLine, string mentioned)
    {
        var errors = new StringWriter();

        var exitCode = LaunchCommand.Run(commandLine.Split(' '), _ => Assert.Fail("The game started."), errors);

        Assert.Equal(LaunchCommand.BadUsage, exitCode);
        Assert.Contains(mentioned, Assert.Single(errors.ToString().TrimEnd().Split('\n')));
    }
}
