using System.Runtime.CompilerServices;

namespace Zanfrel.Simulation;

/// <summary>One value for each of a race's sixteen slots.</summary>
[InlineArray(Slots.Count)]
public struct PerSlot<T> where T : unmanaged
{
    private T _first;
}
