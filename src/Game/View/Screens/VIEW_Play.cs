using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Shell;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View;

/// <summary>The race as the player drives it: place, lap, the party's code while it gathers, and the way back onto the road.</summary>
public sealed class VIEW_Play : VIEWBase
{
    private const double WrongWaySeconds = 2;

    private bool _hasForcedStart;

    public List<BaseCarView> carViews { get; private set; } = [];

    public required Label positionRaceText { get; init; }

    public required Label lapRaceText { get; init; }

    /// <summary>The box around the lap, which a track without laps hides.</summary>
    public required Element lapBox { get; init; }

    public required Element wrongWay { get; init; }

    public required Label partyCodeText { get; init; }

    /// <summary>The code's panel, which shows with it.</summary>
    public required Element partyCodeBox { get; init; }

    public required Label partyNumberPlayersText { get; init; }

    /// <summary>Turns beside the count until every place is taken.</summary>
    public required Element partyWait { get; init; }

    public required Element forceStartRaceButton { get; init; }

    /// <summary>The lobby's line while it waits for players; a party's strip says it in its place.</summary>
    public required Element lobbyBox { get; init; }

    public int maxCars { get; private set; }

    public override void OnSelect()
    {
    }

    public override void OnBack()
    {
    }

    public void ShowWrongWay()
    {
        wrongWay.Active = true;
        After(WrongWaySeconds, () => wrongWay.Active = false);
    }

    /// <summary>Every car's slot sends one, so that the host's press counts whoever is first in line.</summary>
    public void OnForceStartRace()
    {
        foreach (var _ in Verified.With<PlayerLink>().And<CarDriving>())
        {
            Runner.SendCommand(new ForceStartRaceCommand());
        }

        forceStartRaceButton.Active = false;
        _hasForcedStart = true;

        // Whoever comes now would find the grid gone.
        if (World.Find<VelmoraConnectionBehaviour>() is { Client: { Room: not null } client })
        {
            Log.Guard(client.CloseRoom);
        }
    }

    public void OnClickRespawn()
    {
        var car = Context.LocalCar;
        if (car.IsNone || !Verified.Has<CarDriving>(car))
        {
            return;
        }

        Runner.SendCommand(new RespawnCommand { carEntity = car });
        carViews.Find(view => view.Entity == car)?.Blink();
    }

    protected override void OnInitialize()
    {
        maxCars = Verified.RuntimeConfig.maxPlayerCount;
        Listen<EventFinishCountDown>(_ => carViews = Owner.Scene?.Root.GetAllInChildren<BaseCarView>() ?? []);
    }

    protected override void OnCreated()
    {
        forceStartRaceButton.Active = true;
        wrongWay.Active = false;
    }

    protected override void OnEnabled()
    {
        EventManager.InvokePlayGame(0);
        partyCodeText.Text = "";
        partyCodeBox.Active = false;
    }

    protected override void OnUpdateView()
    {
        var verified = Verified;
        var car = Context.LocalCar;
        if (verified.TryGet(car, out CarDriving driving) && verified.HasSingleton<Waypoints>())
        {
            ref var waypoints = ref verified.Singleton<Waypoints>();
            positionRaceText.Text = $"{driving.RacePosition}/{maxCars}";
            lapRaceText.Text = $"{Math.Clamp(driving.CurrentLap + 1, 0, waypoints.Laps)}/{waypoints.Laps}";
            lapBox.Active = waypoints.HasLaps;
        }

        var started = verified.HasSingleton<CountDown>() && verified.Singleton<CountDown>().GameStarted;
        var party = !started && verified.Race.GameMode == RuntimeConfig.GameModeType.Party;
        lobbyBox.Active = !started && !party && !verified.Race.ConnectionResolved;
        if (party)
        {
            ShowParty(verified);
        }
        else if (partyCodeBox.Active)
        {
            partyCodeBox.Active = false;
        }
    }

    /// <summary>The code is the room's own, so that a player who joined by it can pass it on too.</summary>
    private void ShowParty(Frame verified)
    {
        partyCodeBox.Active = true;
        partyCodeText.Text = World.Find<VelmoraConnectionBehaviour>()?.SessionName ?? VelmoraUIParty.partyCodeGenerated ?? "";
        partyNumberPlayersText.Text = $"Players: {verified.Race.playersConnected}/{verified.PlayerCount}";
        partyWait.Active = !verified.Race.ConnectionResolved;
        forceStartRaceButton.Active = Runner.LocalPlayer.Index == 0 && !_hasForcedStart;
    }
}
