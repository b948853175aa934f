namespace Zanfrel.Simulation;

/// <summary>Lets props begin asleep, so they cost nothing until something hits them.</summary>
public sealed class SleepSystem : EntitySystem
{
    protected override Filter Select(Frame frame) => frame.With<SleepComp>().And<RigidBody>();

    protected override void Update(Frame frame, Entity entity)
    {
        ref var sleep = ref frame.Get<SleepComp>(entity);
        if (!sleep.IsSleeping) return;

        frame.Get<RigidBody>(entity).Sleep();
        sleep.IsSleeping = false;
    }
}
