/*
 * Adds a keyboard button to a text input and opens at most one OnScreenKeyboard for it, from that
 * button or from KeyboardRequested. Disabling the field destroys the keyboard too.
 */
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;

namespace Zanfrel.Game.Layouts;

/// <summary>A text input that a pad, or a mouse alone, fills in on an on-screen keyboard.</summary>
public sealed class Field : TextInput
{
    private const float KeyboardButtonRoom = 80;

    private OnScreenKeyboard? _keyboard;

    public Field()
    {
        this.Sunken().Padded(new Edges(Left: 24, Right: KeyboardButtonRoom));
        var icon = Kit.Icon(Icons.Keyboard).Tinted(Theme.MutedText);
        Add(Button.Bare(OpenKeyboard, icon).Named("Keyboard").Sized(64, 56).PointerOnly().Floating(Engine.UI.Anchor.Right, 12));
        KeyboardRequested += OpenKeyboard;
    }

    protected override void OnDisabled() => _keyboard?.Owner.Destroy();

    private void OpenKeyboard()
    {
        // Done destroys the keyboard without clearing this reference, so a destroyed one must
        // count as none or it could not be opened again.
        if (Interactable && _keyboard is null or { IsDestroyed: true })
        {
            _keyboard = Add(new OnScreenKeyboard(this));
        }
    }
}
