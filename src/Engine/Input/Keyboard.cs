namespace Zanfrel.Engine.Input;

public static class Keyboard
{
    internal const int KeyCount = (int)Key.RightSuper + 1;

    private static readonly bool[] Repeated = new bool[KeyCount];

    /// <summary>The characters typed since the last frame.</summary>
    public static string TypedText { get; internal set; } = "";

    public static bool AnyPressed => Keys.AnyPressed;

    public static bool Shift => IsDown(Key.LeftShift) || IsDown(Key.RightShift);

    /// <summary>The modifier of copy and paste: Control, or Command on a Mac.</summary>
    public static bool Control => OperatingSystem.IsMacOS()
        ? IsDown(Key.LeftSuper) || IsDown(Key.RightSuper)
        : IsDown(Key.LeftControl) || IsDown(Key.RightControl);

    internal static ButtonStates Keys { get; } = new(KeyCount);

    public static bool IsDown(Key key) => Keys.IsDown((int)key);

    public static bool WasPressed(Key key) => Keys.WasPressed((int)key);

    public static bool WasReleased(Key key) => Keys.WasReleased((int)key);

    /// <summary>Also true each time a held key repeats.</summary>
    public static bool WasPressedOrRepeated(Key key) => WasPressed(key) || Repeated[(int)key];

    internal static void Repeat(Key key) => Repeated[(int)key] = true;

    internal static void BeginFrame()
    {
        Keys.BeginFrame();
        Array.Clear(Repeated);
        TypedText = "";
    }
}
