using Zanfrel.Engine.Storage;

namespace Zanfrel.Game.View;

/// <summary>The camera that the player chose in the settings, which also decides what the stick does.</summary>
public static class CameraPreference
{
    public const string Key = "CameraType";

    /// <summary>Any other text, in any other case, means the isometric camera.</summary>
    public const string Racing = "Racing";

    public const string Isometric = "Isometric";

    public static string Text => Preferences.GetString(Key, Racing);

    public static bool IsRacing => Text == Racing;
}
