/*
 * Stands in for a window and its devices, so that code can drive a frame loop. The input methods
 * only queue a change; FrameLoop clears the last frame's presses, typed text and wheel, then calls
 * ReadInput, which applies the queue to Keyboard, Mouse and Pads. Links and rumbles that the game
 * asks for are recorded instead of carried out. Present returns at once, so nothing here paces the
 * loop.
 */
using System.Numerics;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Input;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Engine.Hosting;

/// <summary>A host without a window. What is done to its devices reaches the game at the start of the next frame.</summary>
public sealed class HeadlessHost(TimeProvider time) : IHost
{
    private readonly Queue<Action> _input = new();

    public TimeProvider Time => time;

    public Resolution Size { get; set; } = new(1920, 1080);

    /// <summary>None, unless a test wants to pull the samples and listen.</summary>
    public SoundRenderer? Speakers { get; set; }

    public IDarkroom? Darkroom => null;

    public bool CloseRequested { get; set; }

    public bool IsPaused { get; set; }

    public DisplayMode Monitor { get; set; } = new(new Resolution(1920, 1080), 60, IsFullscreen: false);

    public string Clipboard { get; set; } = "";

    public List<Uri> OpenedLinks { get; } = [];

    public int Rumbles { get; private set; }

    public void OpenLink(Uri link) => OpenedLinks.Add(link);

    public void Rumble(float strength, float seconds) => Rumbles++;

    /// <summary>A test's loads make no pause to spend on a full collection.</summary>
    public void ReturnFreedMemory()
    {
    }

    public void SetKey(Key key, bool down) => _input.Enqueue(() => Keyboard.Keys.Set((int)key, down));

    /// <summary>
    /// Appends, so "a" and then "b" queued before one frame read as "ab".
    /// </summary>
    public void Type(string text) => _input.Enqueue(() => Keyboard.TypedText += text);

    public void MoveMouse(Vector2 position) => _input.Enqueue(() => Mouse.Position = position);

    public void SetMouseButton(MouseButton button, bool down) => _input.Enqueue(() => Mouse.Buttons.Set((int)button, down));

    public void TurnWheel(float notches) => _input.Enqueue(() => Mouse.Wheel += new Vector2(0, notches));

    public Pad PlugPad(string name = "Test pad")
    {
        var pad = new Pad(Pads.All.Count, name);
        _input.Enqueue(() => Pads.Attach(pad));
        return pad;
    }

    public void UnplugPad(Pad pad) => _input.Enqueue(() => Pads.Detach(pad));

    public void SetPadButton(Pad pad, PadButton button, bool down) => _input.Enqueue(() => pad.Buttons.Set((int)button, down));

    public void SetPadAxis(Pad pad, PadAxis axis, float value) => _input.Enqueue(() => pad.Axes[(int)axis] = value);

    public void ReadInput()
    {
        // Changes run in the order they were queued. A key that was up, set down and then up again
        // before one frame, ends up not held, yet WasPressed and WasReleased are both true. If a
        // change throws, those behind it stay queued for the next call.
        while (_input.TryDequeue(out var change))
        {
            change();
        }
    }

    public void Present()
    {
    }

    public void Dispose()
    {
    }
}
