using Zanfrel.Game.Menu;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View;

/// <summary>The camera that the player chose in the settings, which also decides what the stick does in the next race.</summary>
public static class CameraPreference
{
    /// <summary>Any other text, in any other case, means the isometric camera.</summary>
    public const string Racing = RuntimePlayer.RacingCamera;

    public const string Isometric = "Isometric";

    /// <summary>The next race's: a race under way keeps the one it was joined with.</summary>
    public static string Text => PlayerChoices.CameraType;
}
