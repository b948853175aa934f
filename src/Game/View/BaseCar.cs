using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.View;

/// <summary>Marks an object as a car for the application's events.</summary>
public class BaseCar : Component;
