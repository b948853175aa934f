/*
 * Turns a design's two axles, its wheel style and the Shape of the derived class into meshes.
 * Reading Body runs Shape on a fresh builder and then darkens the result near the ground. WheelOf
 * builds wheels apart from the body, because each one hangs on a hub of its own that moves without
 * it.
 */
using System.Numerics;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Game.Art;

/// <summary>One car's shape and colours. Its meshes are built when first asked for, and shared by every such car.</summary>
internal abstract class CarDesign(Axle front, Axle rear, WheelStyle wheels)
{
    protected static readonly Paint Trim = 0x262A36;
    protected static readonly Paint Steel = Paint.Glossy(0x5B6377, 0.3f);
    protected static readonly Paint Chrome = Paint.Glossy(0xD5DDEA, 0.6f);
    protected static readonly Paint White = Paint.Glossy(0xF4F5F7, 0.35f);
    protected static readonly Paint Headlight = Paint.Glowing(0xFFF8DC);
    protected static readonly Paint TailLight = Paint.Glowing(0xFF2A3C, 0.9f);
    protected static readonly Paint Indicator = Paint.Glowing(0xFFB02E, 0.9f);

    private readonly Dictionary<(Axle, int), Mesh> _wheels = [];

    public Axle Front => front;

    public Axle Rear => rear;

    public Mesh Body => field ??= BuildBody();

    /// <param name="side">1 for the right, -1 for the left.</param>
    public Mesh WheelOf(Axle axle, int side)
    {
        if (!_wheels.TryGetValue((axle, side), out var mesh))
        {
            var builder = new MeshBuilder();
            // The turn is -90 for the right and 90 for the left, so the two sides need separate
            // meshes and side belongs in the key.
            using (builder.At(Vector3.Zero, roll: -90 * side))
            {
                wheels.Build(builder, axle.Radius, axle.Width);
            }

            _wheels[(axle, side)] = mesh = builder.Build();
        }

        return mesh;
    }

    /// <summary>
    /// Coordinates are the model's own: y is 0 at tyre level, the nose points to +z and the right
    /// side is +x.
    /// </summary>
    protected abstract void Shape(MeshBuilder car);

    private Mesh BuildBody()
    {
        var car = new MeshBuilder();
        Shape(car);
        car.DarkenTowardsGround(height: 0.6f, strength: 0.3f);
        return car.Build();
    }
}
