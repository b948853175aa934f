/*
 * Checks how command line arguments are paired with values: both lookups take the element after a
 * name as its value, and a name at the end yields nothing.
 */
using Zanfrel.Game.Shell;

namespace Zanfrel.Game.Tests.Shell;

public sealed class CommandLineUtilsTests
{
    /// <summary>
    /// In "--a,--b" the second element is used up as a value and is not read as a name again.
    /// </summary>
    [Theory]
    [InlineData("--a,x,--b,y", "a=x b=y")]
    [InlineData("--a,--b", "a=--b")]
    [InlineData(" --a ,x", "a=x")]
    [InlineData("x,--a", "")]
    public void Each_prefixed_argument_takes_the_next_one_whatever_it_is(string arguments, string pairs)
    {
        var found = CommandLineUtils.GetArgumentList("--", Split(arguments));

        Assert.Equal(pairs, string.Join(' ', found.Select(pair => $"{pair.Name}={pair.Value}")));
    }

    [Theory]
    [InlineData("-port,7,-port,8", true, "7")]
    [InlineData("x,-port", false, null)]
    [InlineData("-PORT,7", false, null)]
    public void An_argument_is_found_only_with_a_value_after_it(string arguments, bool found, string? value)
    {
        // Tuple elements are evaluated from left to right, so `given` is assigned before it is
        // read.
        Assert.Equal((found, value), (CommandLineUtils.TryGetArg("-port", out var given, Split(arguments)), given));
    }

    private static string[] Split(string arguments) => arguments.Split(',');
}
