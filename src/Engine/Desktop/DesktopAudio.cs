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

    // Raylib's pan law takes this factor from a stream that stands in the middle.
    private const float CentrePanGain = 0.6875f;

    // The device's callback carries no state of ours.
    private static volatile SoundRenderer? _playing;

    private readonly AudioStream _stream;

    private DesktopAudio()
    {
        _playing = Renderer;
        _stream = Raylib.LoadAudioStream(AudioClip.SampleRate, FloatBits, Channels);
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.SetAudioStreamVolume(_stream, 1 / CentrePanGain);
        Raylib.PlayAudioStream(_stream);
    }

    public SoundRenderer Renderer { get; } = new();

    public static DesktopAudio? TryOpen()
    {
        QuietenDeviceProbing();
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

    /// <summary>On a machine without a sound card, ALSA would fill the console with a complaint for every device tried.</summary>
    private static void QuietenDeviceProbing()
    {
        if (OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<void>, int>)setHandler)(&IgnoreComplaint);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreComplaint()
    {
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames) => _playing?.Render(new Span<float>(buffer, (int)frames * Channels));
}
