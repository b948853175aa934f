namespace Zanfrel.Game.View;

/// <summary>A turret's beam in flight. Its model and motion are all it shows; the turret plays the shot and the impact.</summary>
public sealed class LaserBeamView : EntityView
{
}
