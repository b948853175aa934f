namespace Zanfrel.Simulation;

public abstract class RaceCommand : Command
{
    /// <summary>Carries out this tick's commands of one kind, in player order.</summary>
    public static void ExecuteAll<T>(Frame frame) where T : RaceCommand
    {
        for (var index = 0; index < frame.PlayerCount; index++)
        {
            var sender = new PlayerSlot(index);
            if (frame.CommandOf(sender) is T command && command.IsAllowed(frame, sender)) command.Execute(frame);
        }
    }

    public abstract void Execute(Frame frame);

    /// <summary>Any peer can send anything, so each kind says who may ask for it.</summary>
    protected abstract bool IsAllowed(Frame frame, PlayerSlot sender);

    protected static void Write(BinaryWriter writer, Entity entity)
    {
        writer.Write(entity.Index);
        writer.Write(entity.Version);
    }

    protected static Entity ReadEntity(BinaryReader reader) => new(reader.ReadInt32(), reader.ReadInt32());
}
