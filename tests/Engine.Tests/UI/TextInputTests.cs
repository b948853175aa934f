/*
 * Checks typing, editing keys, the clipboard and mouse selection in a text field. The constructor
 * fills the field to its MaxLength of 8 and clicks it, after which typed or pasted text replaces
 * the old content instead of being refused. Each test goes on from that state.
 */
using System.Numerics;
using Zanfrel.Engine.Input;
using Zanfrel.Engine.UI;

namespace Zanfrel.Engine.Tests.UI;

public sealed class TextInputTests : UiTest
{
    private readonly TextInput _input;

    public TextInputTests()
    {
        _input = Show(new TextInput { Width = 600, Height = 80, MaxLength = 8, Text = "--------" });
        Player.Click(_input);
    }

    [Fact]
    public void TypingReplacesAFullFieldAndTheKeysEditIt()
    {
        Player.Type("Ana😀B");
        Player.Press(Key.Left);
        // The caret is between the emoji and B. The emoji is two UTF-16 units, and one Backspace
        // must remove both.
        Player.Press(Key.Backspace);
        Assert.Equal("AnaB", _input.Text);

        // Selects "Ana" back to the start; cutting it leaves "B", and pasting at the end gives
        // "BAna".
        Player.Press(Key.LeftShift, Key.Home);
        Player.Press(Key.LeftControl, Key.X);
        Player.Press(Key.End);
        Player.Press(Key.LeftControl, Key.V);
        Assert.Equal("BAna", _input.Text);

        var start = _input.ScreenRect.Position + Vector2.One;
        // 42 pixels from the left edge cover the first two letters, so Delete leaves "na".
        Player.Drag(start, start + new Vector2(42, 0));
        Player.Press(Key.Delete);
        Assert.Equal("na", _input.Text);
    }

    [Theory]
    [InlineData(" ABCD1234\r\n", "ABCD1234")]
    [InlineData("a\tb\nc", "abc")]
    [InlineData("1234567😀", "1234567")]
    public void APasteIsCleanedAndCutBetweenCharacters(string clipboard, string expected)
    {
        Engine.Host.Clipboard = clipboard;

        Player.Press(Key.LeftControl, Key.V);

        // Outer blanks go before the length is cut, or the final 4 would be lost. The emoji would
        // need units 8 and 9, so it is dropped whole, not split.
        Assert.Equal(expected, _input.Text);
    }

    [Fact]
    public void AListenerMayShortenTheTextWhileItIsTyped()
    {
        // The handler sets Text from within its own Changed event. From the fourth letter on it
        // cuts the text back to "abc", and typing must carry on from the shortened text.
        _input.Changed += text => _input.Text = text[..Math.Min(3, text.Length)];

        foreach (var letter in "abcde")
        {
            Player.Type(letter.ToString());
        }

        Assert.Equal("abc", _input.Text);
    }
}
