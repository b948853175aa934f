namespace Zanfrel.Lockstep;

/// <summary>The components, with their first values, that an entity is created from.</summary>
public sealed class Prototype : Asset
{
    private readonly List<Part> _parts = [];

    public Prototype With<T>(T component) where T : unmanaged, IComponent
    {
        _parts.Add(new Part<T>(component));
        return this;
    }

    public bool TryGet<T>(out T component) where T : unmanaged, IComponent
    {
        var part = _parts.OfType<Part<T>>().FirstOrDefault();
        component = part?.Value ?? default;
        return part is not null;
    }

    internal void AddTo(Frame frame, Entity entity)
    {
        foreach (var part in _parts) part.AddTo(frame, entity);
    }

    /// <summary>Allocates now what the first entity of this kind would otherwise allocate in the middle of a race.</summary>
    internal void Prepare(Frame frame)
    {
        foreach (var part in _parts) part.Prepare(frame);
    }

    private abstract class Part
    {
        public abstract void AddTo(Frame frame, Entity entity);

        public abstract void Prepare(Frame frame);
    }

    private sealed class Part<T>(T value) : Part where T : unmanaged, IComponent
    {
        public T Value => value;

        public override void AddTo(Frame frame, Entity entity) => frame.Set(entity, value);

        public override void Prepare(Frame frame)
        {
            frame.StoreOf<T>();
            frame.Listeners<IOnComponentAdded<T>>();
        }
    }
}
