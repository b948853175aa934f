/*
 * Starts and leaves ten practice races in one session to find what a race fails to let go of.
 * After each, Leftovers puts the live counts in a line of text, and a weak reference to the
 * track's scene is kept. The first and last lines must match, no view may remain, and Retained
 * must find every scene collected.
 */
using System.Reflection;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Input;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Shell;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Game.Tests.Menu;
using Zanfrel.Game.View;

namespace Zanfrel.Game.Tests.View;

public sealed class TenRacesTests : RacePlaytest
{
    [Fact]
    public async Task Ten_races_in_a_row_leave_no_views_listeners_sounds_or_graphics_behind()
    {
        var ana = await Racer("Ana");
        var left = new List<string>();
        var tracks = new List<WeakReference>();
        for (var race = 0; race < 10; race++)
        {
            await PressInMenu(ana, "Practice");
            await InRace(ana);
            // A weak reference, since an ordinary one would itself keep the scene alive.
            tracks.Add(ana.Read(() => new WeakReference(World.Scenes.Single(scene => scene.Name.StartsWith("tracks/")))));
            await Sees(ana, "GO!");
            ana.Hold(Key.W);
            await Wait(1);
            ana.Hold(Key.W, down: false);
            await ana.Press("Leave");
            await Until(() => ana.Sees.Control("Race"));
            await Wait(3);
            left.Add(ana.Read(Leftovers));
        }

        // The baseline is taken after the first race, so things loaded once and kept do not fail
        // the test; growth from race to race does.
        Assert.Equal(left[0], left[^1]);
        Assert.StartsWith("0 views", left[^1]);
        Assert.Equal(0, Retained(tracks));
    }

    /// <summary>A scene that something still reaches keeps its whole build alive, which the counts above do not see.</summary>
    private static int Retained(List<WeakReference> scenes)
    {
        GC.Collect();
        // Finalizers may release further objects, which only the second collection can reclaim.
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return scenes.Count(scene => scene.IsAlive);
    }

    private static string Leftovers()
    {
        // A field-like event keeps its handlers in a private static field of the event's own name.
        // With no handlers the field is null, which counts as 0.
        static int Handlers(Type type, string name) =>
            (type.GetField(name, BindingFlags.Static | BindingFlags.NonPublic)?.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0;

        var views = World.FindAll<RaceView>(includeInactive: true).Count;
        var voices = AudioSystem.Voices.Count;
        var listeners = Handlers(typeof(EventManager), nameof(EventManager.OnFinishGame))
            + Handlers(typeof(EventManager), nameof(EventManager.OnPlayGame)) + Handlers(typeof(Pads), nameof(Pads.Attached));
        return $"{views} views, {voices} voices, {listeners} listeners, {GpuResource.LiveCount} graphics, "
            + $"{World.Scenes.Count} scenes";
    }
}
