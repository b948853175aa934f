/*
 * Hangs six halos and six confetti emitters under a given root and returns a Celebration that
 * holds both lists. Build walks three rows and, within each, the left side and then the right, so
 * both lists fill in the same order and an index means the same place in either. All the emitters
 * share one confetti style.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.View;

namespace Zanfrel.Game.Layouts;

/// <summary>Three pairs of lamps and confetti fountains either side of the finishing car.</summary>
public static class CelebrationLayout
{
    /// <summary>
    /// Also the range of the index into LampColors: a larger count needs as many colours, or Build
    /// throws.
    /// </summary>
    private const int Pairs = 3;
    private const float Apart = 4.5f;
    private const float Spacing = 2.5f;

    private static readonly Color[] LampColors = [Color.Hex(0xFFC629), Color.Hex(0x2E8BFF), Color.Hex(0xFF4D5E)];

    private static readonly ParticleStyle Confetti = new()
    {
        Shape = ParticleShape.Flake,
        Lifetime = (1.6f, 2.6f),
        Size = (0.16f, 0.26f),
        Colors = [Color.Hex(0xFFC629), Color.Hex(0x2E8BFF), Color.Hex(0xFF4D5E), Color.Hex(0x3DDC84), Color.Hex(0xC86BFF)],
        ConeAngle = 20,
        Speed = (7, 11),
        Gravity = 6,
        Drag = 1.2f,
        Capacity = 60,
    };

    public static Celebration Build(SceneObject root)
    {
        var lights = new List<SceneObject>();
        var fountains = new List<SceneObject>();
        for (var i = 0; i < Pairs; i++)
        {
            foreach (var side in (ReadOnlySpan<int>)[-1, 1])
            {
                // Rows 0, 1 and 2 land at z -2.5, 0 and 2.5, and the sides at x -4.5 and 4.5. The
                // 1 is the middle index of three rows, so another count would set them off centre.
                var place = new Vector3(side * Apart, 0.3f, (i - 1) * Spacing);
                lights.Add(root.AddChild(new SceneObject($"Lamp {i}{side}") { LocalPosition = place + Vector3.UnitY })
                    .With(new Halo(LampColors[i], 1.6f) { PulseRate = 3 }));
                fountains.Add(root.AddChild(new SceneObject($"Confetti {i}{side}") { LocalPosition = place })
                    .With(new ParticleEmitter(Confetti) { Burst = 50 }));
            }
        }

        return new Celebration { lights = lights, particlesFountainConfetti = fountains };
    }
}
