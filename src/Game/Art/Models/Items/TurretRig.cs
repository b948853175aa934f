using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.Art;

/// <summary>The moving parts of the turret model, each the child of the one before. It sits on the model's root.</summary>
public sealed class TurretRig(SceneObject head, SceneObject cannon, SceneObject tip) : Component
{
    public SceneObject Head => head;

    public SceneObject Cannon => cannon;

    /// <summary>The muzzle, looking along the shot.</summary>
    public SceneObject Tip => tip;
}
