using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;

namespace Zanfrel.Game.Layouts;

/// <summary>The words that layouts are written in. Import it with <c>using static</c>.</summary>
public static class Kit
{
    public static Element Stack(params Element[] children) => new Element().Holding(children);

    public static Element Row(params Element[] children) => Row(Theme.Gap, children);

    public static Element Row(float gap, params Element[] children) =>
        new Element { Flow = Flow.Row(gap), Alignment = Anchor.Left }.Holding(children);

    public static Element Column(params Element[] children) => Column(Theme.Gap, children);

    public static Element Column(float gap, params Element[] children) =>
        new Element { Flow = Flow.Column(gap) }.Holding(children);

    public static Element Grid(int columns, float gap, params Element[] children) =>
        new Element { Flow = Flow.Grid(columns, gap) }.Holding(children);

    /// <summary>Takes up the spare room of a row or a column.</summary>
    public static Element Spacer() => new() { Grow = 1 };

    public static Box Divider() => new() { Height = 2, Color = Color.White.WithAlpha(0.1f) };

    public static Box Panel(params Element[] children) => new Box
    {
        Color = Theme.Panel.Shade(1.12f),
        Gradient = 0.2f,
        Radius = Theme.PanelRadius,
        Gloss = 0.16f,
        Shadow = 32,
        Padding = 40,
        BlocksPointer = true,
    }.Holding(children);

    /// <summary>A raised plate on a panel or a page: a row of a list, an offer.</summary>
    public static Box Card(params Element[] children) => new Box
    {
        Color = Theme.Raised,
        Gradient = 0.12f,
        Radius = Theme.Radius,
        Gloss = 0.1f,
        Padding = (24, 16),
    }.Holding(children);

    /// <summary>A sunken area.</summary>
    public static Box Well(params Element[] children) =>
        new Box { Color = Theme.Background.WithAlpha(0.7f), Radius = Theme.Radius, Padding = Theme.Gap }.Holding(children);

    /// <summary>A translucent plate over the race or the showroom.</summary>
    public static Box Plate(params Element[] children) =>
        new Box { Color = Theme.Glass, Radius = Theme.Radius, Gloss = 0.14f, Padding = (24, 12) }.Holding(children);

    /// <summary>A slanted strip of colour with a word on it.</summary>
    public static Box Ribbon(Color color, string text) =>
        new Box { Color = color, Gradient = 0.12f, Radius = 8, Slant = Theme.Slant, Padding = (20, 6) }
            .Holding(Heading(text).FontSize(24).Tinted(Theme.InkOn(color)).Centered());

    public static Label Title(string text) => Text(text, Theme.TitleStyle);

    public static Label Heading(string text) => Text(text, Theme.HeadingStyle);

    public static Label Text(string text = "") => Text(text, Theme.BodyStyle);

    public static Label Text(string text, TextStyle style) => new() { Text = text, Style = style, Color = Theme.Text };

    /// <summary>Bold and upright, and never in capitals: for names.</summary>
    public static Label Strong(string text = "") => Text(text, Theme.StrongStyle);

    public static Label Caption(string text = "") => Text(text, Theme.CaptionStyle).Tinted(Theme.MutedText);

    public static Label Figure(string text = "") => Text(text, Theme.FigureStyle);

    /// <summary>Outlined, to be read over any scenery.</summary>
    public static Label HudText(string text, float size) => Text(text, Theme.HudStyle with { Size = size });

    public static Label Paragraph(string text = "") =>
        new() { Text = text, Style = Theme.BodyStyle with { LineHeight = 1.4f }, Wraps = true };

    /// <summary>A paragraph that reads <see cref="Markup"/>.</summary>
    public static Label RichParagraph(string text = "") => Paragraph(text).Set(label => label.RichText = true);

    public static Image Icon(Sprite? sprite, float size = Theme.IconSize) =>
        new() { Sprite = sprite, Width = size, Height = size };

    /// <summary>Fills its rectangle with the picture, cropped and with round corners.</summary>
    public static Image Picture(Sprite? sprite = null) => new() { Sprite = sprite, Fit = ImageFit.Cover, Radius = Theme.Radius };

    public static Image Flag(Sprite? sprite = null, float height = 40) =>
        new() { Sprite = sprite, Width = height * 1.5f, Height = height, Radius = height / 7 };

    public static Box Dot(Color color, float size = 20) =>
        new() { Color = color, Radius = Theme.Round, Width = size, Height = size };

    /// <summary>A red count on the top right corner of whatever holds it.</summary>
    public static Box Badge(Label count) => new Box
    {
        Color = Theme.Bad,
        Radius = Theme.Round,
        BorderWidth = 3,
        MinWidth = 44,
        Height = 44,
        Padding = (12, 0),
    }.Floating(Anchor.TopRight, -14).Holding(count.Set(label => label.Style = Theme.StrongStyle with { Size = 24 }).Centered());

    /// <summary>An amount beside its emblem: coins, gems, score.</summary>
    public static Box Chip(Sprite emblem, Label amount) =>
        Plate(Icon(emblem, 68).Floating(Anchor.Left, new Edges(Left: -8)), amount.Aligned(Anchor.Right)).Set(chip =>
            (chip.Radius, chip.Height, chip.MinWidth, chip.Padding) = (Theme.Round, 60, 184, new Edges(Left: 72, Right: 28)));

    public static Image Spinner(float size = 64) => Icon(Icons.Spinner, size).With(new Spin(degreesPerSecond: 400));

