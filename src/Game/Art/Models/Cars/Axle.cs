namespace Zanfrel.Game.Art;

/// <summary>Where a pair of wheels is drawn, and how large.</summary>
/// <param name="HalfTrack">From the car's middle to a tyre's.</param>
internal readonly record struct Axle(float Z, float Radius, float Width, float HalfTrack = 0.48f);
