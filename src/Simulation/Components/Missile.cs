using System.Runtime.InteropServices;

namespace Zanfrel.Simulation;

[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Missile : IComponent
{
    public bool Exploding;
    public Fixed MaxSpeed;

    /// <summary>The car that fired it, which it neither hits nor pushes.</summary>
    public Entity CarLauncher;
}
