using System.Numerics;

namespace Zanfrel.Engine.Rendering;

/// <summary>A soft ball of light around its object: lamps, beacons, pick-ups. It lights nothing else.</summary>
public sealed class Halo(Color color, float radius) : Drawable
{
    /// <summary>Blinks a second; 0 shines steadily.</summary>
    public float PulseRate { get; init; }

    internal override void Draw(RenderFrame frame)
    {
        var world = Owner.WorldMatrix;
        var size = radius * world.Y.AsVector3().Length();
        var eye = frame.Viewpoint;
        var toEye = eye.Position - world.Translation;
        var distance = toEye.Length();
        if (distance <= size || !frame.Sees(world.Translation, size))
        {
            return;
        }

        // Drawn a little nearer than it is, so that the lamp it belongs to does not cut through it.
        var center = world.Translation + toEye / distance * size / 2;
        var pulse = 0.5f + 0.5f * MathF.Cos(frame.Time * PulseRate * MathF.Tau);
        var clearance = Math.Min(distance / size - 1, 1);
        var ink = QuadBatch.Ink(color.WithAlpha(color.A * pulse * clearance), additive: 0.8f);
        frame.Effects.Add(center, eye.Right * size, eye.Up * size, QuadBatch.Falloff.Soft, ink, ink);
    }
}
