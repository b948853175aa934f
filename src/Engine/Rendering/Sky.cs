/*
 * Bakes the sky's colours into vertices once, in the constructor, and afterwards only moves the
 * meshes. The dome carries the gradient and the sun's disc, and the clouds stand nearer the eye;
 * both builders ask ColorAt for the sky's colour, so the clouds blend into what lies behind them.
 * Draw places the meshes around the frame's viewpoint. Dispose gives up the hold that the
 * constructor took on them, so it comes after the last Draw.
 */
using System.Numerics;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.Rendering;

/// <summary>An atmosphere's dome, sun and drifting clouds: unlit meshes of unit size that stand around the eye.</summary>
internal sealed class Sky : IDisposable
{
    private const int Sectors = 60;
    private const float CloudTurnsPerSecond = 0.0004f;

    // Closer together near the horizon, where the colour changes fastest and the chase camera looks.
    private static readonly float[] Elevations = [0, 3, 7, 12, 18, 26, 36, 50, 68, 90];
    private static readonly Material Material = Material.Unlit with { FogLimit = 0 };

    private readonly Mesh _dome;
    private readonly Mesh[] _clouds;

    public Sky(Atmosphere atmosphere)
    {
        _dome = BuildDome(atmosphere);
        _clouds = [.. BuildClouds(atmosphere).Split(cellSize: 1)];
        _dome.Retain();
        Array.ForEach(_clouds, cloud => cloud.Retain());
    }

    public void Draw(RenderFrame frame)
    {
        // A radius just short of the far clip distance keeps the dome from being cut away.
        var around = Matrix4x4.CreateScale(frame.Viewpoint.FarClip * 0.98f) * Matrix4x4.CreateTranslation(frame.Viewpoint.Position);
        // The turn comes before the scale and the move, so the clouds circle the eye; one round
        // takes 2500 seconds.
        var drift = Matrix4x4.CreateRotationY(frame.Time * CloudTurnsPerSecond * MathF.Tau) * around;
        foreach (var cloud in _clouds)
        {
            frame.AddBackground(cloud, Material, drift);
        }

        frame.AddBackground(_dome, Material, around);
    }

    public void Dispose()
    {
        _dome.Release();
        Array.ForEach(_clouds, cloud => cloud.Release());
    }

    private static Mesh BuildDome(Atmosphere atmosphere)
    {
        var builder = new MeshBuilder();
        for (var band = 0; band < Elevations.Length - 1; band++)
        {
            for (var sector = 0; sector < Sectors; sector++)
            {
                var (low, high) = (Elevations[band], Elevations[band + 1]);
                // The last sector ends at yaw 0, not 360, so the ring closes on exactly the same
                // corners.
                var (left, right) = (sector * 360f / Sectors, (sector + 1) % Sectors * 360f / Sectors);
                Vector3[] corners = [Direction(left, high), Direction(right, high), Direction(right, low), Direction(left, low)];
                builder.Gradient(corners, [.. corners.Select(corner => (Paint)ColorAt(atmosphere, corner))]);
            }
        }

        // The glow's alpha is the sun's strength: at 0 the disc has the sky's own colour and no
        // radius.
        var sunColor = Color.Lerp(ColorAt(atmosphere, atmosphere.ToSun), atmosphere.SunGlow.Shade(1.25f), atmosphere.SunGlow.A);
        // A disc is built facing up; this pitch turns its face back to the eye.
        using (builder.At(atmosphere.ToSun * 0.95f, atmosphere.SunYaw, pitch: -90 - atmosphere.SunElevation))
        {
            builder.Disc(Vector3.Zero, 0.045f * atmosphere.SunGlow.A, sunColor.WithAlpha(1), sunColor.WithAlpha(1), sides: 24);
        }

        return builder.Build();
    }

    private static Color ColorAt(Atmosphere atmosphere, Vector3 direction)
    {
        // Mostly zenith colour well before the top: at a height of 0.5 the share is already 91 %.
        // Max keeps a rounding error above 1 from making Pow return NaN.
        var gradient = Color.Lerp(atmosphere.Horizon, atmosphere.Zenith, 1 - MathF.Pow(Math.Max(1 - direction.Y, 0), 3.5f));

        // No haze on the horizon itself, where the sky has to match the fog.
        var haze = MathF.Pow(Math.Max(Vector3.Dot(direction, atmosphere.ToSun), 0), 12) * Math.Min(direction.Y * 12, 1);
        return Color.Lerp(gradient, atmosphere.SunGlow, haze * atmosphere.SunGlow.A * 0.7f).WithAlpha(1);
    }

    private static Mesh BuildClouds(Atmosphere atmosphere)
    {
        var builder = new MeshBuilder(seed: 11);
        for (var cloud = 0; cloud < atmosphere.CloudCount; cloud++)
        {
            // Each cloud keeps to the first 0.7 of its own slot: of ten, cloud 3 lies between 108
            // and 133.2 degrees.
            var yaw = (cloud + builder.Between(0, 0.7f)) * 360 / atmosphere.CloudCount;
            var elevation = cloud % 2 == 0 ? builder.Between(5, 11) : builder.Between(13, 24);
            var size = builder.Between(0.8f, 1.2f) * (0.014f + elevation * 0.0009f);
            using var _ = builder.At(Direction(yaw, elevation) * 0.8f, yaw, scale: size);
            for (var puff = -2; puff <= 2; puff++)
            {
                // The puffs rest on one line, which gives the cloud a flat underside.
                var radius = (1.25f - 0.32f * Math.Abs(puff)) * builder.Between(0.75f, 1.15f);
                var center = new Vector3(puff * 1.15f, radius * 0.6f, builder.Between(-0.4f, 0.4f));
                builder.Blob(center, new Vector3(1.35f, 0.8f, 1.1f) * radius, Color.White, roughness: 0.05f);
            }
        }

        // Runs once all clouds are placed, as the position gives the direction of the sky behind.
        // Faces turned down and from the sun keep at least 0.4 of the cloud colour.
        builder.Recolor((position, normal, _) =>
        {
            var behind = ColorAt(atmosphere, Vector3.Normalize(position));
            var light = Math.Clamp(0.82f + 0.3f * normal.Y + 0.12f * Vector3.Dot(normal, atmosphere.ToSun), 0, 1);
            return Color.Lerp(behind, atmosphere.CloudColor, light);
        });
        return builder.Build();
    }

    private static Vector3 Direction(float yaw, float elevation) =>
        Vector3.Transform(Vector3.UnitZ, Rotations.Euler(-elevation, yaw, 0));
}
