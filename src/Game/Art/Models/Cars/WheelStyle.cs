/*
 * Builds a wheel around the y axis from a few proportions. Build turns one profile into tyre and
 * rim, running from the inner face over the tread to the dish in the outer face, then adds the
 * hub, the spokes and, for a knobbly tyre, the blocks. Sizes follow from the radius and width
 * given, apart from a few fixed depths.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Game.Art;

/// <summary>A tyre on its rim. Without spokes the rim is a dished cap.</summary>
/// <param name="RimShare">The rim's radius over the tyre's.</param>
internal sealed record WheelStyle(Paint Rim, int Spokes, float RimShare = 0.64f)
{
    /// <summary>
    /// Has to be even: shades and knobs alternate around the tyre, and with 13 the last and the
    /// first would be alike.
    /// </summary>
    private const int Sides = 14;
    private const float Shoulder = 0.03f;

    private static readonly Paint Rubber = 0x353843;
    private static readonly Paint Hollow = 0x14161E;

    /// <summary>The ring around the rim's edge; null for the rim's own paint.</summary>
    public Paint? Lip { get; init; }

    public bool IsKnobbly { get; init; }

    /// <summary>Builds it lying down, with its outer face up.</summary>
    public void Build(MeshBuilder wheel, float radius, float width)
    {
        var (face, rim) = (width / 2, radius * RimShare);
        // Makes room for the knobs, whose outer faces end at radius - 0.022 + 0.022, so a knobbly
        // wheel is no larger than a smooth one.
        var tread = IsKnobbly ? radius - 0.018f : radius;
        Vector2[] profile =
        [
            new(tread - Shoulder, -face), new(tread, Shoulder - face), new(tread, face - Shoulder), new(tread - Shoulder, face),
            new(rim, face), new(rim * 0.84f, face + 0.004f), new(rim * 0.78f, face - 0.035f),
        ];
        wheel.Lathe(profile, Sides, (ring, side) => ring switch
        {
            1 => Rubber.Shade(side % 2 == 0 ? 0.9f : 1.05f),
            3 => Rubber.Shade(1.15f),
            4 => Lip ?? Rim,
            5 => Rim.Shade(0.6f),
            6 => Hollow,
            _ => Rubber,
        });

        var hub = Spokes == 0 ? rim * 0.66f : rim * 0.3f;
        wheel.Cylinder(new(0, face - 0.035f, 0), new(0, face + 0.014f, 0), hub, Rim, Spokes == 0 ? 10 : 6, endRadius: hub * 0.6f);
        for (var spoke = 0; spoke < Spokes; spoke++)
        {
            // Shares out a fixed total, so more spokes are thinner: 0.075 of the rim for ten.
            var half = rim * 0.75f / Spokes;
            using (wheel.At(new Vector3(0, face - 0.002f, 0), yaw: spoke * 360f / Spokes))
            {
                wheel.Quad(new(-half, 0, 0), new(-half, 0, rim * 0.86f), new(half, 0, rim * 0.86f), new(half, 0, 0), Rim);
            }
        }

        for (var knob = 0; IsKnobbly && knob < Sides; knob++)
        {
            // Shifts the knobs by 0.22 of the width to either side in turn; at 0.52 wide they
            // overlap in the middle.
            using (wheel.At(new Vector3(0, (knob % 2 - 0.5f) * width * 0.44f, 0), yaw: knob * 360f / Sides))
            {
                wheel.Box(new(0, 0, radius - 0.022f), new(radius * 0.36f, width * 0.52f, 0.044f), Rubber.Shade(1.1f));
            }
        }
    }
}
