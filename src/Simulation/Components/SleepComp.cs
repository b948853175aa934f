namespace Zanfrel.Simulation;

public struct SleepComp : IComponent
{
    /// <summary>Asks for the body to be put to sleep, once.</summary>
    public bool IsSleeping;
}
