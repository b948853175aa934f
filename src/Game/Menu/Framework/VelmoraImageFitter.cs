/*
 * Rescales the image at the start and when the parent's size differs from the last one seen; a new
 * sprite alone needs a call to OnResolutionChanged.
 */
using System.Numerics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Menu;

/// <summary>Sizes the image on its object to cover its parent, in the proportions of its sprite.</summary>
public sealed class VelmoraImageFitter : Component
{
    private Vector2 _resolution;

    public void OnResolutionChanged()
    {
        if (Owner.Get<Image>() is { Sprite: { } sprite, Parent: { } frame } image)
        {
            // The larger ratio leaves no gap: a 100x100 sprite in a 200x100 parent scales by 2 to
            // 200x200 and overhangs in height.
            var size = sprite.Size * Math.Max(frame.Size.X / sprite.Size.X, frame.Size.Y / sprite.Size.Y);
            (image.Width, image.Height) = (size.X, size.Y);
        }
    }

    protected override void OnStarted() => OnResolutionChanged();

    protected override void OnFrame()
    {
        if (Owner.Parent?.Get<Element>() is { } frame && frame.Size != _resolution)
        {
            _resolution = frame.Size;
            OnResolutionChanged();
        }
    }
}
