using System.Diagnostics;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Platform;
using Zanfrel.Game.View;
using Zanfrel.Game.View.Scenery;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Layouts;

/// <summary>The scene of a race. There is one for each track, under the path of the track's asset.</summary>
public static class RaceScene
{
    private const float OptionsTop = 260;

    public static void Register()
    {
        foreach (var track in RaceAssets.Shared.All<Track>())
        {
            World.Register(track.Path, scene => Build(scene, track));
        }

        TrackPreviews.Register();
    }

    private static void Build(Scene scene, Track track)
    {
        var started = Stopwatch.GetTimestamp();
        var atmosphere = TrackScenery.AtmosphereOf(track);
        scene.Add(TrackScenery.Build(track));
        var eye = scene.Add("Race camera");
        var camera = eye.Add(new Camera { Atmosphere = atmosphere, FarClip = 900 });
        var view = new CameraGameView { _camera = camera };
        eye.With(new AudioListener(), view);

        var effects = scene.Add(new EffectPool());
        var sounds = scene.Add(new RaceSounds());
        scene.Root.Add(new CustomViewContext
        {
            gameCamera = camera,
            Entities = scene.Add(new EntityViews(EntityLayouts.Build)),
            Effects = effects,
            Sounds = sounds,
            Impacts = scene.Add(new ImpactPlayer()),
        });
        scene.Add(new AudioInGameControl { audioMixer = GameMixer.Mixer });
        RaceHudLayout.Build(scene, Services.Options.Touch);
        AddControls(scene, view);
        AddOptions(scene);
        if (Services.Options.Debug)
        {
            DebugLayout.Build(scene, started);
        }
    }

    /// <summary>Below the place and the lap, clear of the items at the bottom and of the menu's corner.</summary>
    private static void AddOptions(Scene scene)
    {
        var panel = OptionsPanelLayout.Build(() => World.Find<VelmoraUIGameplay>()?.OnDisconnectPressed());
        var canvas = new Canvas { Order = CanvasOrder.RaceOptions }
            .Holding(panel.At(Anchor.TopLeft, new Edges(Left: Theme.ScreenMargin, Top: OptionsTop)));
        scene.Add(canvas.Owner);
    }

    /// <summary>Racing, as the poller begins, until the player's record says otherwise; the turn is the camera's.</summary>
    private static void AddControls(Scene scene, CameraGameView view)
    {
        scene.Add(new RaceCameraInput()).SetCameraType(RaceCameraInput.CameraType.RACING, view.StickTurn);
        scene.Add(new LocalInputPoller());
    }
}
