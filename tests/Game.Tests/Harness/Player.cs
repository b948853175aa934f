using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Input;
using Zanfrel.Engine.Timing;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Shell;
using Zanfrel.Online.Backend;
using Zanfrel.Online.Rooms;

namespace Zanfrel.Game.Tests.Harness;

/// <summary>One person with one profile, whose game can be launched, played, quit and launched again.</summary>
public sealed class Player : IDisposable
{
    private const int MostFocusSteps = 80;

    private readonly Playtest _test;
    private readonly ConcurrentQueue<(bool IsError, string Message)> _log = new();
    private readonly List<string> _expectedErrors = [];
    private BackendClient? _account;
    private Sandbox? _sandbox;
    private Action? _playFrame;
    private Func<bool>? _isWorking;

    internal Player(Playtest test, string name)
    {
        _test = test;
        Name = name;
        Folder = Directory.CreateDirectory(Path.Combine(test.Folder, name)).FullName;
        Network = new PlayerNetwork(test.Server, test.Time);
        Sees = new Sight(this);
    }

    public string Name { get; }

    /// <summary>The profile's folder.</summary>
    public string Folder { get; }

    public PlayerNetwork Network { get; }

    public Sight Sees { get; }

    /// <summary>Overrides of the game's settings file, for the next launch.</summary>
    public Dictionary<string, string?> Settings { get; } = [];

    public string BackendId => Read(() => BackendLogin.backendID);

    /// <summary>Every line of every launch so far.</summary>
    public IEnumerable<string> Log => _log.Select(line => line.Message);

    public IEnumerable<string> Errors => _log.Where(line => line.IsError).Select(line => line.Message);

    /// <summary>While set, the game gets no frames, as when its process hangs.</summary>
    public bool IsFrozen { get; set; }

    internal IEnumerable<string> UnexpectedErrors => Errors.Where(error => !_expectedErrors.Exists(error.Contains));

    internal bool IsBusy => Network.AwaitsReplies || _isWorking?.Invoke() == true;

    private Sandbox Sandbox => _sandbox ?? throw new InvalidOperationException($"{Name}'s game is not running.");

    /// <summary>Errors that contain one of these do not fail the test.</summary>
    public void ExpectErrors(params string[] fragments) => _expectedErrors.AddRange(fragments);

    /// <summary>Calls the backend as this device's account, behind the game's back: to arrange things, or to check them.</summary>
    public async Task<T> Backend<T>(IBackendRequest<T> request)
    {
        var server = _test.Server.Backend!.Address;
        if (_account?.Server != server)
        {
            var idFile = Path.Combine(Folder, "device.id");
            if (!File.Exists(idFile))
            {
                File.WriteAllText(idFile, Guid.NewGuid().ToString());
            }

            _account?.Dispose();
            _account = new BackendClient(server, new BackendClientOptions { Timeout = TimeSpan.FromMinutes(1) });
            await _account.CallAsync(new LoginWithDeviceIdRequest(File.ReadAllText(idFile), CreateAccount: true));
        }

        return await _account.CallAsync(request);
    }

