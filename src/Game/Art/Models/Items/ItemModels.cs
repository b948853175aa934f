using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.Art;

/// <summary>The models of hazards and pick-ups, by the names that the race's prototypes give as their appearance.</summary>
public static class ItemModels
{
    private static readonly Dictionary<string, Func<SceneObject>> Models = new()
    {
        ["Boost"] = PickUpModels.Boost,
        ["MissilePickUp"] = PickUpModels.Missile,
        ["Missile"] = WeaponModels.Missile,
        ["Mine"] = WeaponModels.Mine,
        ["Turret"] = WeaponModels.Turret,
        ["LaserBeam"] = WeaponModels.LaserBeam,
        ["Rock1"] = () => ObstacleModels.Rock(0),
        ["Rock2"] = () => ObstacleModels.Rock(1),
        ["Rock3"] = () => ObstacleModels.Rock(2),
        ["Cone"] = ObstacleModels.Cone,
        ["Avalanche"] = ObstacleModels.Avalanche,
    };

    public static IReadOnlyCollection<string> Names => Models.Keys;

    /// <summary>A new model whose root takes its entity's pose, or null for a name that is not an item's.</summary>
    public static SceneObject? Create(string name) => Models.GetValueOrDefault(name)?.Invoke();
}
