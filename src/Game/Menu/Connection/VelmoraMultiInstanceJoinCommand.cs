using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.Menu;

/// <summary>For trying several copies of the game on one machine: sends this one straight into another's room.</summary>
public sealed record VelmoraMultiInstanceJoinCommand(string? AppVersion, string? Region, string? Session)
{
    public void Execute()
    {
        var controller = World.Find<VelmoraUIController>() ?? throw new InvalidOperationException("The menu is not loaded.");
        var args = controller.ConnectArgs;
        (args.AppVersion, args.Region, args.Session, args.Creating) = (AppVersion, Region, Session, false);
        args.FillLocalPlayer();
        controller.JoinRaceAsync().Forget();
    }
}
