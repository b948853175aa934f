using System.Numerics;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.UI;

/// <summary>
/// A rectangle of the UI. Each element brings its own scene object, and the elements on that object's children are laid out
/// inside it. Lengths are canvas units. Changing how it moves, turns or fades never lays anything out again.
/// </summary>
public class Element : Component
{
    private readonly List<Element> _children = [];
    private (float Available, Vector2 Size)? _measured;
    private bool _isArranged;

    public Element() => new SceneObject(GetType().Name).Add(this);

    /// <summary>The switch of the element's object. An inactive element takes no room.</summary>
    public bool Active
    {
        get => Owner.Active;
        set => Owner.Active = value;
    }

    public Element? Parent => Owner.Parent?.Get<Element>();

    /// <summary>Without one, the element is as wide as its content or as the room it is stretched over.</summary>
    public float? Width { get; set => Reflow(ref field, value); }
    public float? Height { get; set => Reflow(ref field, value); }
    public float MinWidth { get; set => Reflow(ref field, value); }
    public float MinHeight { get; set => Reflow(ref field, value); }
    public float MaxWidth { get; set => Reflow(ref field, value); } = float.PositiveInfinity;

    /// <summary>Its share of the room left over in a row or a column.</summary>
    public float Grow { get; set => Reflow(ref field, value); }

    /// <summary>Where it sits in the room that its parent gives it. Without one, the parent's alignment holds.</summary>
    public Anchor? Anchor { get; set => Reflow(ref field, value); }

    /// <summary>Anchored to the parent's outline, outside of its flow and its size: a badge, a marker.</summary>
    public bool Floats { get; set => Reflow(ref field, value); }
    public Edges Margin { get; set => Reflow(ref field, value); }
    public Edges Padding { get; set => Reflow(ref field, value); }
    public Flow Flow { get; set => Reflow(ref field, value); } = Flow.Stack;

    /// <summary>Where the children, or a label's letters, sit inside it.</summary>
    public Anchor Alignment { get; set => Reflow(ref field, value); } = UI.Anchor.Fill;

    /// <summary>From where the layout puts it. Offset, scale and rotation are its object's pose, so pose tweens move it.</summary>
    public Vector2 Offset
    {
        get => Owner.LocalPosition.AsVector2();
        set => Owner.LocalPosition = new Vector3(value, 0);
    }

    public Vector2 Scale
    {
        get => Owner.LocalScale.AsVector2();
        set => Owner.LocalScale = new Vector3(value, 1);
    }

