using System.Runtime.InteropServices;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;

namespace Zanfrel.Engine.Rendering;

/// <summary>A component that puts something into the picture while it runs.</summary>
public abstract class Drawable : Component
{
    private static readonly List<Drawable> All = [];

    private int _place;

    internal static ReadOnlySpan<Drawable> Running => CollectionsMarshal.AsSpan(All);

    /// <summary>Moves the effects on, once everything they are attached to has reached its place for this frame.</summary>
    internal static void AdvanceAll()
    {
        foreach (var drawable in Running)
        {
            drawable.Advance(Clock.DeltaTime);
        }
    }

    internal virtual void Advance(float seconds)
    {
    }

    internal abstract void Draw(RenderFrame frame);

    protected override void OnEnabled()
    {
        _place = All.Count;
        All.Add(this);
    }

    protected override void OnDisabled()
    {
        var last = All[^1];
        (All[_place], last._place) = (last, _place);
        All.RemoveAt(All.Count - 1);
    }
}
