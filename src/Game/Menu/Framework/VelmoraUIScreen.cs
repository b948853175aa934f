using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Menu;

/// <summary>A screen of the menu. It sits on the element that holds all that the screen shows.</summary>
public abstract class VelmoraUIScreen : Component
{
    public const string ShowState = "Show";
    public const string HideState = "Hide";

    private const float FadeSeconds = 0.5f;
    private const int SmoothFrameRate = 60;

    /// <summary>Takes the focus when a popup or a panel of this screen hands it back.</summary>
    public Selectable? selectedUIElement;

    private StateAnimator? _animator;
    private CancellationTokenSource? _hideRoutine;
    private bool _hasRaisedFrameRate;

    /// <summary>Opens over the active screen instead of replacing it.</summary>
    public bool IsModal { get; init; }

    public List<VelmoraScreenPlugin> Plugins { get; } = [];

    /// <summary>A screen with an animator stays marked as showing after it has hidden.</summary>
    public bool IsShowing { get; private set; }

    public VelmoraConfig Config { get; set; } = null!;

    public VelmoraConnectionBehaviour Connection { get; set; } = null!;

    public VelmoraConnectArgs ConnectionArgs { get; set; } = null!;

    public VelmoraUIController Controller { get; set; } = null!;

    private Element Root => Owner.Get<Element>()!;

    /// <summary>Once, when all screens are wired. A screen that starts out hidden has not been created by then.</summary>
    public virtual void Init()
    {
    }

    public virtual void Hide()
    {
        Fade(1, 0);
        if (_animator is not null)
        {
            // What is on its way out must not take a second click.
            Root.Inert = true;
            _hideRoutine?.Cancel();
            _hideRoutine = new CancellationTokenSource();
            HideAnimatedAsync(_animator, _hideRoutine.Token).Forget();
            return;
        }

        IsShowing = false;
        Plugins.ForEach(plugin => plugin.Hide(this));
        Owner.Active = false;
    }

    public virtual void Show()
    {
        Fade(0, 1);
        if (_hideRoutine is not null)
        {
            _hideRoutine.Cancel();
            RestoreFrameRate();
            if (_animator is { IsRunning: true } && _animator.HasState(ShowState))
            {
                _animator.Play(ShowState);
            }
        }

        Root.Inert = false;
        Owner.Active = true;
        IsShowing = true;
        Plugins.ForEach(plugin => plugin.Show(this));
    }

    protected sealed override void OnStarted() => _animator = Owner.Get<StateAnimator>();

    private void Fade(float from, float to)
    {
        var root = Root;
        root.Opacity = from;
        Owner.TweenValue(from, to, FadeSeconds, opacity => root.Opacity = opacity).OnChannel("fade");
    }

    private async Task HideAnimatedAsync(StateAnimator animator, CancellationToken interrupted)
    {
        // A rate of 0 or less is the monitor's own, which is no limit to lift.
        if (Config.AdaptFramerateForMobilePlatform && Display.TargetFrameRate is > 0 and < SmoothFrameRate)
        {
            Display.TargetFrameRate = SmoothFrameRate;
            _hasRaisedFrameRate = true;
        }

        animator.Play(HideState);
        await Clock.NextFrame(interrupted);
        await Clock.Until(() => animator.Progress >= 1 || !animator.IsRunning, token: interrupted);
        RestoreFrameRate();
        Owner.Active = false;
    }

    private void RestoreFrameRate()
    {
        if (_hasRaisedFrameRate)
        {
            _hasRaisedFrameRate = false;
            new VelmoraGraphicsSettings().Apply();
        }
    }
}
