/*
 * Simulates and draws the particles of one style in a fixed array, whose live ones fill the first
 * LiveCount places in order of birth. Each frame Advance ages and moves them, drops the expired,
 * then creates those owed by burst, time and distance; Draw turns the rest into quads. The last
 * position links the frames: null marks the first Advance after enabling, which is when the burst
 * is sent. Disabling clears the particles and sets it back to null.
 */
using System.Numerics;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Engine.Rendering;

/// <summary>Sends out particles from its object: in a burst when enabled, by time, and by distance travelled.</summary>
public sealed class ParticleEmitter(ParticleStyle style) : Drawable
{
    /// <summary>A move longer than this in one frame is a teleport, which leaves no line of particles.</summary>
    internal const float LongestStride = 6;

    private const float FadeOutShare = 0.45f;
    private const float SparkSeconds = 0.03f;
    private const float TumbleRate = 9;

    private readonly Particle[] _particles = new Particle[style.Capacity];
    private readonly Random _random = new();
    private Vector3? _lastPosition;
    /// <summary>
    /// The fraction of a particle carried between frames. At 10 a second and 60 frames a second
    /// each frame adds about 0.17, so one is born roughly every sixth frame.
    /// </summary>
    private float _owed;
    private bool _leftTwin;

    /// <summary>Sent out at once each time the emitter is enabled.</summary>
    public int Burst { get; init; }

    public float RateOverTime { get; set; }

    public float RateOverDistance { get; set; }

    public int LiveCount { get; private set; }

    /// <summary>The object has jumped: what it sends out by distance starts again from where it is now.</summary>
    public void Relocate()
    {
        // Null must stay null here, or the burst still waiting for the first Advance would be
        // lost.
        if (_lastPosition is not null)
        {
            _lastPosition = Owner.Position;
        }
    }

    internal override void Advance(float seconds)
    {
        // The old ones age first, so new particles are drawn at their birthplace and the places of
        // the expired are free for them.
        Age(seconds);

        var position = Owner.Position;
        var share = QualityProfile.Current.ParticleShare;
        if (_lastPosition is null)
        {
            // Rounding up keeps a small burst from vanishing at a low share: 1 at a share of 0.25
            // still sends 1. Assigning also discards any fraction left from before the emitter was
            // disabled.
            _owed = MathF.Ceiling(Burst * share);
        }

        // After a teleport both ends are the new position, so the distance counts as 0.
        var from = _lastPosition is { } last && Vector3.Distance(last, position) < LongestStride ? last : position;
        _lastPosition = position;

        _owed += (RateOverTime * seconds + RateOverDistance * Vector3.Distance(from, position)) * share;
        var count = (int)_owed;
        // The whole count is paid off even when the array fills up below, so particles that found
        // no room are not made up later.
        _owed -= count;
        for (var i = 1; i <= count && LiveCount < _particles.Length; i++)
        {
            // Births are spread along the frame's path. A count of 4 places them at 1/4, 2/4, 3/4
            // and the end; the start is left out because the previous frame ended there.
            _particles[LiveCount++] = Create(Vector3.Lerp(from, position, (float)i / count));
        }
    }

    internal override void Draw(RenderFrame frame)
    {
        if (LiveCount == 0)
        {
            return;
        }

        var eye = frame.Viewpoint;
        var (right, up, forward) = (eye.Right, eye.Up, eye.Forward);
        foreach (ref readonly var particle in _particles.AsSpan(0, LiveCount))
        {
            var life = particle.Age / particle.Lifetime;
            // The growth eases out: at half of its life a particle has made 0.75 of its change, so
            // a Growth of 3 gives 2.5 times the first size.
            var radius = particle.Size / 2 * float.Lerp(1, style.Growth, life * (2 - life));

            // One that brushes the lens would hide the road and cost a whole screen of blending.
            var clearance = Math.Min(Vector3.Dot(particle.Position - eye.Position, forward) / (2 * radius) - 1, 1);
            // The fade runs from four radii ahead of the eye down to two, where the particle is
            // skipped. With a radius of 0.5 that is from 2 units to 1.
            if (clearance <= 0 || !frame.Sees(particle.Position, radius))
            {
                continue;
            }

            var color = Color.Lerp(particle.Color, style.EndColor ?? particle.Color, life);
            // Full strength lasts for the first 55% of life, then falls evenly to zero.
            color = color.WithAlpha(color.A * clearance * Math.Min((1 - life) / FadeOutShare, 1));
            DrawShape(frame.Effects, particle, color, right * radius, up * radius, forward);
        }
    }

    protected override void OnDisabled()
    {
        // The base call takes the emitter off the list of running drawables, so it must stay.
        base.OnDisabled();
        LiveCount = 0;
        _lastPosition = null;
    }

