using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Economy;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Shell;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View;

/// <summary>
/// The race's story on screen: the countdown and its pips, the finish panel when this device's player is home, a row for each
/// finisher, and the time the rest have left. Finishes are taken from verified ticks only, so no place is shown that a
/// rollback could take back.
/// </summary>
public sealed class GameManagerView : RaceView
{
    private const int HiddenAbove = 3;
    private const float GoShrinkSeconds = 0.75f;
    private const double HideAfterGoSeconds = 0.75;
    private const int FinishWaitSeconds = 5;

    private static bool raceStartEventSent;

    public required Label TextCountDown { get; init; }

    public required AudioSource audioCountDown { get; init; }

    public required VIEW_Play view_Play { get; init; }

    public required VIEW_Goal view_Goal { get; init; }

    /// <summary>The power-up icon.</summary>
    public required Element actionButton { get; init; }

    public required SceneObject celebration { get; init; }

    /// <summary>The line that tells how to drive, until the start.</summary>
    public required Element controlsHint { get; init; }

    public required NavigationLock controlsLock { get; init; }

    public int prevNumber { get; private set; }

    public int currentNumber { get; private set; } = HiddenAbove + 1;

    public TickTimer timerTimeOutGoal { get; private set; }

    private bool _isToldOfNoCar;

    /// <summary>Clears the mark of a logged start, for the next race.</summary>
    public static void Init() => raceStartEventSent = false;

    /// <summary>Also called straight from the debug panel, which ends the race for this device alone.</summary>
    public void GoalReached(EventGoalReached goal) => OnGoal(goal, Verified.Number);

    /// <param name="tick">The goal's own tick, so that a rejoin that catches up on it gives the same time left.</param>
    private void OnGoal(EventGoalReached goal, int tick)
    {
        var verified = Verified;
        VelmoraUIResult.gameMode = verified.Race.GameMode;
        // It celebrates the first finish only; showing it again changes nothing.
        if (!IsCatchUp && !celebration.Active)
        {
            // Where the finisher crosses the line, which on a point-to-point course is far from the start.
            if (Context.Entities.Find(goal.Car) is { } finisher)
            {
                (celebration.Position, celebration.Rotation) = (finisher.Position, finisher.Rotation);
            }

            celebration.Active = true;
        }

        var player = verified.TryGet(goal.Car, out PlayerLink link) ? link.Player : PlayerSlot.None;
        var isLocal = !goal.IsBot && Runner.IsLocal(player);
        if (isLocal)
        {
            view_Goal.Show();
            view_Play.Hide();
            VelmoraUIResult.carPosition = goal.Position;
        }

        if (goal.Position == 0)
        {
            timerTimeOutGoal = new TickTimer(tick + (FinishWaitSeconds * Frame.TicksPerSecond), tick);
        }

        FillRow(verified, goal, player, isLocal);
    }

    public void HideTextCountDown() => TextCountDown.Active = false;

    protected override void OnInitialize()
    {
        ListenLive<EventChangeNumberCountDown>(OnCountDown);
        ListenVerified<EventGoalReached>(goal => OnGoal(goal, Runner.Events.Tick));
        view_Goal.Hide();
        view_Play.Show();
        actionButton.Active = false;
        celebration.Active = false;
    }

    protected override void OnEnabled()
    {
        EventManager.OnFinishGame += OnFinishGame;
        Init();
    }

    protected override void OnDisabled() => EventManager.OnFinishGame -= OnFinishGame;

    protected override void OnUpdateView()
    {
        var predicted = Predicted;
        var car = Context.LocalCar;
        if (timerTimeOutGoal.HasExpired(predicted) || (predicted.Race.FinishCount == Verified.PlayerCount && predicted.Race.FinishCount > 0))
        {
            timerTimeOutGoal = default;
            view_Goal.continueButton.Active = true;

            // Nobody is waited for any more, so a count stopped at its last second would only mislead.
            view_Goal.timeLeftText.Text = "";
        }

        if (timerTimeOutGoal.IsSet)
        {
            var left = (timerTimeOutGoal.EndTick - predicted.Number) / Frame.TicksPerSecond;
            view_Goal.timeLeftText.Text = $"Time Left: {Math.Max(left, 0)}";
        }

        // Read from the frame rather than from the pick-up and launch events, so a rejoin and a rollback show it right too.
        var driving = predicted.TryGet(car, out CarDriving own) ? own : default;
        actionButton.Active = driving.HasMissile && !driving.GoalReached;
        controlsLock.Enabled = driving.canMove && !driving.GoalReached && !view_Goal.IsShowing;
        controlsHint.Active = !driving.canMove && !driving.GoalReached && currentNumber != 0;
        TellOfNoCar(car);
    }

