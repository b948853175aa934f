using System.Numerics;

namespace Zanfrel.Engine.Rendering;

/// <summary>A ribbon along the way its object has come, which fades with age: a boost trail, a skid mark.</summary>
public sealed class TrailRenderer : Drawable
{
    private const int Capacity = 128;
    private const float Spacing = 0.4f;

    /// <summary>Keeps a mark clear of the ground between the ground's own corners.</summary>
    private const float Lift = 0.02f;

    private static readonly QuadBatch.Falloff MarkFalloff = new(Sharpness: 3);

    // A ring. The newest point follows the object until it is far enough from the one before to be left behind.
    private readonly Point[] _points = new Point[Capacity];
    private int _first;
    private bool _wasEmitting;

    public bool Emitting { get; set; } = true;

    /// <summary>True lays the ribbon flat under its object, as a mark on the ground; false turns it to the camera.</summary>
    public bool LiesFlat { get; init; }

    /// <summary>The seconds that a stretch of the ribbon lasts.</summary>
    public float Duration { get; init; } = 1;

    public float Width { get; init; } = 0.2f;

    /// <summary>The width at the old end over that at the new.</summary>
    public float Taper { get; init; } = 1;

    public Color Color { get; init; } = Color.White;

    /// <summary>The colour that it turns to as it fades; null keeps its own.</summary>
    public Color? EndColor { get; init; }

    /// <summary>From 0, which covers what lies behind, to 1, which only adds light.</summary>
    public float Additive { get; init; }

    internal int PointCount { get; private set; }

    internal override void Advance(float seconds)
    {
        for (var i = 0; i < PointCount; i++)
        {
            At(i).Age += seconds;
        }

        // A point stays until its successor has faded too, so that the tail melts away rather than dropping off in pieces.
        while (PointCount > 0 && At(Math.Min(1, PointCount - 1)).Age >= Duration)
        {
            DropOldest();
        }

        if (Emitting)
        {
            Extend(Owner.Position, Owner.Up);
        }

        _wasEmitting = Emitting;
    }

    internal override void Draw(RenderFrame frame)
    {
        var batch = LiesFlat ? frame.Decals : frame.Effects;
        var eye = frame.Viewpoint.Position;
        for (var i = 1; i < PointCount; i++)
        {
            if (!At(i).IsJoined || !frame.Sees(At(i).Position, ParticleEmitter.LongestStride))
            {
                continue;
            }

            var (oldLeft, oldRight) = Edge(i - 1, eye);
            var (newLeft, newRight) = Edge(i, eye);
            batch.Add(oldLeft, newLeft, newRight, oldRight);
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        PointCount = 0;
    }

    private ref Point At(int index) => ref _points[(_first + index) % Capacity];

    private void DropOldest()
    {
        _first = (_first + 1) % Capacity;
        PointCount--;
    }

    private void Extend(Vector3 position, Vector3 up)
    {
        var newest = PointCount - 1;
        var isJoined =
            _wasEmitting && newest >= 0 && Vector3.Distance(At(newest).Position, position) < ParticleEmitter.LongestStride;
        var isStillNear = isJoined && newest > 0 && At(newest).IsJoined
            && Vector3.Distance(At(newest).Position, At(newest - 1).Position) < Spacing;
        if (!isStillNear)
        {
            if (PointCount == Capacity)
            {
                DropOldest();
            }

            PointCount++;
        }

        At(PointCount - 1) = new Point { Position = position, Up = up, IsJoined = isJoined };
    }

    private (QuadBatch.Corner Left, QuadBatch.Corner Right) Edge(int index, Vector3 eye)
    {
        var point = At(index);
        var isStart = index == 0 || !point.IsJoined;
        var before = isStart ? point.Position : At(index - 1).Position;
        var after = index + 1 < PointCount && At(index + 1).IsJoined ? At(index + 1).Position : point.Position;
        var life = Math.Min(point.Age / Duration, 1);

        var side = Vector3.Cross(LiesFlat ? point.Up : eye - point.Position, after - before);
        side *= Width / 2 * float.Lerp(1, Taper, life) / Math.Max(side.Length(), 1e-6f);
        var middle = LiesFlat ? point.Position + point.Up * Lift : point.Position;
        var color = Color.Lerp(Color, EndColor ?? Color, life);
        var ink = QuadBatch.Ink(color.WithAlpha(isStart ? 0 : color.A * (1 - life * life)), Additive);
        var falloff = LiesFlat ? MarkFalloff : QuadBatch.Falloff.Soft;
        return (new(middle - side, -Vector2.UnitX, falloff, ink), new(middle + side, Vector2.UnitX, falloff, ink));
    }

    private struct Point
    {
        public Vector3 Position;
        public Vector3 Up;
        public float Age;

        /// <summary>False where a ribbon starts.</summary>
        public bool IsJoined;
    }
}
