using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.View;

/// <summary>Holds the on-screen stick. The stick works the virtual pad, which the race's controls read like any other.</summary>
public sealed class RedizaControl : Component
{
    public required TouchStick touchStick { get; init; }
}
