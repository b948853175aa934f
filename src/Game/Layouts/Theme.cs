using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Layouts;

/// <summary>The colours, spacings and type of every screen. Lengths are canvas units, on a grid of 8.</summary>
public static class Theme
{
    public const float SmallGap = 8;
    public const float Gap = 16;
    public const float WideGap = 32;
    public const float ScreenMargin = 48;

    public const float SmallRadius = 12;
    public const float Radius = 20;
    public const float PanelRadius = 32;

    /// <summary>Makes a pill or a disc of any box.</summary>
    public const float Round = 1000;

    public const float ControlHeight = 80;
    public const float SmallControlHeight = 56;
    public const float RowHeight = 88;
    public const float IconSize = 40;

    /// <summary>The lean of the slanted type, for boxes that go with it.</summary>
    public const float Slant = Font.Slant;

    /// <summary>How wide the body of a page grows on a very wide window.</summary>
    public const float PageWidth = 1824;

    public static readonly Color Background = Color.Hex(0x0E1630);
    public static readonly Color Panel = Color.Hex(0x1A2650);
    public static readonly Color Raised = Color.Hex(0x26366E);
    public static readonly Color Slate = Color.Hex(0x3A4F9A);
    public static readonly Color Primary = Color.Hex(0xFFC629);
    public static readonly Color Secondary = Color.Hex(0x2E8BFF);
    public static readonly Color Good = Color.Hex(0x3DDC84);
    public static readonly Color Bad = Color.Hex(0xFF4D5E);
    public static readonly Color Coins = Color.Hex(0xFFC629);
    public static readonly Color Gems = Color.Hex(0xC86BFF);
    public static readonly Color Experience = Color.Hex(0x35D0FF);
    public static readonly Color Text = Color.White;
    public static readonly Color MutedText = Color.Hex(0xA3B2E0);
    public static readonly Color DarkText = Color.Hex(0x1B1A38);

    /// <summary>For plates over the race or the showroom.</summary>
    public static readonly Color Glass = Background.WithAlpha(0.72f);

    /// <summary>Dims what lies behind a dialog.</summary>
    public static readonly Color Scrim = Color.Hex(0x050918, 0.76f);

    public static readonly TextStyle BodyStyle = new(30);
    public static readonly TextStyle CaptionStyle = new(24) { MinScale = 0.85f };
    public static readonly TextStyle StrongStyle = new(32, FontWeight.Bold);
    public static readonly TextStyle HeadingStyle = new(36, FontWeight.Bold) { Slanted = true, Capitals = true, Tracking = 0.02f };
    public static readonly TextStyle ButtonStyle = HeadingStyle with { Size = 32, MinScale = 0.6f };
    public static readonly TextStyle FigureStyle = HeadingStyle with { EvenDigits = true, Tracking = 0, MinScale = 0.5f };

    public static readonly TextStyle TitleStyle =
        HeadingStyle with { Size = 64, Drop = 0.07f, EdgeColor = Color.Hex(0x050918, 0.6f), MinScale = 0.5f };

    public static readonly TextStyle HudStyle = FigureStyle with { Outline = 0.07f, Drop = 0.05f, EdgeColor = Background };

    /// <summary>Dark lettering on a light face, white on the others.</summary>
    public static Color InkOn(Color face) => 0.3f * face.R + 0.59f * face.G + 0.11f * face.B > 0.62f ? DarkText : Text;
}
