using System.Runtime.InteropServices;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.View;

/// <summary>Hides its object on some systems, or under one of the two cameras: a hint that only makes sense for the other.</summary>
public sealed class ExcludeFromPlatformObject : Component
{
    public IReadOnlyList<OSPlatform> excludePlatforms { get; init; } = [];

    public bool excludeWhenRacingCamera { get; init; }

    /// <summary>The old camera is the isometric one.</summary>
    public bool excludeWhenOldCamera { get; init; }

    /// <summary>Whether an object so marked is hidden, on this system and with the chosen camera.</summary>
    public static bool IsExcluded(ExcludeFromPlatformObject marks, Func<OSPlatform, bool> isRunningOn, string cameraType)
    {
        if (marks.excludePlatforms.Any(isRunningOn))
        {
            return true;
        }

        var racing = cameraType == CameraPreference.Racing;
        return (marks.excludeWhenRacingCamera && racing) || (marks.excludeWhenOldCamera && !racing);
    }

    protected override void OnEnabled()
    {
        if (IsExcluded(this, RuntimeInformation.IsOSPlatform, CameraPreference.Text))
        {
            Owner.Active = false;
        }
    }
}
