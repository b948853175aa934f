namespace Zanfrel.Lockstep;

/// <summary>Moves the bodies and reports what meets. Runs after the rules that add forces.</summary>
public sealed class PhysicsSystem : FrameSystem;