    private void OnCountDown(EventChangeNumberCountDown countDown)
    {
        (prevNumber, currentNumber) = (currentNumber, countDown.Number);
        var number = countDown.Number;
        Tween.StopAll(TextCountDown.Owner);
        TextCountDown.Scale = new(1);
        if (number == 0)
        {
            TextCountDown.Active = true;
            TextCountDown.Text = "GO!";
            TextCountDown.Owner.TweenValue(1, 0, GoShrinkSeconds, share => TextCountDown.Scale = new(share))
                .Eased(Ease.Flash)
                .Then(() =>
                {
                    TextCountDown.Active = false;
                    After(HideAfterGoSeconds, HideTextCountDown);
                });
        }
        else if (number > 0)
        {
            TextCountDown.Active = true;
            TextCountDown.Text = number > HiddenAbove ? "" : $"{number}";
            TextCountDown.Owner.TweenValue(1.6f, 1, 0.3f, share => TextCountDown.Scale = new(share)).Eased(Ease.OutBack);
        }
        else
        {
            TextCountDown.Active = false;
        }

        audioCountDown.PlayOneShot(number == 0 ? Sounds.Go : Sounds.Pip);
        if (number == 0 && !raceStartEventSent)
        {
            Services.Analytics.LogEvent(
                "race_started", ("circuit", (int)Verified.Race.GameMode), ("players", Runner.PlayerCount));
            raceStartEventSent = true;
        }
    }

    private void FillRow(Frame verified, EventGoalReached goal, PlayerSlot player, bool isLocal)
    {
        var slots = view_Goal.resultSlotManager.slots;
        if ((uint)goal.Position >= (uint)slots.Count)
        {
            return;
        }

        var row = slots[goal.Position];
        string name, flagCode;
        if (verified.TryGet(goal.Car, out Bot bot))
        {
            (name, flagCode) = (bot.Name.ToString(), bot.flagCode.ToString());
            row.SetCanBeFriend(false);
        }
        else
        {
            var runtime = verified.GetRuntimePlayer(player);
            (name, flagCode) = (runtime?.PlayerName ?? "", runtime?.Nation ?? "");
            if (isLocal)
            {
                row.MarkPlayerLocalUI();
                row.SetCanBeFriend(false);
            }
            else if (!player.IsNone && runtime is not null)
            {
                row.SetPlayerRef(player);
                row.SetPlayerIDBackend(runtime.BackendID);
                row.SetCanBeFriend(runtime.BackendID.Length > 0);
            }
            else
            {
                row.SetCanBeFriend(false);
            }
        }

        row.name.Text = name;
        row.flag.Sprite = Resources.Load<Sprite>($"Flags/{flagCode}");
        var model = verified.TryGet(goal.Car, out CarDriving driving) ? driving.CarModelID.ToString() : "";
        row.car.Sprite = Resources.Load<Sprite>($"CarSprites/{model}");
        row.Activate();
    }

    /// <summary>A player who came too late for the grid is told so, and goes back to the menu, rather than watch an empty road.</summary>
    private void TellOfNoCar(Entity car)
    {
        if (_isToldOfNoCar || Runner.State != SessionState.Running || !car.IsNone
            || !Verified.Players.IsConnected(Runner.LocalPlayer))
        {
            return;
        }

        _isToldOfNoCar = true;
        LeaveWithoutCarAsync().Forget();
    }

    private static async Task LeaveWithoutCarAsync()
    {
        if (World.Find<VelmoraUIController>() is not { } controller)
        {
            return;
        }

        Log.Info("The race had no place left for this player.");
        await controller.Connection.DisconnectAsync(ConnectFailReason.UserRequest);
        await controller.PopupAsync("The race started before you could get a car. Try another one.", "No Place Left");
        controller.Show<VelmoraUIMain>();
    }

    private void OnFinishGame(int position, int level)
    {
        try
        {
            Services.Analytics.LogEvent("race_finished", ("circuit", level), ("position", position));
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            Log.Warning($"race_finished was not logged: {error.Message}");
        }
    }
}
