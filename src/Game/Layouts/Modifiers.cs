using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Layouts;

/// <summary>Adjusts an element in the middle of a layout, and hands it on.</summary>
public static class Modifiers
{
    extension<T>(T element)
        where T : Element
    {
        public T Set(Action<T> change)
        {
            change(element);
            return element;
        }

        /// <summary>Keeps hold of an element without breaking up the tree: <c>Figure().As(out view.speed)</c>.</summary>
        public T As(out T kept) => kept = element;

        public T Holding(params Element[] children) => element.Set(parent => Array.ForEach(children, child => parent.Add(child)));

        public T With(params Component[] components) => element.Set(e => e.Owner.With(components));

        public T Named(string name) => element.Set(e => e.Owner.Name = name);

        public T Hidden() => element.Set(e => e.Active = false);

        /// <summary>The margin keeps it away from the edges that it is anchored to.</summary>
        public T At(Anchor anchor, Edges margin = default) => element.Set(e => (e.Anchor, e.Margin) = (anchor, margin));

        /// <summary>Anchored to the parent's outline and outside of its flow. A negative margin lets it stand over.</summary>
        public T Floating(Anchor anchor, Edges margin = default) => element.At(anchor, margin).Set(e => e.Floats = true);

        /// <summary>Leaves a length that is not given as it is.</summary>
        public T Sized(float? width = null, float? height = null) =>
            element.Set(e => (e.Width, e.Height) = (width ?? e.Width, height ?? e.Height));

        public T Growing(float share = 1) => element.Set(e => e.Grow = share);

        public T Padded(Edges padding) => element.Set(e => e.Padding = padding);

        /// <summary>Where its children, or its letters, sit inside it.</summary>
        public T Aligned(Anchor alignment) => element.Set(e => e.Alignment = alignment);

        public T Centered() => element.Aligned(Anchor.Center);
    }

    extension<T>(T control)
        where T : Selectable
    {
        public T Default() => control.Set(c => c.IsDefault = true);

        public T PointerOnly() => control.Set(c => c.Navigable = false);
    }

    public static T Tinted<T>(this T graphic, Color color)
        where T : Graphic => graphic.Set(g => g.Color = color);

    public static T AsBack<T>(this T button)
        where T : Button => button.Set(b => b.IsBack = true);

    public static Label FontSize(this Label label, float size) => label.Set(l => l.Style = l.Style with { Size = size });
}