    /// <summary>Degrees, clockwise.</summary>
    public float Rotation
    {
        get => float.RadiansToDegrees(2 * MathF.Atan2(Owner.LocalRotation.Z, Owner.LocalRotation.W));
        set => Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(value));
    }

    /// <summary>The point that it turns and scales about, from (0, 0) at its top left to (1, 1).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>Of the element and all inside it. It changes the look alone; see <see cref="Inert"/>.</summary>
    public float Opacity { get; set; } = 1;

    /// <summary>Multiplies the colours of the element and all inside it.</summary>
    public float Brightness { get; set; } = 1;

    /// <summary>How far, from 0 to 1, a band of light has swept over the element and all inside it.</summary>
    public float? ShineLocation { get; set; }

    public bool ClipsChildren { get; set; }

    /// <summary>Neither it nor anything inside it takes the pointer or the focus, yet it looks as ever.</summary>
    public bool Inert { get; set; }

    /// <summary>While it shows, nothing drawn before it takes the pointer or the focus.</summary>
    public bool IsModal { get; set; }

    /// <summary>The pointer does not reach what lies behind it.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Where the last layout put it, from its parent's top left corner.</summary>
    public Rect Bounds { get; private set; }

    public Vector2 Size => Bounds.Size;

    /// <summary>Where it was last shown, in window pixels, clipped or not.</summary>
    public Rect ScreenRect => new Rect(Vector2.Zero, Size).Transform(Placement.ToScreen);

    /// <summary>Some of it could be seen in the last frame.</summary>
    public bool IsVisible => IsPlaced && Placement.Tint.W > 0 && ScreenRect.Overlaps(Placement.Clip);

    internal Placement Placement { get; private set; }
    internal bool IsPlaced => Owner.IsActiveInScene && Placement.Frame == Ui.Frame;

    /// <summary>A displacement of the element's own, on top of <see cref="Offset"/>.</summary>
    private protected virtual Vector2 Shift => Vector2.Zero;

    private protected virtual float Dimming => 1;

    /// <summary>Appends a child and returns it.</summary>
    public T Add<T>(T child)
        where T : Element
    {
        Owner.AddChild(child.Owner);
        return child;
    }

    public bool IsWithin(Element ancestor) => Owner.IsWithin(ancestor.Owner);

    /// <summary>From window pixels to canvas units from the element's top left corner.</summary>
    public Vector2 ToLocal(Vector2 screenPoint) =>
        Matrix3x2.Invert(Placement.ToScreen, out var inverse) ? Vector2.Transform(screenPoint, inverse) : new Vector2(-1e6f);

    internal bool Contains(Vector2 screenPoint, float tolerance = 0) =>
        Placement.Clip.Contains(screenPoint) && new Rect(Vector2.Zero, Size).Inflate(tolerance).Contains(ToLocal(screenPoint));

    /// <summary>Follows the objects that were added, removed, switched or reordered. True when a new layout is due.</summary>
    internal bool FollowTree()
    {
        var count = 0;
        var objects = Owner.Children;
        for (var i = 0; i < objects.Count; i++)
        {
            if (!objects[i].Active || objects[i].Get<Element>() is not { } child || child is Canvas)
            {
                continue;
            }

            if (count == _children.Count || _children[count] != child)
            {
                ForgetChildrenFrom(count);
                _children.Add(child);
            }

            count++;
            if (child.FollowTree())
            {
                Invalidate();
            }
        }

        if (count < _children.Count)
        {
            ForgetChildrenFrom(count);
        }

        return !_isArranged;
    }

    /// <summary>The room it wants, margin included, when it may be this wide.</summary>
    internal Vector2 Measure(float available)
    {
        // What fitted into more room comes out the same in less, as long as it still fits.
        if (_measured is var (before, size) && (available == before || (available < before && available >= size.X)))
        {
            return size;
        }

        var width = Width ?? Math.Min(MaxWidth, Math.Max(MinWidth, available - Margin.Total.X));
        var content = MeasureContent(Math.Max(0, width - Padding.Total.X)) + Padding.Total;
        size = Margin.Total + new Vector2(
            Width ?? Math.Min(MaxWidth, Math.Max(MinWidth, content.X)),
            Height ?? Math.Max(MinHeight, content.Y));
        _measured = (available, size);
        return size;
    }

    /// <summary>Puts the element into its room, by its own anchor or else by the one given.</summary>
    internal void Arrange(Rect room, Anchor fallback)
    {
        var anchor = Anchor ?? fallback;
        var inner = Margin.Shrink(room);
        var limit = Floats ? new Vector2(float.PositiveInfinity) : inner.Size;
        var width = Width ?? (anchor.X == Align.Stretch
            ? Math.Min(inner.Width, MaxWidth)
            : Math.Min(limit.X, Measure(limit.X + Margin.Total.X).X - Margin.Total.X));
        var height = Height ?? (anchor.Y == Align.Stretch
            ? inner.Height
            : Math.Min(limit.Y, Measure(width + Margin.Total.X).Y - Margin.Total.Y));
        var lead = new Vector2(UI.Anchor.Lead(anchor.X, inner.Width - width), UI.Anchor.Lead(anchor.Y, inner.Height - height));

        var previousSize = Size;
        Bounds = new Rect(inner.Position + lead, new Vector2(width, height));
        if (_isArranged && Size == previousSize)
        {
            return;
        }

        _isArranged = true;
        var outline = new Rect(Vector2.Zero, Size);
        ArrangeContent(Padding.Shrink(outline));
        foreach (var child in _children)
        {
            if (child.Floats)
            {
                child.Arrange(outline, UI.Anchor.Fill);
            }
        }
    }

    /// <summary>Works out where the element and all inside it are on screen, and lists them in drawing order.</summary>
    internal void Place(in Placement parent, List<Element> shown)
    {
        OnPlacing();
        Placement = parent with
        {
            ToScreen = ToParent() * parent.ToScreen,
            Tint = parent.Tint * new Vector4(new Vector3(Brightness * Dimming), Opacity),
            IsInert = parent.IsInert || Inert,
            Shining = ShineLocation is null ? parent.Shining : this,
        };
        shown.Add(this);

        var inside = ClipsChildren ? Placement with { Clip = Placement.Clip.Intersect(ScreenRect) } : Placement;
        foreach (var child in _children)
        {
            child.Place(inside, shown);
        }
    }

    internal virtual void Draw(Painter painter)
    {
    }

    private protected virtual Matrix3x2 ToParent()
    {
        var local = Matrix3x2.CreateScale(Scale, Pivot * Size);
        if (!Owner.LocalRotation.IsIdentity)
        {
            local *= Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation), Pivot * Size);
        }

        local.Translation += Bounds.Position + Offset + Shift;
        return local;
    }

    /// <summary>Every frame that it shows, once its size is known.</summary>
    private protected virtual void OnPlacing()
    {
    }

    private protected virtual Vector2 MeasureContent(float width) => Flow.Measure(_children, width);

    private protected virtual void ArrangeContent(Rect room) => Flow.Arrange(_children, room, Alignment);

    /// <summary>Sets a property that bears on the layout; true when it changed.</summary>
    private protected bool Reflow<T>(ref T property, T value)
    {
        if (EqualityComparer<T>.Default.Equals(property, value))
        {
            return false;
        }

        property = value;
        Invalidate();
        return true;
    }

    private void Invalidate() => (_measured, _isArranged) = (null, false);

    private void ForgetChildrenFrom(int index)
    {
        _children.RemoveRange(index, _children.Count - index);
        Invalidate();
    }
}
