using System.Runtime.CompilerServices;

namespace Zanfrel.Lockstep;

/// <summary>How a push in one direction at one point moves a body, and how fast that point moves that way.</summary>
internal readonly struct Lever
{
    private readonly Vec3 _direction, _twist, _push, _turn;

    /// <param name="share">The body's part of a change in the speed between two bodies, going by their masses alone.</param>
    public Lever(Motion body, in Vec3 arm, in Vec3 direction, Fixed share)
    {
        (_direction, _twist) = (direction, Vec3.Cross(arm, direction));
        (_push, _turn) = (direction * share, body.Turn(_twist) * share);
    }

    /// <summary>The speed that the point gains from a push of 1.</summary>
    public Fixed Give => Vec3.Dot(_direction, _push) + Vec3.Dot(_twist, _turn);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Fixed Speed(Motion body) => Vec3.Dot(body.Velocity, _direction) + Vec3.Dot(body.Spin, _twist);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push(Motion body, Fixed impulse)
    {
        body.Velocity += _push * impulse;
        body.Spin += _turn * impulse;
    }
}
