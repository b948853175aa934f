using System.Runtime.CompilerServices;

namespace Zanfrel.Lockstep;

/// <summary>Three vectors that can be reached by number.</summary>
[InlineArray(3)]
internal struct Three
{
    private Vec3 _first;
}