    /// <summary>A key or a pad button, drawn as a cap, and what it does.</summary>
    public static Element KeyHint(string key, string meaning) => Row(gap: 12,
        new Box { Color = Color.Hex(0xE6ECFF), Radius = 8, Lip = 4, MinWidth = 40, Height = 36, Padding = (10, 0) }
            .Holding(Strong(key).FontSize(22).Tinted(Theme.DarkText).Centered()),
        Text(meaning).FontSize(24));

    public static Slider ValueSlider()
    {
        const float knobSize = 44;
        var fill = Bar(Theme.Secondary);
        var track = Groove(height: 20).Holding(fill).At(new Anchor(Align.Stretch, Align.Center));
        var knob = Dot(Color.White, knobSize).At(Anchor.Left).Set(dot => (dot.Gradient, dot.Shadow) = (0.16f, 8));
        return new Slider { Fill = fill, Knob = knob, Height = 64, MinWidth = 320, Radius = Theme.Round, Padding = (32, 0) }
            .Holding(track, knob);
    }

    public static Slider ProgressBar(Color color, float height = 24)
    {
        var fill = Bar(color);
        return new Slider { Fill = fill, Inert = true, Height = height, MinWidth = 120 }
            .Holding(Groove(height).Padded(3).Holding(fill));
    }

    public static Switch Switch() => new Switch().Clicking();

    public static Picker Picker(params string[] options) => new Picker { Options = options }.Clicking();

    public static Field Field(string placeholder = "", int maxLength = 64) =>
        new() { Placeholder = placeholder, MaxLength = maxLength };

    /// <summary>A line of a settings page: what it is on the left, its control on the right.</summary>
    public static Box Setting(Sprite icon, string name, Element control) =>
        Card(Row(gap: 20, Icon(icon).Tinted(Theme.MutedText), Strong(name).Growing(), control)).Set(card => card.MinHeight = 104);

    /// <summary>A list that scrolls up and down, one row under the other.</summary>
    public static ListView ScrollList(string emptyText = "", float gap = 12) => new(Axis.Vertical, Flow.Column(gap), emptyText);

    /// <summary>A list that scrolls sideways; its cards are as tall as it is.</summary>
    public static ListView ScrollShelf(string emptyText = "", float gap = 24) => new(Axis.Horizontal, Flow.Row(gap), emptyText);

    public static ListView ScrollTiles(float cellWidth, string emptyText = "", float gap = Theme.Gap) =>
        new(Axis.Vertical, Flow.Tiles(cellWidth, gap), emptyText);

    public static TouchStick Stick() =>
        new(Dot(Color.White.WithAlpha(0.9f), 128).Set(knob => (knob.Gradient, knob.Shadow) = (0.2f, 12)))
        {
            Width = 296,
            Height = 296,
            Radius = Theme.Round,
            Color = Theme.Background.WithAlpha(0.4f),
            BorderWidth = 4,
            BorderColor = Color.White.WithAlpha(0.5f),
        };

    /// <summary>The opaque ground of a full screen.</summary>
    public static Backdrop Backdrop() => new();

    /// <summary>A full screen: Back and the title top left, anything else of the header top right, and the body below.</summary>
    public static Element Page(string title, Action back, Element body, params Element[] header) => Stack(
        Backdrop(),
        Column(gap: Theme.WideGap,
            Row(gap: Theme.WideGap, [Button.Back(back), Title(title).Growing(), .. header]),
            Stack(body.Set(content => content.MaxWidth = Math.Min(content.MaxWidth, Theme.PageWidth))).Growing())
        .Padded((Theme.ScreenMargin, 40)));

    /// <summary>
    /// A modal panel in the middle of a dimmed screen. Its feedback player pops it in, and in reverse takes it away.
    /// </summary>
    public static Box Dialog(float width, params Element[] rows)
    {
        var panel = Panel(Column(gap: Theme.WideGap, rows)).Padded(48).Sized(width).At(Anchor.Center, Theme.ScreenMargin);
        var dialog = new Box { Color = Theme.Scrim, IsModal = true, BlocksPointer = true }.Holding(panel);
        return dialog.Floating(Anchor.Fill).With(new FeedbackPlayer(
            new ValueStep(amount => dialog.Opacity = amount) { Duration = 0.16f },
            new ScaleStep(panel.Owner, 0.86f, 1) { Duration = 0.2f, Ease = Ease.OutBack })
        { PlayOnEnable = true });
    }

    internal static T Sunken<T>(this T input)
        where T : TextInput
    {
        (input.Color, input.BorderColor, input.BorderWidth) = (Theme.Background, Theme.Slate, 3);
        (input.Height, input.MinWidth, input.Radius, input.Padding) = (Theme.ControlHeight, 320, Theme.Radius, (24, 0));
        (input.Style, input.SelectionColor) = (new TextStyle(34, FontWeight.SemiBold), Theme.Secondary.WithAlpha(0.7f));
        return input;
    }

    private static Box Bar(Color color) => new() { Color = color, Gradient = 0.22f, Gloss = 0.4f, Radius = Theme.Round };

    private static Box Groove(float height) => new() { Color = Color.Hex(0x080D20), Radius = Theme.Round, Height = height };

    private static T Clicking<T>(this T control)
        where T : Button
    {
        control.Clicked += control.Owner.Add(Buttons.ClickSound()).Play;
        return control;
    }
}