    private void DrawShape(QuadBatch batch, in Particle particle, Color color, Vector3 right, Vector3 up, Vector3 forward)
    {
        // These defaults draw the Soft shape, which has no case of its own, and also a Spark that
        // fails its condition.
        var (center, top, bottom, falloff) = (particle.Position, color, color, QuadBatch.Falloff.Soft);
        var radius = right.Length();
        switch (style.Shape)
        {
            case ParticleShape.Puff:
                // Drawn at the ball's near side, where the ground cuts less of it off. Thin ones blur, or they look like bubbles.
                center -= forward * radius;
                (top, bottom) = (color.Shade(1.12f), color.Shade(0.8f));
                // The cube holds thin puffs near the blurred end: an alpha of 0.5 gives 1.8, and
                // only one near 1 comes close to 6.
                falloff = new QuadBatch.Falloff(float.Lerp(1.2f, 6, color.A * color.A * color.A));
                break;
            // A spark at rest, or flying straight along the view, has no sideways axis to
            // normalise and falls back to a soft dot.
            case ParticleShape.Spark when Vector3.Cross(particle.Velocity, forward) is var across && across != Vector3.Zero:
                across = Vector3.Normalize(across);
                (right, up) = (across * radius, Vector3.Cross(forward, across) * radius + particle.Velocity * SparkSeconds);
                falloff = QuadBatch.Falloff.Crisp;
                break;
            case ParticleShape.Flake:
                var turn = particle.Phase + particle.Age * TumbleRate;
                var tumble = Quaternion.CreateFromYawPitchRoll(particle.Phase, turn, turn * 0.4f);
                (right, up) = (Vector3.Transform(right, tumble), Vector3.Transform(up * 0.6f, tumble));
                // The brightness swings between 0.7 and 1, twice for each full turn.
                top = bottom = color.Shade(0.85f + 0.15f * MathF.Cos(turn * 2));
                falloff = QuadBatch.Falloff.None;
                break;
            case ParticleShape.Ring:
                (right, up, falloff) = (Vector3.UnitX * radius, Vector3.UnitZ * radius, QuadBatch.Falloff.Ring);
                break;
        }

        batch.Add(center, right, up, falloff, QuadBatch.Ink(top, style.Additive), QuadBatch.Ink(bottom, style.Additive));
    }

    private void Age(float seconds)
    {
        var kept = 0;
        // An exponential makes the decay independent of the frame rate: two half steps multiply to
        // the same factor as one whole step.
        var damping = MathF.Exp(-style.Drag * seconds);
        foreach (ref var particle in _particles.AsSpan(0, LiveCount))
        {
            particle.Age += seconds;
            particle.Velocity = (particle.Velocity - Vector3.UnitY * style.Gravity * seconds) * damping;
            particle.Position += particle.Velocity * seconds;

            // They keep their order, or overlapping puffs would flicker in front of each other.
            if (particle.Age < particle.Lifetime)
            {
                // Survivors are packed forward in place. The write index never passes the one
                // being read, so no unread particle is overwritten.
                _particles[kept++] = particle;
            }
        }

        LiveCount = kept;
    }

    private Particle Create(Vector3 origin)
    {
        // The cone is built around +z, so this turns +z to the style's direction first and then by
        // the emitter's own rotation.
        var aim = Owner.Rotation * Rotations.Look(style.Direction);
        // The length is drawn evenly, so births are denser near the middle than at the rim.
        var offset = WithinCone(180) * style.Radius * _random.NextSingle();
        if (style.TwinSpacing > 0)
        {
            _leftTwin = !_leftTwin;
            // A spacing of 0.8 puts the births by turns at -0.4 and 0.4 on the emitter's x axis.
            origin += Vector3.Transform(Vector3.UnitX * (_leftTwin ? -style.TwinSpacing : style.TwinSpacing) / 2, Owner.Rotation);
        }

        return new Particle
        {
            Position = origin + offset with { Y = Math.Abs(offset.Y) },
            Velocity = Vector3.Transform(WithinCone(style.ConeAngle), aim) * style.Speed.Draw(_random),
            Color = style.Colors[_random.Next(style.Colors.Count)],
            Lifetime = style.Lifetime.Draw(_random),
            Size = style.Size.Draw(_random),
            Phase = _random.NextSingle() * MathF.Tau,
        };
    }

    /// <summary>A direction around +z, every one within the angle as likely as any other.</summary>
    private Vector3 WithinCone(float degrees)
    {
        // Equal steps in z cover equal areas of a sphere, whereas an evenly drawn angle would
        // crowd the axis. For 60 degrees z lies between 1 and 0.5, for 180 between 1 and -1.
        var z = float.Lerp(1, MathF.Cos(float.DegreesToRadians(degrees)), _random.NextSingle());
        var (sin, cos) = MathF.SinCos(_random.NextSingle() * MathF.Tau);
        return new Vector3(new Vector2(cos, sin) * MathF.Sqrt(1 - z * z), z);
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public Color Color;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Phase;
    }
}
