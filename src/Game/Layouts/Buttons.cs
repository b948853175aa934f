/*
 * Builds the game's buttons in layers. Bare makes the button with its click sound and press
 * handler, Custom adds the coloured face, and the worded, square, menu, tile and card kinds put
 * their content on Custom; Tab goes straight to Bare. Each layer sets its values after the one
 * below, so a kind with its own look, such as Hero, must set it last. The face colour is also
 * passed to words and icons, whose ink is chosen to suit it.
 */
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Shell;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

/// <summary>The kinds of button, written <c>Button.Primary("Create", screen.OnCreateButtonPressed)</c>.</summary>
public static class Buttons
{
    /// <summary>
    /// The lip that Custom gives each face; cards, small buttons and small squares replace it with
    /// SmallLip.
    /// </summary>
    private const float Lip = 7;
    private const float SmallLip = 5;

    /// <summary>
    /// The block names a type and no instance, so its members are static and are called on Button
    /// itself.
    /// </summary>
    extension(Button)
    {
        /// <summary>The one main action of a screen.</summary>
        public static RedizaButton Primary(string text, Action? press = null, Sprite? icon = null) =>
            Worded(Theme.Primary, text, press, icon);

        public static RedizaButton Secondary(string text, Action? press = null, Sprite? icon = null) =>
            Worded(Theme.Secondary, text, press, icon);

        /// <summary>Cancel, close, later.</summary>
        public static RedizaButton Quiet(string text, Action? press = null, Sprite? icon = null) =>
            Worded(Theme.Slate, text, press, icon);

        public static RedizaButton Good(string text, Action? press = null, Sprite? icon = null) =>
            Worded(Theme.Good, text, press, icon);

        public static RedizaButton Danger(string text, Action? press = null, Sprite? icon = null) =>
            Worded(Theme.Bad, text, press, icon);

        /// <summary>Large, slanted and shining.</summary>
        public static RedizaButton Hero(string text, Action? press = null, Sprite? icon = null)
        {
            // Worded has already set the common height and padding and Custom the lip and shadow;
            // the values here replace them, while the minimum width of 200 stays.
            var button = Worded(Theme.Primary, text, press, icon, fontSize: 88).Sized(height: 168).Padded((72, 0)).Shining();
            (button.Radius, button.Lip, button.Slant, button.Shadow) = (28, 12, Theme.Slant / 2, 28);
            return button;
        }

        /// <summary>A square with an icon alone. The name is its object's.</summary>
        public static RedizaButton Square(Sprite icon, string name, Action? press = null, Color? color = null, float size = 80)
        {
            var face = color ?? Theme.Slate;
            // The icon takes 0.55 of the side: 44 at the default size of 80.
            var button = Button.Custom(face, press, Symbol(icon, size * 0.55f, face)).Named(name).Sized(size, size);
            return size < Theme.ControlHeight ? button.Set(small => (small.Radius, small.Lip) = (16, SmallLip)) : button;
        }

        public static RedizaButton Back(Action press) => Button.Square(Icons.Back, "Back", press, Theme.Secondary).AsBack();

        /// <summary>The cross of a dialog; Back presses it.</summary>
        public static RedizaButton Close(Action? press = null) => Button.Square(Icons.Close, "Close", press, size: 64).AsBack();

        /// <summary>An entry of a menu: an icon on a coloured tile, and a word beside it.</summary>
        public static RedizaButton Menu(Sprite icon, string text, Color accent, Action? press = null)
        {
            var tile = new Box { Color = accent, Gradient = 0.25f, Gloss = 0.35f, Radius = 14 }.Sized(72, 72);
            // Each ink follows the surface beneath it: the icon's is chosen for the accent of the
            // tile, the word's for the raised tone of the button.
            var content = Row(gap: 20, tile.Holding(Symbol(icon, 46, accent)), Lettering(text, 34, Theme.Raised));
            return Button.Custom(Theme.Raised.Shade(1.15f), press, content).Named(text).Padded(new Edges(12, 12, 32, 12));
        }

