/*
 * Shows a dialog of keys that edits an echo of the target input. Key buttons, the physical
 * keyboard and the pad all change the echo, whose Changed event copies the text to the target and
 * takes back what the target made of it. Done destroys the keyboard and selects the target again.
 */
using Zanfrel.Engine.Input;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

/// <summary>Keys on the screen for one text input, which it shows above them, since it may well cover it.</summary>
internal sealed class OnScreenKeyboard : Canvas
{
    /// <summary>
    /// The first row's length sets the grid's column count, so the rows must stay equally long, ten
    /// keys each, to line up.
    /// </summary>
    private static readonly string[] KeyRows = ["1234567890", "QWERTYUIOP", "ASDFGHJKL-", "ZXCVBNM_.!"];

    private readonly TextInput _target;
    private readonly TextInput _echo;
    private readonly List<Label> _caps = [];
    private bool _isLowerCase;

    public OnScreenKeyboard(TextInput target)
    {
        Order = CanvasOrder.Keyboard;
        _target = target;
        _echo = new TextInput { Placeholder = target.Placeholder, MaxLength = target.MaxLength, Text = target.Text }.Sunken();
        (_echo.AlwaysShowsCaret, _echo.Navigable) = (true, false);
        Add(Dialog(1120,
            _echo,
            Grid(KeyRows[0].Length, gap: 14, [.. string.Concat(KeyRows).Select(CharacterKey)]),
            Row(gap: 14,
                Button.Square(Icons.Shift, "Shift", SwitchCase),
                Button.Quiet("Space", () => _echo.Type(" ")).Growing(),
                Button.Square(Icons.Backspace, "Backspace", _echo.Backspace),
                Button.Quiet("Paste", _echo.Paste, Icons.Copy),
                Button.Primary("Done", Finish, Icons.Check).AsBack())));
        _echo.Changed += CopyToTarget;
    }

    protected override void OnFrame()
    {
        // Trim drops white space at both ends, so a frame in which only a space was typed adds
        // nothing.
        if (Keyboard.TypedText.Trim() is { Length: > 0 } typed)
        {
            _echo.Type(typed);
        }

        if (Pads.WasPressed(PadButton.West) || Keyboard.WasPressedOrRepeated(Key.Backspace))
        {
            _echo.Backspace();
        }
    }

    private Element CharacterKey(char character)
    {
        var cap = Strong(character.ToString()).FontSize(36).Centered();
        _caps.Add(cap);
        // The caption is read at the moment of the press, so a key types whatever case SwitchCase
        // last gave it.
        return Button.Card(() => _echo.Type(cap.Text), cap).Sized(height: 76).Padded(0)
            .Set(key => key.IsDefault = character == 'G');
    }

    private void SwitchCase()
    {
        _isLowerCase = !_isLowerCase;
        _caps.ForEach(cap => cap.Text = _isLowerCase ? cap.Text.ToLowerInvariant() : cap.Text.ToUpperInvariant());
    }

    // The target's listeners may correct the text, and what they leave is what counts.
    private void CopyToTarget(string text)
    {
        _target.Text = text;
        // Writing back without notice keeps Changed from calling this method again.
        _echo.SetWithoutNotify(_target.Text);
    }

    private void Finish()
    {
        Owner.Destroy();
        _target.Select();
    }
}
