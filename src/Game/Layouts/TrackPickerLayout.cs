/*
 * Builds the page for choosing a practice track and wires its widgets to a VelmoraUIScenes. The
 * arrow buttons call Step, and a change in the picker calls OnSaveChanges. When the screen raises
 * Previewed, the handler looks up the entry's track and refills the picture's captions, the plan
 * and the description. The widgets it writes to are caught by As(out ...) while the tree is built.
 */
using Zanfrel.Engine.Animation;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Menu;
using Zanfrel.Simulation;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

public static class TrackPickerLayout
{
    /// <summary>
    /// Looked up by the track's Name, so renaming a track means changing its key here; a name
    /// without a key gets an empty description.
    /// </summary>
    private static readonly Dictionary<string, string> Descriptions = new()
    {
        ["Palm Coast"] = "Wide and forgiving, with a bridge over the lagoon.",
        ["Red Canyon"] = "Banked dirt bends and a jump, among mines and turrets.",
        ["Frost Pass"] = "Down through hairpins and avalanches to an icy lake.",
        ["Neon Harbour"] = "Tight and technical, along open quays at dusk.",
    };

    public static VelmoraUIScenes Build()
    {
        var screen = new VelmoraUIScenes { _defaultSprite = TrackPictures.Default };
        var preview = Panel(Stack(
            Picture().Floating(Anchor.Center).With(new VelmoraImageFitter()).As(out screen._preview),
            HudText("", 88).At(Anchor.BottomLeft, (40, 28)).As(out var name),
            Ribbon(Theme.Primary, "").At(Anchor.TopLeft, 32).As(out var kind)).Sized(1216, 684).Set(frame => frame.ClipsChildren = true));
        var details = Panel(Column(gap: 24,
            Well(new Image().Sized(height: 360).As(out var plan)).Growing(),
            Paragraph().Centered().Sized(height: 96).As(out var description),
            Button.Primary("Done", screen.OnBackButtonPressed, Icons.Check)));
        var choice = Row(
            Button.Square(Icons.Left, "Previous", () => screen.Step(-1), Theme.Secondary),
            Picker().Named("Track").Sized(560).Default().As(out var picker),
            Button.Square(Icons.Right, "Next", () => screen.Step(1), Theme.Secondary)).Centered();

        screen.selectedUIElement = screen._availableScenes = picker;
        picker.Changed += _ => screen.OnSaveChanges();
        screen.Previewed += entry =>
        {
            // The entry must carry a ScenePath here, since the exclamation mark only quiets the
            // compiler and checks nothing.
            var track = RaceAssets.Shared.Get<Track>(entry.ScenePath!);
            (name.Text, plan.Sprite, description.Text) = (track.Name, TrackPictures.Plan(track), Descriptions.GetValueOrDefault(track.Name, ""));
            // The ribbon's words sit in a child Label, which is found even while inactive. A track
            // with 3 laps reads "3 laps", one with 0 "Point to point".
            kind.Owner.GetInChildren<Label>(includeInactive: true)!.Text = track.Laps > 0 ? $"{track.Laps} laps" : "Point to point";
            // One tween drives both opacities, so the plan and the large picture fade in together.
            plan.Owner.TweenValue(0, 1, 0.3f, shown => plan.Opacity = screen._preview.Opacity = shown).OnChannel("fade");
        };

        var body = Row(gap: Theme.WideGap, Column(gap: Theme.WideGap, preview.Padded(12), choice), details.Padded(32).Growing());
        return screen.OnPage(Page("Practice track", screen.OnBackButtonPressed,
            body.Aligned(Anchor.Fill).At(new Anchor(Align.Stretch, Align.Center))));
    }
}
