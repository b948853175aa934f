using System.Numerics;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.Shell;

/// <summary>Lifts the wheel hubs of a showroom car once, as if its weight were on the springs.</summary>
public sealed class CarWheelsFixPosition : Component
{
    private const float Lift = 0.07f;

    protected override void OnStarted()
    {
        var scale = Vector3.TransformNormal(Vector3.UnitY, Owner.WorldMatrix).Length();
        LiftHubs(Owner, Vector3.UnitY * Lift * scale);
    }

    private static void LiftHubs(SceneObject part, Vector3 lift)
    {
        if (part.Name.Contains("Hub"))
        {
            part.Position += lift;
        }

        foreach (var child in part.Children.Where(child => child.Active))
        {
            LiftHubs(child, lift);
        }
    }
}
