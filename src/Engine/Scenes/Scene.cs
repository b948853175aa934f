namespace Zanfrel.Engine.Scenes;

/// <summary>A named tree of objects that is loaded and unloaded as one.</summary>
public sealed class Scene
{
    internal Scene(string name) => Root = new SceneObject(name);

    public string Name => Root.Name;

    public SceneObject Root { get; }

    public SceneObject Add(SceneObject sceneObject) => Root.AddChild(sceneObject);

    public SceneObject Add(string name) => Root.AddChild(name);

    /// <summary>Puts the component on a new object named after its type.</summary>
    public T Add<T>(T component)
        where T : Component => Add(component.GetType().Name).Add(component);
}
