using System.Runtime.InteropServices;

namespace Zanfrel.Simulation;

[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Rock : IComponent
{
    /// <summary>It has come to rest and will be cleared away.</summary>
    public bool Destroying;

    public Fixed TimeDestroying;
}
