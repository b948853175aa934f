using System.Buffers.Binary;

namespace Zanfrel.Lockstep;

/// <summary>A session's frames: the verified one, which only moves forward, and the prediction that is rebuilt on top of it.</summary>
internal sealed class Timeline
{
    /// <summary>The most ticks of local input that one packet repeats. Older ones would arrive too late in any case.</summary>
    private const int MaxRepeatedInputs = 24;

    private readonly IGameRules _rules;
    private readonly Simulator _simulator;
    private readonly SessionEvents _events;
    private readonly int _localSlot;
    private readonly TickInput _input = new();
    private readonly object?[] _players = new object?[PlayerSlot.MaxCount];
    private readonly PolledInput[] _localInputs = new PolledInput[SessionLimits.MaxPredictedTicks];

    public Timeline(IGameRules rules, SessionTerms terms, SessionEvents events)
    {
        (_rules, _events, _localSlot) = (rules, events, terms.LocalSlot);
        _simulator = rules.CreateSimulator(terms.Config, terms.PlayerCount);
        Verified = _simulator.CreateFrame();
        (Predicted, PreviousPredicted, Mispredicted) = (Verified.Clone(), Verified.Clone(), Verified.Clone());
    }

    public Frame Verified { get; }

    public Frame Predicted { get; }

    public Frame PreviousPredicted { get; }

    /// <summary>What <see cref="Predicted"/> was before the last <see cref="RollBack"/>.</summary>
    public Frame Mispredicted { get; }

    public int VerifiedTicks => TicksOf(Verified);

    public int PredictedTicks => TicksOf(Predicted);

    public void Verify(ConfirmedTick tick, bool isCatchUp)
    {
        for (var slot = 0; slot < tick.PlayerCount; slot++)
        {
            _input.Inputs[slot] = Unpack(tick.InputOf(slot));
        }

        foreach (var notice in tick.Notices)
        {
            Apply(notice);
        }

        _simulator.Step(Verified, _input);
        _input.ClearOneOffs();
        _events.Collect(Verified, isVerified: true, isCatchUp);
    }

    /// <summary>Gives up the prediction, and starts the next from the verified frame.</summary>
    public void SkipToVerified()
    {
        Predicted.CopyFrom(Verified);
        PreviousPredicted.CopyFrom(Verified);
    }

    /// <summary>
    /// Predicts the same ticks again from the verified frame. It does so even when every guess was right, because what was
    /// culled has stood still.
    /// </summary>
    public void RollBack(PredictionArea? area)
    {
        var ticks = PredictedTicks;
        Mispredicted.CopyFrom(Predicted);
        Predicted.CopyFrom(Verified);
        while (PredictedTicks < ticks)
        {
            Step(area, keepPrevious: PredictedTicks == ticks - 1);
        }
    }

    /// <summary>Predicts a tick for the first time.</summary>
    public void Predict(PolledInput localInput, PredictionArea? area)
    {
        // Cut to what the others will get, or this device would predict with more than it verifies with.
        _localInputs[PredictedTicks % _localInputs.Length] = new(localInput.Bits & ulong.MaxValue >> 64 - 8 * _rules.InputBytes);
        Step(area, keepPrevious: true);
    }

    public void SendUnconfirmedInputs(ISessionLink link)
    {
        var size = _rules.InputBytes;
        var first = Math.Max(VerifiedTicks, PredictedTicks - MaxRepeatedInputs);
        var count = PredictedTicks - first;

        // Each input is written whole, and the next one overwrites its unused bytes.
        Span<byte> inputs = stackalloc byte[count * size + sizeof(ulong)];
        for (var i = 0; i < count; i++)
        {
            BinaryPrimitives.WriteUInt64LittleEndian(inputs[(i * size)..], _localInputs[(first + i) % _localInputs.Length].Bits);
        }

        link.SendInputs(first, inputs[..(count * size)]);
    }

    private static PolledInput Unpack(ReadOnlySpan<byte> input)
    {
        Span<byte> whole = stackalloc byte[sizeof(ulong)];
        input.CopyTo(whole);
        return new PolledInput(BinaryPrimitives.ReadUInt64LittleEndian(whole));
    }

    private int TicksOf(Frame frame) => frame.Number - _simulator.Setup.FirstTick + 1;

    /// <summary>The other players are guessed to hold their last confirmed input, which is still in place.</summary>
    private void Step(PredictionArea? area, bool keepPrevious)
    {
        if (keepPrevious)
        {
            PreviousPredicted.CopyFrom(Predicted);
        }

        _input.Inputs[_localSlot] = _localInputs[PredictedTicks % _localInputs.Length];
        _simulator.Step(Predicted, _input, area);
        _events.Collect(Predicted, isVerified: false);
    }

    private void Admit(int slot)
    {
        _input.Joins[slot] = _players[slot];
        _input.Newcomers[slot] = _players[slot] != Verified.Players.DataOf(new PlayerSlot(slot));
    }

    private void Apply(SlotNotice notice)
    {
        switch (notice.Kind)
        {
            case SlotNoticeKind.Joined:
                _players[notice.Slot] = _rules.ReadPlayer(notice.Data);
                Admit(notice.Slot);
                break;
            case SlotNoticeKind.Rejoined:
                Admit(notice.Slot);
                break;
            case SlotNoticeKind.Left:
                // A tick carries out leaves before joins, so a join that came before this leave must not stand.
                _input.Joins[notice.Slot] = null;
                _input.Leaves[notice.Slot] = true;
                break;
            case SlotNoticeKind.Command:
                _input.Commands[notice.Slot] = _rules.Commands.Decode(notice.Data);
                break;
        }
    }
}
