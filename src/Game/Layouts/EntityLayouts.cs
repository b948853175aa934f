using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Art;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Layouts;

/// <summary>What each kind of entity is made of.</summary>
public static class EntityLayouts
{
    public static SceneObject Build(Frame frame, Entity entity) => frame.Get<Appearance>(entity).Model.ToString() switch
    {
        "Car" => CarModels.Create(frame.Get<CarDriving>(entity).CarModelID.ToString()).Owner,
        var model => new SceneObject(model),
    };
}
