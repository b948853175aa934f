namespace Zanfrel.Lockstep;

public record struct Vec2(Fixed X, Fixed Y)
{
    public static Vec2 Zero => default;

    /// <summary>The vector laid on the ground: y becomes z.</summary>
    public readonly Vec3 OnGround => new(X, 0, Y);

    public readonly Fixed Length => OnGround.Length;

    /// <summary>The same direction with length 1; zero stays zero.</summary>
    public readonly Vec2 Normalized => OnGround.Normalized.XZ;

    public static Vec2 operator -(Vec2 a) => new(-a.X, -a.Y);
    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vec2 operator *(Vec2 a, Fixed b) => new(a.X * b, a.Y * b);

    public static Fixed Dot(Vec2 a, Vec2 b) => Fixed.FromRawProduct(a.X.Raw * b.X.Raw + a.Y.Raw * b.Y.Raw);

    public override readonly string ToString() => $"({X}, {Y})";
}
