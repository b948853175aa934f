using System.Numerics;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Timing;

namespace Zanfrel.Engine.UI;

/// <summary>All the canvases as one picture.</summary>
public static class Ui
{
    // How far a shadow, a ring or an outline may reach past its element.
    private const float Overhang = 64;
    private const float ShineWidth = 56;
    private static readonly Vector2 ShineDirection = Vector2.Normalize(new Vector2(1, 0.45f));

    private static readonly List<Element> ShownElements = [];

    /// <summary>The active elements of the last frame, in drawing order.</summary>
    public static IReadOnlyList<Element> Shown => ShownElements;

    /// <summary>Window pixels to a canvas unit.</summary>
    public static float Scale { get; private set; } = 1;

    /// <summary>The topmost modal element, if one shows.</summary>
    public static Element? Modal { get; private set; }

    /// <summary>In pixels.</summary>
    internal static Rect Window { get; private set; }

    /// <summary>An opaque page fills the window, so the world need not be drawn.</summary>
    internal static bool HidesWorld => LastCover >= 0;

    private static int LastCover => ShownElements.FindLastIndex(static element => element is Box { FillsWindow: true });

    internal static List<Canvas> Canvases { get; } = [];

    /// <summary>The shown elements that may take input: none that is inert or lies under a modal one or a page.</summary>
    internal static List<Element> Reachable { get; } = [];

    internal static long Frame { get; private set; } = 1;

    /// <summary>Brings every size and position up to date now; otherwise that happens once, at the end of the frame.</summary>
    public static void Layout()
    {
        Window = new Rect(0, 0, Display.Size.Width, Display.Size.Height);
        Scale = Math.Min(Window.Width / Canvas.ReferenceSize.X, Window.Height / Canvas.ReferenceSize.Y);
        var placement = new Placement(++Frame, Matrix3x2.CreateScale(Scale), Window, Vector4.One, IsInert: false, Shining: null);
        ShownElements.Clear();
        SortCanvases();
        foreach (var canvas in Canvases)
        {
            canvas.Lay(placement, ShownElements);
        }

        Modal = null;
        Reachable.Clear();
        foreach (var element in ShownElements)
        {
            Modal = element.IsModal ? element : Modal;
            if (element.IsModal || element is Box { FillsWindow: true })
            {
                Reachable.Clear();
            }

            if (!element.Placement.IsInert)
            {
                Reachable.Add(element);
            }
        }
    }

    internal static void HandleInput()
    {
        Pointer.Update();
        Navigation.Update();
    }

    internal static void EndFrame()
    {
        Layout();
        Focus.Settle();
    }

    internal static void Draw(Painter painter)
    {
        painter.BeginFrame(Scale);
        for (var i = Math.Max(0, LastCover); i < ShownElements.Count; i++)
        {
            var (element, placement) = (ShownElements[i], ShownElements[i].Placement);
            var isInSight = element.ScreenRect.Inflate(Overhang * Scale).Overlaps(placement.Clip);
            if (element.IsRunning && placement.Tint.W > 0 && isInSight)
            {
                painter.Shine = placement.Shining is { } shining ? ShineBand(shining) : null;
                painter.BeginElement(placement.ToScreen, placement.Clip, placement.Tint);
                element.Draw(painter);
            }
        }
    }

    internal static void Reset()
    {
        ShownElements.Clear();
        Reachable.Clear();
        Modal = null;
        Focus.Reset();
        Pointer.Reset();
        Navigation.Reset();
    }

    /// <summary>Moves a value most of the way to its target within a tenth of a second, and then all the way.</summary>
    internal static float Approach(float value, float target, float closeEnough = 0.01f)
    {
        const float rate = 20;
        return Math.Abs(target - value) < closeEnough ? target : float.Lerp(target, value, MathF.Exp(-rate * Clock.DeltaTime));
    }

    private static HalfPlane ShineBand(Element element)
    {
        var (rect, width) = (element.ScreenRect, ShineWidth * Scale);
        var runUp = ShineDirection * width;
        var middle = Vector2.Lerp(rect.Position - runUp, rect.End + runUp, element.ShineLocation ?? 0);
        return new HalfPlane(middle, ShineDirection / width);
    }

    // An insertion sort keeps equals in their order, and costs nothing when nothing has moved.
    private static void SortCanvases()
    {
        for (var i = 1; i < Canvases.Count; i++)
        {
            for (var j = i; j > 0 && Rank(Canvases[j]).CompareTo(Rank(Canvases[j - 1])) < 0; j--)
            {
                (Canvases[j], Canvases[j - 1]) = (Canvases[j - 1], Canvases[j]);
            }
        }

        static (int, float) Rank(Canvas canvas) => (canvas.Order, -canvas.Depth);
    }
}
