namespace Zanfrel.Lockstep;

/// <summary>A button that remembers the ticks in which it last went down and up.</summary>
public struct ButtonState
{
    private int _downTick;
    private int _upTick;
    private int _updateTick;

    public readonly bool IsDown => _downTick > _upTick;

    /// <summary>True only in the tick in which the button went down.</summary>
    public readonly bool WasPressed => _downTick > 0 && _downTick == _updateTick;

    public void Update(int tick, bool isDown)
    {
        if (isDown && !IsDown) _downTick = tick;
        if (!isDown && IsDown) _upTick = tick;
        _updateTick = tick;
    }
}
