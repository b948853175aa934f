namespace Zanfrel.Simulation;

/// <summary>Tells the views what an entity looks like. No rule reads it.</summary>
public struct Appearance : IComponent
{
    public ShortText Model;
}
