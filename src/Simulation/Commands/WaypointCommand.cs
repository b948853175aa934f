/*
 * Serialises a chain of waypoints but never changes a race, since IsAllowed refuses every sender
 * and Execute is empty. Write and Read must agree on order and widths: a 16-bit count, then for
 * each waypoint two entities and seven fixed-point numbers. The other waypoint fields are not
 * carried and come back as defaults.
 */
namespace Zanfrel.Simulation;

/// <summary>Carries the links and drive areas of a chain. A race takes its chain from the track, and ignores this.</summary>
public sealed class WaypointCommand : RaceCommand
{
    public WaypointComp[] waypoints { get; init; } = [];

    public override void Execute(Frame frame) { }

    protected override bool IsAllowed(Frame frame, PlayerSlot sender) => false;

    public override void Write(BinaryWriter writer)
    {
        writer.Write((ushort)waypoints.Length);
        foreach (var waypoint in waypoints)
        {
            Write(writer, waypoint.next);
            Write(writer, waypoint.prev);
            var (at, turn) = (waypoint.childBotDriveArea.Position, waypoint.childBotDriveArea.Rotation);
            // Raw integers bring back the exact fixed-point values.
            foreach (var number in new[] { at.X, at.Y, at.Z, turn.X, turn.Y, turn.Z, turn.W }) writer.Write(number.Raw);
        }
    }

    public override Command Read(BinaryReader reader)
    {
        var count = reader.ReadUInt16();
        // The count can claim up to 65535, so it is checked before any waypoint is read.
        if (count > Waypoints.MaxCount) throw new FormatException("Too many waypoints.");
        return new WaypointCommand { waypoints = [.. Enumerable.Range(0, count).Select(_ => ReadWaypoint())] };

        // Initialisers and arguments run from left to right, so their order here is the order of
        // the bytes; rearranging them would mix up the fields.
        WaypointComp ReadWaypoint() => new()
        {
            next = ReadEntity(reader),
            prev = ReadEntity(reader),
            childBotDriveArea = new Pose(new Vec3(Number(), Number(), Number()), new Quat(Number(), Number(), Number(), Number())),
        };

        Fixed Number() => Fixed.FromRaw(reader.ReadInt64());
    }
}
