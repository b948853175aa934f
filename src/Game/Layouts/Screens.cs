using System.Numerics;
using Zanfrel.Engine.Animation;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Menu;

namespace Zanfrel.Game.Layouts;

/// <summary>Makes a screen of a tree of elements.</summary>
public static class Screens
{
    private const float SlideSeconds = 0.35f;
    private const float SlideDistance = 48;

    /// <summary>Puts the screen on its root, hidden. It fades in, and is gone at once when it hides.</summary>
    public static S On<S>(this S screen, Element root)
        where S : VelmoraUIScreen
    {
        root.Named(typeof(S).Name).With(screen).Hidden();
        return screen;
    }

    /// <summary>For a <see cref="Kit.Page"/>: what stands on its backdrop also slides in, and the page fades out.</summary>
    public static S OnPage<S>(this S screen, Element page)
        where S : VelmoraUIScreen
    {
        var content = page.Owner.Children[1].Get<Element>()!;
        return screen.On(page.With(new StateAnimator(
            new AnimationState(VelmoraUIScreen.ShowState, SlideSeconds, shown => Slide(1 - shown)),
            new AnimationState(VelmoraUIScreen.HideState, SlideSeconds, Slide))));

        void Slide(float away) => content.Offset = Vector2.UnitY * SlideDistance * away;
    }

    public static T Plugged<T>(this T element, VelmoraUIScreen screen, Func<T, VelmoraScreenPlugin> plugin)
        where T : Element
    {
        screen.Plugins.Add(element.Owner.Add(plugin(element)));
        return element;
    }
}
