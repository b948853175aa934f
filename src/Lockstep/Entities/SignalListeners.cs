/*
 * Lets a foreach call a signal's systems without allocating a list. Simulator supplies two
 * parallel spans, so the bit at a position belongs to the system at the same position. The
 * enumerator starts before the first entry, and Current is valid only after MoveNext returns true.
 */
namespace Zanfrel.Lockstep;

/// <summary>The systems that implement a signal, in system order, less those that are disabled when their turn comes.</summary>
public readonly ref struct SignalListeners<TSignal> where TSignal : class
{
    private readonly Frame _frame;
    private readonly ReadOnlySpan<TSignal> _systems;
    private readonly ReadOnlySpan<ulong> _bits;

    internal SignalListeners(Frame frame, ReadOnlySpan<TSignal> systems, ReadOnlySpan<ulong> bits)
    {
        _frame = frame;
        _systems = systems;
        _bits = bits;
    }

    public Enumerator GetEnumerator() => new(this);

    public ref struct Enumerator
    {
        private readonly SignalListeners<TSignal> _listeners;
        private int _index = -1;

        internal Enumerator(SignalListeners<TSignal> listeners) => _listeners = listeners;

        public readonly TSignal Current => _listeners._systems[_index];

        public bool MoveNext()
        {
            // Reads DisabledSystems afresh at each step, so a listener that disables a later one
            // keeps it from being called.
            while (++_index < _listeners._systems.Length)
                if ((_listeners._frame.DisabledSystems & _listeners._bits[_index]) == 0) return true;
            return false;
        }
    }
}
