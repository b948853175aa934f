using System.Numerics;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View;

/// <summary>A plain follower: on the local player's car it holds the race camera at a fixed offset, looking at the car.</summary>
public sealed class RaceCameraFollow : EntityView
{
    public Vector3 offset { get; init; }

    public bool _local { get; private set; }

    protected override void OnActivate(Frame frame) =>
        _local = frame.TryGet(Entity, out PlayerLink link) && Runner.IsLocal(link.Player);

    protected override void OnUpdateView()
    {
        if (_local)
        {
            var camera = Context.gameCamera.Owner;
            camera.Position = Owner.Position + offset;
            camera.LookAt(Owner.Position);
        }
    }
}
