using Zanfrel.Simulation;

namespace Zanfrel.Tools.Races;

/// <param name="Players">How many of the cars an autopilot drives through the controls; the rest are bots.</param>
public sealed record RaceSettings(Track Track, int Cars, int Seed, int Players = 0, bool HasRacingControls = true, bool CheckRollback = false);
