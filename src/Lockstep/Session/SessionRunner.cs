namespace Zanfrel.Lockstep;

/// <summary>
/// One device's part in a lockstep session: it verifies the ticks that the server confirms and predicts ahead of them. Call
/// <see cref="Update"/> every frame from <see cref="StartAsync"/> on; everything happens inside it, on that thread.
/// </summary>
public sealed class SessionRunner(ISessionLink link, IGameRules rules)
{
    /// <summary>A long replay is spread over several frames, so that the window stays alive.</summary>
    private const int MaxVerifiedTicksPerUpdate = 600;

    private readonly TaskCompletionSource _started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Pace _pace = new();
    private Timeline? _timeline;
    private TimeSpan _startTimeLeft;
    private CancellationToken _startCancellation;

    /// <summary>
    /// A rollback has replaced the prediction. The two frames are the same tick as it was and as it now is, so the difference
    /// between them is exactly what a view has to ease out. Read them only during the call.
    /// </summary>
    public event Action<Frame, Frame>? RolledBack;

    /// <summary>The frames have their state for this update, and its events are about to be dispatched.</summary>
    public event Action? FramesUpdated;

    /// <summary>Raised with the verified frame after each of its ticks.</summary>
    public event Action<Frame>? TickVerified;

    /// <summary>The session was shut down or lost its connection.</summary>
    public event Action? Ended;

    public SessionState State { get; private set; }

    public SessionEvents Events { get; } = new();

    /// <summary>Asked once for each tick, just before it is first predicted.</summary>
    public Func<PolledInput>? PollInput { get; set; }

    public PredictionArea? PredictionArea { get; set; }

    /// <summary>Whether the start has got far enough for the frames to exist.</summary>
    public bool HasFrames => _timeline is not null;

    /// <summary>The newest frame that every device agrees on.</summary>
    public Frame Verified => Timeline.Verified;

    public Frame Predicted => Timeline.Predicted;

    /// <summary>The tick before <see cref="Predicted"/>, of the same prediction.</summary>
    public Frame PreviousPredicted => Timeline.PreviousPredicted;

    /// <summary>Where now is between <see cref="PreviousPredicted"/> (0) and <see cref="Predicted"/> (1).</summary>
    public Fixed Blend => _pace.Blend;

    public int PlayerCount => Verified.PlayerCount;

    /// <summary>This device's slot; known from the start, also before its player is added.</summary>
    public PlayerSlot LocalPlayer { get; private set; }

    /// <summary>The round trip to the server in milliseconds.</summary>
    public int Ping => (int)(link.RoundTrip.Ticks / TimeSpan.TicksPerMillisecond);

    /// <summary>The most ticks that one rollback has simulated again.</summary>
    public int MaxRollbackTicks { get; private set; }

    private Timeline Timeline => _timeline ?? throw new InvalidOperationException("The session has not started.");

    public bool IsLocal(PlayerSlot player) => !player.IsNone && player == LocalPlayer;

    /// <summary>
    /// Completes when the session is <see cref="SessionState.Ready"/>, with the configuration of whoever started the room, which
    /// need not be this one. Fails with a <see cref="SessionException"/> or is cancelled, and has then left the room.
    /// </summary>
    public Task StartAsync(byte[] config, TimeSpan timeout, CancellationToken cancellation = default)
    {
        if (State != SessionState.Created)
        {
            throw new InvalidOperationException("A session starts only once.");
        }

        (State, _startTimeLeft, _startCancellation) = (SessionState.Starting, timeout, cancellation);
        link.RequestStart(config, rules.InputBytes);
        return _started.Task;
    }

    /// <summary>Lets the ticks begin, and adds this device's player. Whoever has subscribed by now misses no event.</summary>
    /// <param name="player">Ignored on a rejoin: a slot keeps its first player.</param>
    public void Join(byte[] player)
    {
        if (State != SessionState.Ready)
        {
            throw new SessionException(link.ClosedBecause ?? "The session is not ready for a player.");
        }

        State = SessionState.CatchingUp;
        link.AddPlayer(player);
    }

