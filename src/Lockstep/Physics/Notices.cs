using System.Runtime.InteropServices;

namespace Zanfrel.Lockstep;

/// <summary>
/// Tells the systems of the pairs that touch in this tick and did not in the last. While the frame's memory is full,
/// new pairs still collide, but are told only once there is room.
/// </summary>
internal sealed class Notices
{
    private readonly bool[] _stillTouches = new bool[ContactMemory.Capacity];
    private readonly List<Meeting> _meetings = new(Frame.MaxEntities);

    // The first sort of a type sets up the runtime's sorter, which allocates: here, rather than in some tick of a race.
    public Notices()
    {
        _meetings.AddRange([default, default]);
        CollectionsMarshal.AsSpan(_meetings).Sort();
        _meetings.Clear();
    }

    public void Clear()
    {
        _meetings.Clear();
        Array.Clear(_stillTouches);
    }

    public void ReportTrigger(Frame frame, Entity trigger, Entity other)
    {
        var pair = Pair.Of(trigger, other);
        if (IsNew(frame, pair)) _meetings.Add(new() { Pair = pair, Trigger = trigger });
    }

    /// <param name="entity">The one that the manifold's normal points towards.</param>
    /// <param name="shift">From where the manifold was found to where it happens.</param>
    public void ReportCollision(Frame frame, Pair pair, Entity entity, in Manifold manifold, in Vec3 shift = default)
    {
        if (!IsNew(frame, pair)) return;

        // One static collider can be met on several surfaces at once. The earliest gives the normal.
        if (!HasMeeting(pair, out var index))
        {
            index = _meetings.Count;
            _meetings.Add(new() { Pair = pair, Time = Fixed.MaxValue });
        }

        ref var meeting = ref CollectionsMarshal.AsSpan(_meetings)[index];
        var deepest = manifold.Deepest;
        if (manifold.Time < meeting.Time)
        {
            (meeting.Time, meeting.FirstPoint) = (manifold.Time, deepest.Position + shift);
            meeting.Normal = entity == pair.First ? manifold.Normal : -manifold.Normal;
        }

        foreach (ref readonly var point in manifold.Points)
        {
            if (point.Gap > Fixed.Max(deepest.Gap, 0) + Manifold.Skin) continue;

            meeting.PointSum += point.Position + shift;
            meeting.PointCount++;
        }
    }

    public void Send(Frame frame, Stage stage)
    {
        ForgetParted(frame, stage);

        var meetings = CollectionsMarshal.AsSpan(_meetings);
        meetings.Sort();
        foreach (ref readonly var meeting in meetings)
            if (frame.Globals<ContactMemory>().TryAdd(meeting.Pair)) Announce(frame, meeting);
    }

    private bool IsNew(Frame frame, Pair pair)
    {
        var known = frame.Globals<ContactMemory>().Pairs.BinarySearch(pair);
        if (known >= 0) _stillTouches[known] = true;
        return known < 0;
    }

    private bool HasMeeting(Pair pair, out int index)
    {
        index = _meetings.Count - 1;
        while (index >= 0 && _meetings[index].Pair != pair) index--;
        return index >= 0;
    }

    private void ForgetParted(Frame frame, Stage stage)
    {
        ref var memory = ref frame.Globals<ContactMemory>();
        var pairs = memory.Pairs;
        var kept = 0;
        for (var i = 0; i < pairs.Length; i++)
        {
            var pair = pairs[i];
            var bothExist = frame.Exists(pair.First) && (pair.IsStatic || frame.Exists(pair.Second));
            if (_stillTouches[i] || bothExist && !WasExamined(pair, stage)) pairs[kept++] = pair;
            else if (!pair.IsStatic && !(bothExist && IsPassing(frame, pair))) WakeBoth(frame, pair);
        }

        memory.Truncate(kept);
    }

    /// <summary>Pairs that stand still, or of which one is culled, are not looked at, and stay as they were.</summary>
    private static bool WasExamined(Pair pair, Stage stage) => pair.IsStatic
        ? stage.IsActive(pair.First)
        : (stage.IsActive(pair.First) || stage.IsActive(pair.Second)) && stage.IsPresent(pair.First) && stage.IsPresent(pair.Second);

    private static bool IsPassing(Frame frame, Pair pair) => !frame.Has<RigidBody>(pair.First) || !frame.Has<RigidBody>(pair.Second);

    /// <summary>One of them may have been lying on the other.</summary>
    private static void WakeBoth(Frame frame, Pair pair)
    {
        if (frame.Has<RigidBody>(pair.First)) frame.Get<RigidBody>(pair.First).Wake();
        if (frame.Has<RigidBody>(pair.Second)) frame.Get<RigidBody>(pair.Second).Wake();
    }

    private static void Announce(Frame frame, in Meeting meeting)
    {
        var (first, second) = (meeting.Pair.First, meeting.Pair.IsStatic ? Entity.None : meeting.Pair.Second);
        if (!meeting.Trigger.IsNone)
        {
            foreach (var listener in frame.Listeners<IOnTriggerEnter>())
                if (frame.Exists(first) && frame.Exists(second))
                    listener.OnTriggerEnter(frame, meeting.Trigger, meeting.Trigger == first ? second : first);
            return;
        }

        var average = meeting.PointSum / meeting.PointCount;
        Announce(frame, new Collision(first, second, meeting.Normal, meeting.FirstPoint, average));
        Announce(frame, new Collision(second, first, -meeting.Normal, meeting.FirstPoint, average));
    }

    private static void Announce(Frame frame, in Collision collision)
    {
        foreach (var listener in frame.Listeners<IOnCollisionBegin>())
            if (frame.Exists(collision.Entity) && (collision.IsStatic || frame.Exists(collision.Other)))
                listener.OnCollisionBegin(frame, collision);
    }

    private struct Meeting : IComparable<Meeting>
    {
        public Pair Pair;

        /// <summary>None for a collision.</summary>
        public Entity Trigger;

        public Fixed Time;
        public Vec3 Normal, FirstPoint, PointSum;
        public int PointCount;

        public readonly int CompareTo(Meeting other) => Pair.CompareTo(other.Pair);
    }
}
