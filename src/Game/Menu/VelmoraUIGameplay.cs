namespace Zanfrel.Game.Menu;

/// <summary>The screen that stays up while a race runs.</summary>
public class VelmoraUIGameplay : VelmoraUIScreen;
