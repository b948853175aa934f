using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Rendering;

namespace Zanfrel.Engine.Hosting;

/// <summary>All that the engine needs from the machine. There are two: the desktop window, and a headless one for tests.</summary>
public interface IHost : IDisposable
{
    TimeProvider Time { get; }

    /// <summary>The size of the drawing surface in pixels.</summary>
    Resolution Size { get; }

    /// <summary>What the sound device plays from, or null when there is no device.</summary>
    SoundRenderer? Speakers { get; }

    /// <summary>Takes photos of models, or null when the host cannot draw.</summary>
    IDarkroom? Darkroom { get; }

    bool CloseRequested { get; }

    /// <summary>The window is minimised.</summary>
    bool IsPaused { get; }

    DisplayMode Monitor { get; }

    string Clipboard { get; set; }

    void OpenLink(Uri link);

    void Rumble(float strength, float seconds);

    /// <summary>Brings the keyboard, the mouse and the pads up to date.</summary>
    void ReadInput();

    /// <summary>Draws the frame and waits for its turn on the display.</summary>
    void Present();

    /// <summary>Hands the memory that a scene's load or unload set free back to the system, in the pause it makes.</summary>
    void ReturnFreedMemory();
}