    /// <summary>Writes a preference into the profile, for the next launch.</summary>
    public void Prefer(string key, string value)
    {
        var file = Path.Combine(Folder, "preferences.json");
        var values = File.Exists(file) ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))! : [];
        values[key] = value;
        File.WriteAllText(file, JsonSerializer.Serialize(values));
    }

    public async Task SkipFirstRun()
    {
        Prefer(LocalConsent.AnswerKey, "1");
        Prefer("MustNationsShow", "0");
        var profile = await Backend(new SetDisplayNameRequest(Name));
        await Backend(new GrantItemRequest(Catalogs.StarterCar, Catalogs.Cars, profile.BackendId));
    }

    /// <summary>Starts the game and plays its first frame.</summary>
    /// <param name="beforeFirstFrame">Runs inside the game, as <see cref="Do"/> would: the moment to replace a service.</param>
    public Task Launch(bool touch = false, bool debug = false, Action? beforeFirstFrame = null)
    {
        var (time, folder, settings, backend) = (_test.Time, Folder, Settings, Network.Backend);
        var (machine, regions) = (Network.Machine, _test.Server.Regions);
        Action playFrame = _test.PlayFrame;
        Action<bool, string> log = (isError, message) => _log.Enqueue((isError, message));

        _sandbox = new Sandbox();
        Run(() => Device.SwitchOn(time, folder, playFrame, log));
        _playFrame = (Action)Sandbox.Import(() => Device.Loop.Step());
        _isWorking = (Func<bool>)Sandbox.Import(() => Worker.IsBusy);
        Do(() => Device.Launch(touch, debug, settings, backend, () => new RoomClient(machine, regions, time)));
        Do(beforeFirstFrame ?? (() => { }));
        _test.PlayFrame();
        return Task.CompletedTask;
    }

    /// <summary>Also waits out the second in which the screens notice the login.</summary>
    public async Task LoggedIn()
    {
        await _test.Until(() => BackendId != "");
        await _test.Wait(1.5);
    }

    /// <summary>Closes the window.</summary>
    public void Quit()
    {
        if (_sandbox is not null)
        {
            var backend = Network.Backend;
            Run(() => Device.SwitchOff(backend));
            Network.HangUp();
            _sandbox.Unload();
            (_sandbox, _playFrame, _isWorking) = (null, null, null);
        }
    }

    /// <summary>Ends the game as a crash would: it saves nothing, and the rooms hear nothing more of it.</summary>
    public void Kill()
    {
        var files = Directory.GetFiles(Folder, "*.json").ToDictionary(file => file, File.ReadAllBytes);
        Network.IsCut = true;
        Quit();
        Network.Machine = _test.Server.Network.AddMachine(PlayerNetwork.UsualLink);
        Network.IsBackendCut = false;
        Array.ForEach(Directory.GetFiles(Folder, "*.json"), File.Delete);
        foreach (var (file, bytes) in files)
        {
            File.WriteAllBytes(file, bytes);
        }
    }

    public async Task Restart()
    {
        Quit();
        await Launch();
        await LoggedIn();
    }

    /// <summary>Clicks the controls, by text or object name, one after another; each is waited for until it stands still.</summary>
    public async Task Press(params string[] controls)
    {
        foreach (var control in controls)
        {
            await WaitFor(control);
            Run(() => Device.Ui.Click(control));
        }
    }

    /// <summary>Walks the focus to each control with the arrow keys, and presses Enter.</summary>
    public Task PressByKeys(params string[] controls) => WalkTo(controls, way => Tap(way.Key), () => Tap(Key.Enter));

    public Task PressByPad(params string[] controls) => WalkTo(controls, way => Tap(way.Button), () => Tap(PadButton.South));

    /// <summary>Presses the keys together, for one frame.</summary>
    public void Tap(params Key[] keys) => Run(() => Device.Ui.Press(keys));

    public void Tap(PadButton button) => Run(() => Device.Ui.Press(button));

    public void Hold(Key key, bool down = true) => Run(() => Device.Host.SetKey(key, down));

    public void Push(PadAxis axis, float value) => Run(() => Device.Host.SetPadAxis(Device.Ui.Pad, axis, value));

    public void Type(string text) => Run(() => Device.Ui.Type(text));

    /// <summary>A press and release of the left button at that point of the window, whatever lies there.</summary>
    public void ClickAt(Vector2 point) => Run(() => Device.Ui.Drag(point, point));

    /// <summary>As a player drags the window's corner; the game sees it at the next frame.</summary>
    public void Resize(int width, int height) => Run(() => Device.Host.Size = new Resolution(width, height));

    /// <summary>The enabled controls within reach, each by its caption or object name, with its middle in window pixels.</summary>
    public (string Name, Vector2 Middle)[] Controls => Read(() => Device.Ui.Controls
        .Select(control => ((control as Button)?.Caption?.PlainText ?? control.Owner.Name, control.ScreenRect.Center))
        .ToArray());

    public bool IsLaunched => _sandbox is not null;

    /// <summary>Whether the game has closed its window, as after a press on Quit.</summary>
    public bool HasQuit => _sandbox is null || Read(() => Device.Loop.IsOver);

    /// <summary>
    /// Runs the lambda inside this player's game, between two frames. It gets copies of the variables that it captures: to
    /// hand something out later, have it add to a list.
    /// </summary>
    public void Do(Action action)
    {
        var inner = (Action)Sandbox.Import(action);
        Run(() => Device.Loop.Invoke(inner));
    }

    /// <summary>Asks this player's game. The answer cannot be an object of the engine or the game, though an enum will do.</summary>
    public T Read<T>(Func<T> question)
    {
        var inner = Sandbox.Import(question);
        var answer = inner.Method.Invoke(inner.Target, BindingFlags.DoNotWrapExceptions, null, null, null);
        return (T)(answer is Enum && typeof(T).IsEnum ? Enum.ToObject(typeof(T), answer) : answer)!;
    }

    public void Dispose()
    {
        Quit();
        Network.Dispose();
        _account?.Dispose();
    }

    internal void PlayFrame()
    {
        if (!IsFrozen)
        {
            _playFrame?.Invoke();
        }
    }

    internal string Describe() =>
        $"{Name} sees: {(_sandbox is null ? "nothing" : string.Join(" | ", Sees.Texts))}\n  " + string.Join("\n  ", Log.TakeLast(15));

    private void Run(Action action) => ((Action)Sandbox.Import(action))();

    /// <summary>A click aimed at a window that is still sliding in would miss; a control that pulses in place is fine.</summary>
    private Task WaitFor(string control)
    {
        var before = (Vector2?)null;
        return _test.Until(IsStill, what: $"{Name} to be able to press '{control}'");

        bool IsStill()
        {
            var now = Read(() => Device.Ui.TryFind(control) is { Interactable: true, ScreenRect.Width: > 1 } found
                ? found.ScreenRect.Center
                : (Vector2?)null);
            var moved = (now - before)?.Length();
            before = now;
            return moved < 1;
        }
    }

    /// <summary>Tries each way out of each control once, nearest first, so it finds any control that arrows can lead to.</summary>
    private async Task WalkTo(string[] controls, Action<Way> step, Action submit)
    {
        foreach (var control in controls)
        {
            await WaitFor(control);
            var tried = new List<(int From, Way Way)>();
            while (!Read(() => Focus.IsShown && Device.Ui.Find(control).IsSelected))
            {
                Assert.True(tried.Count < MostFocusSteps, $"The focus never reached '{control}'; it is on '{Sees.Focused}'.");
                var (from, offset) = Read(() => (
                    Focus.Selected?.GetHashCode() ?? 0,
                    Device.Ui.Find(control).ScreenRect.Center - (Focus.Selected?.ScreenRect.Center ?? default)));
                var onSlider = Read(() => Focus.Selected is Slider);
                var way = Way.All.Where(way => !onSlider || way.Direction.X == 0)
                    .OrderBy(way => tried.Count(earlier => earlier == (from, way)))
                    .ThenByDescending(way => Vector2.Dot(way.Direction, offset))
                    .First();
                tried.Add((from, way));
                step(way);
            }

            submit();
        }
    }

    private sealed record Way(Vector2 Direction, Key Key, PadButton Button)
    {
        public static readonly Way[] All =
        [
            new(new(0, -1), Key.Up, PadButton.Up),
            new(new(0, 1), Key.Down, PadButton.Down),
            new(new(-1, 0), Key.Left, PadButton.Left),
            new(new(1, 0), Key.Right, PadButton.Right),
        ];
    }
}
