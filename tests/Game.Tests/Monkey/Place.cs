using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Economy;
using Zanfrel.Game.Menu;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.Monkey;

/// <summary>Where in the game a player is, as far as a fault there matters.</summary>
public enum Place
{
    Elsewhere,
    Menu,
    Lobby,
    Race,
    Result,
}

internal static class Places
{
    /// <summary>Asked inside the player's game.</summary>
    public static Place Current()
    {
        if (World.Find<VelmoraUIResult>() is { IsShowing: true })
        {
            return Place.Result;
        }

        if (World.Find<VelmoraConnectionBehaviour>()?.Runner is { State: SessionState.CatchingUp or SessionState.Running } runner)
        {
            return runner.Verified.Race.countDownDuration == 0 ? Place.Race : Place.Lobby;
        }

        return World.Find<VelmoraUIMain>() is { IsShowing: true } ? Place.Menu : Place.Elsewhere;
    }
}
