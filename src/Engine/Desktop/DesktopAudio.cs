using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Diagnostics;

namespace Zanfrel.Engine.Desktop;

/// <summary>The machine's sound device, fed with one stream that the engine mixes itself.</summary>
internal sealed unsafe class DesktopAudio : IDisposable
{
    private const int Channels = 2;
    private const int FloatBits = 32;

    // The device's callback carries no state of ours.
    private static volatile SoundRenderer? _playing;

    private readonly AudioStream _stream;

    private DesktopAudio()
    {
        _playing = Renderer;
        _stream = Raylib.LoadAudioStream(AudioClip.SampleRate, FloatBits, Channels);
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    public SoundRenderer Renderer { get; } = new();

    public static DesktopAudio? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            return new DesktopAudio();
        }

        Log.Info("No sound device was found; playing in silence.");
        return null;
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _playing = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames) => _playing?.Render(new Span<float>(buffer, (int)frames * Channels));
}