        /// <summary>An icon over a word.</summary>
        public static RedizaButton Tile(Sprite icon, string text, Action? press = null, Color? color = null)
        {
            var face = color ?? Theme.Secondary;
            var content = Column(Theme.SmallGap, Symbol(icon, 64, face), Lettering(text, 26, face)).Centered();
            return Button.Custom(face, press, content).Named(text).Sized(184, 144).Padded((12, 0));
        }

        /// <summary>A card that is pressed as a whole.</summary>
        public static RedizaButton Card(Action? press, params Element[] content) =>
            Button.Custom(Theme.Raised.Shade(1.1f), press, content).Padded((24, 16))
                .Set(card => (card.Lip, card.Shadow, card.Gloss) = (SmallLip, 0, 0.14f));

        /// <summary>A word without a face, for a bar of tabs.</summary>
        public static RedizaButton Tab(string text, Action? press = null) =>
            Button.Bare(press, Heading(text).FontSize(30).Centered()).Named(text).Sized(height: 72).Padded((Theme.WideGap, 0));

        /// <summary>Nothing shows of it but its content, until it is hovered or focused.</summary>
        public static RedizaButton Bare(Action? press, params Element[] content)
        {
            var button = new RedizaButton { Radius = Theme.Radius, Haptic = true }.With(ClickSound()).Holding(content);
            // A null press adds no handler, so a button without an action still clicks and sounds.
            button.Clicked += press;
            return button;
        }

        // Sets the look after Bare has made the button. Callers that want other values, as Card
        // does for lip, shadow and gloss, must set them on the result.
        public static RedizaButton Custom(Color face, Action? press, params Element[] content) =>
            Button.Bare(press, content).Tinted(face)
                .Set(button => (button.Gradient, button.Gloss, button.Lip, button.Shadow) = (0.18f, 0.36f, Lip, 10));
    }

    public static RedizaButton Shining(this RedizaButton button) =>
        button.Set(b => (b.Shine, b.speed, b.pauseDelayBeforeRepeat) = (true, 1.2f, 1.8f));

    /// <summary>A worded button at the size for a row of a list.</summary>
    public static RedizaButton Small(this RedizaButton button)
    {
        (button.Height, button.MinWidth, button.Padding) = (Theme.SmallControlHeight, 0, (24, 0));
        (button.Radius, button.Lip) = (16, SmallLip);
        // Changes the button in place, so it belongs after the call that made it: the minimum
        // width of 200 from Worded is lifted above, and a button without a caption or an image
        // skips that step.
        button.Caption?.FontSize(24);
        button.Owner.GetInChildren<Image>()?.Sized(28, 28);
        return button;
    }

    /// <summary>
    /// Makes a new source at each call, so each button owns the one it is given.
    /// </summary>
    internal static AudioSource ClickSound() => new() { Clip = Sounds.Click, Output = GameMixer.Interface };

    private static RedizaButton Worded(Color face, string text, Action? press, Sprite? icon, float fontSize = 32)
    {
        var words = Lettering(text, fontSize, face);
        // Gap and icon grow with the lettering: at size 32 they are 12.8 and 36.8, at Hero's 88
        // they are 35.2 and 101.2.
        var content = icon is null ? words : Row(gap: fontSize * 0.4f, Symbol(icon, fontSize * 1.15f, face), words).Centered();
        return Button.Custom(face, press, content).Named(text).Sized(height: Theme.ControlHeight).Padded((40, 0))
            .Set(button => button.MinWidth = 200);
    }

    private static Label Lettering(string text, float size, Color face)
    {
        var ink = Theme.InkOn(face);
        // The edge is set against the ink: the theme's text colour gets a thin tone of the
        // background, any other ink a white one.
        var edge = ink == Theme.Text ? Theme.Background.WithAlpha(0.35f) : Color.White.WithAlpha(0.4f);
        // Dividing by the size keeps size times Drop at 2.5 for all lettering: Drop is about 0.078
        // at size 32 and 0.028 at 88.
        return Text(text, Theme.ButtonStyle with { Size = size, Drop = 2.5f / size, EdgeColor = edge }).Tinted(ink).Centered();
    }

    // An emblem has colours of its own; an icon takes the ink.
    private static Image Symbol(Sprite sprite, float size, Color face) =>
        Icon(sprite, size).Tinted(Icons.IsIcon(sprite) ? Theme.InkOn(face) : Color.White);
}