    /// <summary>Every device carries the command out once, in the tick that the server gives it. It is not predicted.</summary>
    public void SendCommand(Command command)
    {
        if (State is SessionState.CatchingUp or SessionState.Running)
        {
            link.SendCommand(rules.Commands.Encode(command));
        }
    }

    public void Update(TimeSpan elapsed)
    {
        if (State == SessionState.Starting)
        {
            ContinueStart(elapsed);
        }
        else if (link.ClosedBecause is not null)
        {
            Shutdown();
        }
        else if (State is SessionState.CatchingUp or SessionState.Running)
        {
            Advance(elapsed);
            FramesUpdated?.Invoke();
            Events.Dispatch(Verified.Log);
        }
    }

    /// <summary>Ends the session at once and leaves its room. Does nothing the second time.</summary>
    public void Shutdown()
    {
        if (State == SessionState.Ended)
        {
            return;
        }

        State = SessionState.Ended;
        _started.TrySetCanceled();
        Events.Clear();
        link.Close();
        Ended?.Invoke();
    }

    private void ContinueStart(TimeSpan elapsed)
    {
        _startTimeLeft -= elapsed;
        if (link.ClosedBecause is { } reason)
        {
            FailStart(new SessionException(reason));
        }
        else if (_startCancellation.IsCancellationRequested)
        {
            FailStart(new OperationCanceledException("The connection was cancelled.", _startCancellation));
        }
        else if (_startTimeLeft <= TimeSpan.Zero)
        {
            FailStart(new SessionException("The session did not start in time."));
        }
        else if (link.Terms is { } terms)
        {
            Accept(terms);
        }
    }

    private void Accept(SessionTerms terms)
    {
        try
        {
            _timeline = new Timeline(rules, terms, Events);
            (LocalPlayer, State) = (new PlayerSlot(terms.LocalSlot), SessionState.Ready);
            _started.SetResult();
        }
        catch (Exception error)
        {
            // The configuration is another device's: however the game trips over it, this start has failed.
            FailStart(new SessionException(error.Message, error));
        }
    }

    private void FailStart(Exception error)
    {
        _started.SetException(error);
        Shutdown();
    }

    private void Advance(TimeSpan elapsed)
    {
        var timeline = Timeline;
        var verified = VerifyConfirmedTicks();
        if (State == SessionState.CatchingUp && verified < MaxVerifiedTicksPerUpdate && link is { HasHistory: true, ArrivalTime: not null })
        {
            State = SessionState.Running;
        }

        if (timeline.VerifiedTicks >= timeline.PredictedTicks)
        {
            timeline.SkipToVerified();
        }
        else if (verified > 0)
        {
            MaxRollbackTicks = Math.Max(MaxRollbackTicks, timeline.PredictedTicks - timeline.VerifiedTicks);
            timeline.RollBack(PredictionArea);
            RolledBack?.Invoke(timeline.Mispredicted, timeline.Predicted);
        }

        if (State == SessionState.Running && link.ArrivalTime is { } arrivalTime)
        {
            _pace.Advance(elapsed, arrivalTime, timeline.VerifiedTicks);
            PredictNewTicks();
        }
    }

    /// <returns>How many there were.</returns>
    private int VerifyConfirmedTicks()
    {
        var count = 0;
        (int Number, ulong Checksum)? report = null;
        for (; count < MaxVerifiedTicksPerUpdate && link.ReadTick() is { } tick; count++)
        {
            Timeline.Verify(tick, isCatchUp: State == SessionState.CatchingUp);
            TickVerified?.Invoke(Verified);
            report = Verified.Number % SessionLimits.ChecksumInterval == 0 ? (Verified.Number, Verified.Checksum()) : report;
        }

        // The newest is enough, and a replay's worth of reports would look like a flood.
        if (report is var (number, checksum))
        {
            link.ReportChecksum(number, checksum);
        }

        return count;
    }

    private void PredictNewTicks()
    {
        if (Timeline.PredictedTicks >= _pace.TickCount)
        {
            return;
        }

        while (Timeline.PredictedTicks < _pace.TickCount)
        {
            Timeline.Predict(PollInput?.Invoke() ?? default, PredictionArea);
        }

        Timeline.SendUnconfirmedInputs(link);
    }
}
