using System.Runtime;
using Raylib_cs;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.UI;

namespace Zanfrel.Engine.Desktop;

/// <summary>A native, resizable window with its devices.</summary>
public sealed class DesktopHost : IHost
{
    private readonly DesktopWindow _window;
    private readonly DesktopInput _input;
    private readonly DesktopAudio? _audio;
    private readonly UiRenderer _ui;
    private readonly WorldRenderer _world;

    public DesktopHost(string title, Resolution size)
    {
        NativeHeap.ReturnLargeBlocks();
        _window = new DesktopWindow(title, size);
        _input = new DesktopInput();
        _audio = DesktopAudio.TryOpen();
        _ui = new UiRenderer();
        _world = new WorldRenderer();
    }

    public TimeProvider Time => TimeProvider.System;

    public Resolution Size => new(Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));

    public SoundRenderer? Speakers => _audio?.Renderer;

    public IDarkroom Darkroom => _world;

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool IsPaused => Raylib.IsWindowMinimized();

    public DisplayMode Monitor => DesktopWindow.Monitor;

    public string Clipboard
    {
        get => Raylib.GetClipboardText_();
        set => Raylib.SetClipboardText(value);
    }

    public void SetIcon(UI.Sprite icon) => DesktopWindow.SetIcon(icon);

    public void OpenLink(Uri link) => DesktopWindow.OpenLink(link);

    public void Rumble(float strength, float seconds) => _input.Rumble(strength, seconds);

    public void ReadInput()
    {
        _window.FollowDisplaySettings();
        _input.Read();
    }

    public void Present()
    {
        Raylib.BeginDrawing();
        try
        {
            if (!Ui.HidesWorld)
            {
                _world.DrawWindow();
            }

            _ui.Draw(Size);
            if (Performance.IsLogged)
            {
                FinishDrawing();
            }
        }
        finally
        {
            // This also collects the window's events: without it a failing frame could not even be closed.
            Raylib.EndDrawing();
        }
    }

    /// <summary>
    /// A race allocates too little for the collector to run and let go of what it keeps committed, and the C heap keeps
    /// the pages of freed small blocks: both are handed back here, compacted, rather than in the middle of play.
    /// </summary>
    public void ReturnFreedMemory()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    public void Dispose()
    {
        _world.Dispose();
        _audio?.Dispose();
        _ui.Dispose();
        _window.Dispose();
    }

    /// <summary>The driver draws behind the program's back; waiting for it here counts its drawing as the frame's work.</summary>
    private static unsafe void FinishDrawing()
    {
        Rlgl.DrawRenderBatchActive();
        OpenGl.Finish();
        Performance.EndWork();
    }
}
