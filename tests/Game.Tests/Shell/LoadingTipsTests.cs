/*
 * Draws twenty tips from lists of one-letter tips and joins the letters, so that a pattern can
 * check their order.
 */
using Zanfrel.Game.Shell;

namespace Zanfrel.Game.Tests.Shell;

public sealed class LoadingTipsTests
{
    /// <summary>
    /// With two tips, avoiding repeats means strict alternation, whichever comes first.
    /// </summary>
    [Theory]
    [InlineData("", "^$")]
    [InlineData("a", "^a{20}$")]
    [InlineData("ab", "^((ab){10}|(ba){10})$")]
    public void No_tip_shows_twice_in_a_row_unless_it_is_the_only_one(string tips, string pattern)
    {
        var manager = new LoadingTipsManager { loadingTips = [.. tips.Select(tip => new LoadingTip($"{tip}"))] };

        Assert.Matches(pattern, string.Concat(Enumerable.Range(0, 20).Select(_ => manager.GetRandomTip()?.tipText)));
    }
}
