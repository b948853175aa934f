using Raylib_cs;
using Zanfrel.Engine.Hosting;

namespace Zanfrel.Engine.Desktop;

/// <summary>A native, resizable window with its devices.</summary>
public sealed class DesktopHost : IHost
{
    private readonly DesktopInput _input = new();

    public DesktopHost(string title, Resolution size)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(size.Width, size.Height, title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
    }

    public TimeProvider Time => TimeProvider.System;

    public Resolution Size => new(Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));

    public bool CloseRequested => Raylib.WindowShouldClose();

    public string Clipboard
    {
        get => Raylib.GetClipboardText_();
        set => Raylib.SetClipboardText(value);
    }

    public void ReadInput() => _input.Read();

    public void Present()
    {
        Raylib.BeginDrawing();
        try
        {
            Raylib.ClearBackground(Color.Black);

            // The world.

            // The screens over it.
        }
        finally
        {
            // This also collects the window's events: without it a failing frame could not even be closed.
            Raylib.EndDrawing();
        }
    }

    public void Dispose()
    {
        Raylib.CloseWindow();
    }
}
