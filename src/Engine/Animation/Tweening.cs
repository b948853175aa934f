using System.Numerics;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.Animation;

/// <summary>The usual tweens. Those of a pose start from where the object is now, and replace an earlier one of their kind.</summary>
public static class Tweening
{
    public static Tween TweenValue(this SceneObject owner, float from, float to, float duration, Action<float> set) =>
        new(owner, duration, t => set(float.Lerp(from, to, t)));

    public static Tween TweenValue(this SceneObject owner, Vector2 from, Vector2 to, float duration, Action<Vector2> set) =>
        new(owner, duration, t => set(Vector2.Lerp(from, to, t)));

    public static Tween TweenValue(this SceneObject owner, Vector3 from, Vector3 to, float duration, Action<Vector3> set) =>
        new(owner, duration, t => set(Vector3.Lerp(from, to, t)));

    /// <summary>Counts through whole numbers, and ends on exactly <paramref name="to"/> however large it is.</summary>
    public static Tween TweenCount(this SceneObject owner, int from, int to, float duration, Action<int> set) =>
        new(owner, duration, t => set((int)Math.Round(double.Lerp(from, to, t))));

    public static Tween TweenPosition(this SceneObject target, Vector3 localPosition, float duration) =>
        target.TweenValue(target.LocalPosition, localPosition, duration, value => target.LocalPosition = value).OnChannel("position");

    public static Tween TweenScale(this SceneObject target, Vector3 scale, float duration) =>
        target.TweenValue(target.LocalScale, scale, duration, value => target.LocalScale = value).OnChannel("scale");

    public static Tween TweenScale(this SceneObject target, float scale, float duration) =>
        target.TweenScale(new Vector3(scale), duration);

    /// <summary>Between Euler angles in degrees, so that it can make whole turns.</summary>
    public static Tween TweenRotation(this SceneObject target, Vector3 from, Vector3 to, float duration) =>
        target.TweenValue(from, to, duration, value => target.LocalRotation = Rotations.Euler(value)).OnChannel("rotation");

    /// <summary>Shakes overlap freely: each takes back what it added, so the object ends where it began.</summary>
    public static Tween ShakePosition(this SceneObject target, float duration, Shake shake)
    {
        var applied = Vector3.Zero;
        return new Tween(target, duration, t =>
        {
            var offset = shake.At(t, duration);
            target.LocalPosition += offset - applied;
            applied = offset;
        }).Eased(Ease.Linear);
    }
}
