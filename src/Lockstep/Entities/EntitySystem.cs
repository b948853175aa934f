namespace Zanfrel.Lockstep;

/// <summary>A rule that runs once a tick for each entity of its filter that is not culled.</summary>
public abstract class EntitySystem : FrameSystem
{
    public sealed override void Update(Frame frame)
    {
        foreach (var entity in Select(frame).NotCulled()) Update(frame, entity);
    }

    protected abstract Filter Select(Frame frame);

    protected abstract void Update(Frame frame, Entity entity);
}
