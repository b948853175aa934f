using Zanfrel.Engine.Rendering;

namespace Zanfrel.Engine.UI;

/// <summary>How a text is set. Its colour is the label's, so that it can be tweened.</summary>
public sealed record TextStyle(float Size = 32, FontWeight Weight = FontWeight.Medium)
{
    public bool Slanted { get; init; }
    public bool Capitals { get; init; }

    /// <summary>Gives every digit the same width, so that a running figure does not jitter.</summary>
    public bool EvenDigits { get; init; }

    /// <summary>Extra space between letters, in ems.</summary>
    public float Tracking { get; init; }

    /// <summary>In ems.</summary>
    public float LineHeight { get; init; } = 1.25f;

    /// <summary>Thickness of the outline, in ems.</summary>
    public float Outline { get; init; }

    /// <summary>How far a hard shadow falls below the letters, in ems.</summary>
    public float Drop { get; init; }

    /// <summary>The colour of the outline and of the shadow.</summary>
    public Color EdgeColor { get; init; } = Color.Black;

    /// <summary>How far the text may shrink to fit, as a share of its size, before it is cut short with an ellipsis.</summary>
    public float MinScale { get; init; } = 0.7f;
}
