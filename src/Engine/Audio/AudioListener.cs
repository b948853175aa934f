using System.Numerics;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.Audio;

/// <summary>The ears for spatial sounds. Of several, the one enabled last hears; with none, only flat sounds are heard.</summary>
public sealed class AudioListener : Component
{
    // No sound is wholly in one ear, which is tiring on headphones.
    private const float WidestPan = 0.75f;

    private static readonly List<AudioListener> Running = [];

    public static AudioListener? Current => Running.Count > 0 ? Running[^1] : null;

    /// <summary>What decides left and right, if not this object: the camera, for ears that ride on a car.</summary>
    public SceneObject? Facing { get; set; }

    /// <summary>How much of a source reaches the left ear and the right.</summary>
    internal Vector2 Hear(AudioSource source, Vector3 place)
    {
        var offset = place - Owner.Position;

        // Within the near distance a sound drifts to the middle, so one that passes through the listener does not flip sides.
        var distance = MathF.Max(offset.Length(), source.MinDistance);
        if (!(distance < source.MaxDistance))
        {
            return Vector2.Zero;
        }

        var beyondNear = (distance - source.MinDistance) / (source.MaxDistance - source.MinDistance);
        var fade = source.MinDistance / distance * (1 - beyondNear * beyondNear);
        var right = (Facing is { IsDestroyed: false } ? Facing : Owner).Right;
        var pan = WidestPan * Vector3.Dot(offset, right) / distance;
        return fade * Vector2.SquareRoot(new Vector2(1 - pan, 1 + pan));
    }

    protected override void OnEnabled() => Running.Add(this);

    protected override void OnDisabled() => Running.Remove(this);
}
