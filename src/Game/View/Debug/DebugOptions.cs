using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Shell;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View;

/// <summary>
/// Shortcuts for trying things out without playing a race through. It exists only in a game started with --debug, since
/// ending a race here pays this device a first place.
/// </summary>
public sealed class DebugOptions : Component
{
    /// <summary>Any account of the backend will do; this one is the test player of a local server.</summary>
    public const string TestPlayerSetting = "Debug:FriendRequestTarget";

    private const string DefaultTestPlayer = "0000000000000001";

    public static string TestPlayer => Services.Configuration[TestPlayerSetting] ?? DefaultTestPlayer;

    private CustomViewContext? _race;

    public Element? panel { get; set; }

    public void SendFriendRequest() => BackendManager.Instance.SendFriendRequest(TestPlayer, namePlayer: "Test");

    /// <summary>Shows this device's player home first; the other devices, and the simulation, know nothing of it.</summary>
    public void ForceEndRace()
    {
        if (World.Find<GameManagerView>() is not { HasSession: true } flow || World.Find<CustomViewContext>() is not { } context)
        {
            return;
        }

        var car = Entity.None;
        var predicted = context.Runner!.Predicted;
        foreach (var entity in predicted.With<PlayerLink>().And<CarDriving>())
        {
            car = context.IsLocal(predicted, entity) ? entity : car;
        }

        if (!car.IsNone)
        {
            flow.GoalReached(new EventGoalReached(0, car, IsBot: false));
        }
    }

    /// <summary>
    /// The panel shows with the race alone: over the loading and result screens its end of the race would end nothing.
    /// </summary>
    protected override void OnFrame()
    {
        _race ??= Owner.Scene?.Root.Get<CustomViewContext>();
        if (panel is not null)
        {
            panel.Active = _race?.Runner is { State: SessionState.Running };
        }
    }
}
