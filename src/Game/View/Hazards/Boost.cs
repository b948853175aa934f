using Zanfrel.Engine.Rendering;
using Zanfrel.Lockstep;

namespace Zanfrel.Game.View;

/// <summary>A boost pick-up. The car that takes it plays the sound; the token itself has nothing to do.</summary>
public sealed class Boost : EntityView
{
    public List<MeshRenderer> meshRenderers { get; private set; } = [];

    public void OnCatch(Entity boost, Entity carEntity)
    {
    }

    protected override void OnInitialize() => meshRenderers = Owner.GetAllInChildren<MeshRenderer>(includeInactive: true);
}
