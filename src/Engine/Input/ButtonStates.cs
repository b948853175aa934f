namespace Zanfrel.Engine.Input;

/// <summary>Which buttons of a device are held, and which changed this frame. A tap shorter than a frame is not lost.</summary>
internal sealed class ButtonStates(int count)
{
    private readonly bool[] _down = new bool[count];
    private readonly bool[] _pressed = new bool[count];
    private readonly bool[] _released = new bool[count];

    public bool AnyPressed => _pressed.AsSpan().Contains(true);

    public bool IsDown(int button) => _down[button];

    public bool WasPressed(int button) => _pressed[button];

    public bool WasReleased(int button) => _released[button];

    public void Set(int button, bool down)
    {
        if (_down[button] != down)
        {
            _down[button] = down;
            (down ? _pressed : _released)[button] = true;
        }
    }

    public void BeginFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
    }

    public void Reset()
    {
        Array.Clear(_down);
        BeginFrame();
    }
}
