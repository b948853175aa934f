namespace Zanfrel.Game.Layouts;

/// <summary>Which canvas lies over which, from the back to the front.</summary>
public static class CanvasOrder
{
    public const int Race = 0;

    /// <summary>The race's options and its debug panel, which stay in reach over the finish panel, under every screen.</summary>
    public const int RaceOptions = 1;
    public const int Menu = 10;
    public const int Keyboard = 20;

    /// <summary>Advertisements, the store's dialog, the consent form.</summary>
    public const int Platform = 30;

    /// <summary>The lost connection.</summary>
    public const int Alert = 40;
}
