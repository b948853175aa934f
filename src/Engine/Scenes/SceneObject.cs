using System.Numerics;

namespace Zanfrel.Engine.Scenes;

/// <summary>
/// A node of a scene: a pose (x right, y up, z forward), children and components. A new object is inert until it is put under
/// a loaded scene, so a tree can be built and wired in any order and then wakes as a whole.
/// </summary>
public sealed class SceneObject(string name = "Object")
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private Scene? _rootOf;
    private Matrix4x4 _worldMatrix;
    private bool _worldMatrixIsStale = true;

    public string Name { get; set; } = name;

    /// <summary>The collision layer, by name.</summary>
    public string Layer { get; set; } = "Default";

    public SceneObject? Parent { get; private set; }

    /// <summary>Index it in per-frame code: <c>foreach</c> over the interface allocates.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public Scene? Scene => _rootOf ?? Parent?.Scene;

    /// <summary>The object's own switch.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                RefreshActivity();
            }
        }
    } = true;

    /// <summary>The object and all its ancestors are active, in a loaded scene.</summary>
    public bool IsActiveInScene { get; private set; }

    public bool IsDestroyed { get; private set; }

    public Vector3 LocalPosition
    {
        get;
        set
        {
            field = value;
            MarkMoved();
        }
    }

    public Quaternion LocalRotation
    {
        get;
        set
        {
            field = value;
            MarkMoved();
        }
    } = Quaternion.Identity;

    public Vector3 LocalScale
    {
        get;
        set
        {
            field = value;
            MarkMoved();
        }
    } = Vector3.One;

    /// <summary>From this object's space to the world's, for row vectors.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldMatrixIsStale)
            {
                var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation);
                local.Translation = LocalPosition;
                _worldMatrix = Parent is null ? local : local * Parent.WorldMatrix;
                _worldMatrixIsStale = false;
            }

            return _worldMatrix;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value;
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 ToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, WorldMatrix);

    /// <summary>An object scaled to nothing maps every point to its origin.</summary>
    public Vector3 ToLocal(Vector3 worldPoint) =>
        Matrix4x4.Invert(WorldMatrix, out var inverse) ? Vector3.Transform(worldPoint, inverse) : Vector3.Zero;

    public void LookAt(Vector3 worldPoint) => Rotation = Rotations.Look(worldPoint - Position);

    /// <summary>Adds a component and returns it. On a live object it is created and enabled at once.</summary>
    public T Add<T>(T component)
        where T : Component
    {
        component.AttachTo(this);
        _components.Add(component);
        component.Refresh();
        return component;
    }

    public T Add<T>()
        where T : Component, new() => Add(new T());

    /// <summary>Adds components and returns the object, for building trees in one expression.</summary>
    public SceneObject With(params ReadOnlySpan<Component> components)
    {
        foreach (var component in components)
        {
            Add(component);
        }

        return this;
    }

    /// <summary>Appends a child, which keeps its local pose, and returns it.</summary>
    public SceneObject AddChild(SceneObject child)
    {
        child.SetParent(this);
        return child;
    }

    public SceneObject AddChild(string childName) => AddChild(new SceneObject(childName));

    /// <summary>Without a parent the object leaves its scene and is inert again.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = false)
    {
        if (parent is not null && parent.IsWithin(this))
        {
            throw new InvalidOperationException($"{Name} cannot be put under itself.");
        }

        var (position, rotation) = keepWorldPose ? (Position, Rotation) : default;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        MarkMoved();
        if (keepWorldPose)
        {
            (Position, Rotation) = (position, rotation);
        }

        RefreshActivity();
    }

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            Parent?._children.Remove(this);
            Parent?._children.Insert(Math.Clamp(value, 0, Parent._children.Count), this);
        }
    }

    /// <summary>True for the ancestor itself too.</summary>
    public bool IsWithin(SceneObject ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    public T? Get<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>On this object or the nearest ancestor.</summary>
    public T? GetInParents<T>()
        where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    /// <summary>On this object or below it, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = Get<T>();
        for (var i = 0; found is null && i < _children.Count; i++)
        {
            found = includeInactive || _children[i].Active ? _children[i].GetInChildren<T>(includeInactive) : null;
        }

        return found;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        Collect(found, includeInactive);
        return found;
    }

    /// <summary>The first descendant of that name, active or not.</summary>
    public SceneObject? Find(string descendantName)
    {
        foreach (var child in _children)
        {
            if ((child.Name == descendantName ? child : child.Find(descendantName)) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys the object and all below it, at once: everything is disabled first, then destroyed.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        RefreshActivity();
        foreach (var component in _components.ToArray())
        {
            component.Destroy();
        }

        DestroyChildren();
        SetParent(null);
    }

    public void DestroyChildren()
    {
        foreach (var child in _children.ToArray())
        {
            child.Destroy();
        }
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    internal void BecomeRootOf(Scene scene)
    {
        _rootOf = scene;
        RefreshActivity();
    }

    /// <summary>A destroyed object keeps its list, so that its components can still find each other while they clean up.</summary>
    internal void Forget(Component component)
    {
        if (!IsDestroyed)
        {
            _components.Remove(component);
        }
    }

    internal void Collect<T>(List<T> found, bool includeInactive)
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                found.Add(match);
            }
        }

        foreach (var child in _children)
        {
            if (includeInactive || child.Active)
            {
                child.Collect(found, includeInactive);
            }
        }
    }

    private void MarkMoved()
    {
        // A stale matrix has only stale ones below it.
        if (_worldMatrixIsStale)
        {
            return;
        }

        _worldMatrixIsStale = true;
        foreach (var child in _children)
        {
            child.MarkMoved();
        }
    }

    /// <summary>Every flag is settled before the first hook runs, and hooks may rearrange the tree as they like.</summary>
    private void RefreshActivity()
    {
        var affected = World.Affected;
        var first = affected.Count;
        SettleFlags(affected);
        for (int i = first, end = affected.Count; i < end; i++)
        {
            affected[i].Refresh();
        }

        affected.RemoveRange(first, affected.Count - first);
    }

    private void SettleFlags(List<Component> affected)
    {
        var active = Active && !IsDestroyed && (Parent?.IsActiveInScene ?? _rootOf is not null);
        if (active == IsActiveInScene)
        {
            return;
        }

        IsActiveInScene = active;
        affected.AddRange(_components);
        foreach (var child in _children)
        {
            child.SettleFlags(affected);
        }
    }
}
