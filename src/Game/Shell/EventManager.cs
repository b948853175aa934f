using Zanfrel.Engine.Scenes;
using Zanfrel.Game.View;

namespace Zanfrel.Game.Shell;

/// <summary>The events that the menus, the race and the economy share without knowing each other.</summary>
public sealed class EventManager : Component
{
    public delegate void PlayGame(int level);

    public delegate void FinishGame(int position, int level);

    public delegate void GoMenu();

    public delegate void FinishedCountdown();

    public delegate void RespawnCar(BaseCar car);

    /// <summary>The race screen has come up.</summary>
    public static event PlayGame? OnPlayGame;

    /// <summary>The result screen shows; the position counts from 1.</summary>
    public static event FinishGame? OnFinishGame;

    public static event GoMenu? OnGoMenu;

    public static event FinishedCountdown? OnFinishedCountdown;

    public static event RespawnCar? OnRespawnCar;

    public static void InvokePlayGame(int level) => OnPlayGame?.Invoke(level);

    public static void InvokeFinishGame(int position, int level) => OnFinishGame?.Invoke(position, level);

    public static void InvokeGoMenu() => OnGoMenu?.Invoke();

    public static void InvokeFinishedCountdown() => OnFinishedCountdown?.Invoke();

    public static void InvokeRespawnCar(BaseCar car) => OnRespawnCar?.Invoke(car);
}
