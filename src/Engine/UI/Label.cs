using System.Numerics;

namespace Zanfrel.Engine.UI;

/// <summary>A text. One that does not fit shrinks, and then ends in an ellipsis.</summary>
public class Label : Graphic
{
    private readonly TextLayout _layout = new();
    private bool _isShaped;
    private bool _isFitted;

    public Label() => Alignment = UI.Anchor.Left;

    public string Text { get; set => Reshape(ref field, value ?? ""); } = "";
    public TextStyle Style { get; set => Reshape(ref field, value); } = new();

    /// <summary>Reads <see cref="Markup"/> in the text. Whatever a player wrote must then go through its escape.</summary>
    public bool RichText { get; set => Reshape(ref field, value); }

    public bool Wraps { get; set => Reshape(ref field, value); }

    /// <summary>The text as it reads on screen, without tags.</summary>
    public string PlainText => RichText ? Shaped.PlainText : Text;

    /// <summary>Even at its smallest, the text did not fit.</summary>
    public bool IsCut => Fitted.IsCut;

    private TextLayout Shaped
    {
        get
        {
            if (!_isShaped)
            {
                _layout.Shape(Text, Style, RichText);
            }

            _isShaped = true;
            return _layout;
        }
    }

    private TextLayout Fitted
    {
        get
        {
            if (!_isFitted)
            {
                Shaped.Fit(Room.Size, Wraps);
            }

            _isFitted = true;
            return _layout;
        }
    }

    private Rect Room => Padding.Shrink(new Rect(Vector2.Zero, Size));

    internal override void Draw(Painter painter) => painter.Text(Fitted, Style, Room, Alignment, Color);

    private protected override Vector2 MeasureContent(float width)
    {
        _isFitted = false;
        return Shaped.Measure(width, Wraps);
    }

    private protected override void ArrangeContent(Rect room) => _isFitted = false;

    private void Reshape<T>(ref T property, T value)
    {
        if (Reflow(ref property, value))
        {
            _isShaped = _isFitted = false;
        }
    }
}
