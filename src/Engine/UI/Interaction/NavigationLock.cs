using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.UI;

/// <summary>
/// While one runs, keys and pads belong to the game: they move no focus and press no control. Back still works, the pointer
/// still works, and a modal element has its keys back for as long as it shows.
/// </summary>
public sealed class NavigationLock : Component
{
    internal static int RunningCount { get; private set; }

    protected override void OnEnabled() => RunningCount++;

    protected override void OnDisabled() => RunningCount--;
}
