using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.Art;

/// <summary>The moving parts of a car model. It sits on the model's root.</summary>
public sealed class CarRig(SceneObject body, IReadOnlyList<CarRig.Wheel> wheels, BlobShadow shadow) : Component
{
    /// <summary>Everything but the wheels, to lean.</summary>
    public SceneObject Body => body;

    /// <summary>Front left, front right, rear left, rear right.</summary>
    public IReadOnlyList<Wheel> Wheels => wheels;

    public BlobShadow Shadow => shadow;

    /// <param name="Hub">Rises with the suspension and steers about y. At rest it is one radius high.</param>
    /// <param name="Tyre">The hub's child, which rolls forwards by turning about +x.</param>
    public sealed record Wheel(SceneObject Hub, SceneObject Tyre, float Radius);
}
