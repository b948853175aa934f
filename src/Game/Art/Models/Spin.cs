using System.Numerics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;

namespace Zanfrel.Game.Art;

/// <summary>Turns its object steadily about an axis of its parent.</summary>
public sealed class Spin(Vector3 axis, float degreesPerSecond) : Component
{
    protected override void OnFrame() =>
        Owner.LocalRotation =
            Quaternion.Normalize(Rotations.Around(axis, degreesPerSecond * Clock.DeltaTime) * Owner.LocalRotation);
}
