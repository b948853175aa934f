namespace Zanfrel.Lockstep;

/// <summary>Marks an unmanaged struct that entities carry. It must have no padding: see <see cref="PackedLayout"/>.</summary>
public interface IComponent;

/// <summary>A component that at most one entity of a frame carries.</summary>
public interface ISingleton : IComponent;

/// <summary>Marks an unmanaged struct that every frame holds once, on no entity. It starts as all zeros.</summary>
public interface IGlobals;
