using System.Runtime.CompilerServices;
using Microsoft.Extensions.Time.Testing;

namespace Zanfrel.Game.Tests.Harness;

/// <summary>
/// The base of a test that plays the whole game: a real server, and players on headless hosts. Time passes only while the test
/// waits or presses something. An error in a player's log fails the test, unless the test said that it expects it.
/// </summary>
public abstract class Playtest : IAsyncLifetime
{
    public const int FramesPerSecond = 60;


    private readonly List<Player> _players = [];

    // A frame blocks its thread while the server, which lives on the same pool, answers.
    static Playtest() => ThreadPool.SetMinThreads(4 * Environment.ProcessorCount, 4);

    protected Playtest() => Server = new TestServer(Folder, Time);

    public FakeTimeProvider Time { get; } = new(DateTimeOffset.UtcNow);

    /// <summary>How many frames the players draw in a second of game time; a story may change it at any point.</summary>
    public int FrameRate { get; set; } = FramesPerSecond;

    // A tick over, so that a frame rate that divides the tick rate never lands two frames on one tick's edge.
    private TimeSpan FrameTime => TimeSpan.FromTicks((TimeSpan.TicksPerSecond / FrameRate) + 1);

    public TestServer Server { get; }

    public string Folder { get; } = Directory.CreateTempSubdirectory("zanfrel-").FullName;

    /// <summary>Raised after every frame, for watching or steering.</summary>
    public event Action? FramePlayed;

    public virtual Task InitializeAsync() => Server.Start();

    public virtual async Task DisposeAsync()
    {
        _players.ForEach(player => player.Dispose());
        await Server.Stop();
        Sandbox.LetClosedOnesGo();
        Directory.Delete(Folder, recursive: true);
        var errors = _players.SelectMany(player => player.UnexpectedErrors.Select(error => $"{player.Name}: {error}")).Distinct();
        Assert.False(errors.Any(), "Errors were logged:\n" + string.Join('\n', errors.Take(10)));
    }

    /// <summary>A player with an empty profile, whose game has not been launched yet.</summary>
    public Player NewPlayer(string name)
    {
        _players.Add(new Player(this, name));
        return _players[^1];
    }

    /// <summary>A player who is past the first run, has that name and the starter car, and has just logged in.</summary>
    public async Task<Player> Arrive(string name, Func<Player, Task>? beforeLaunch = null)
    {
        var player = NewPlayer(name);
        await player.SkipFirstRun();
        await (beforeLaunch?.Invoke(player) ?? Task.CompletedTask);
        await player.Launch();
        await player.LoggedIn();
        return player;
    }

    /// <summary>Plays until the condition holds; fails, showing each player's screen and log, after that much game time.</summary>
    public Task Until(Func<bool> condition, double seconds = 30, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var frames = 0; !condition(); frames++)
        {
            if (frames > seconds * FrameRate)
            {
                Assert.Fail($"Waited {seconds} s in vain for {what}\n{string.Join('\n', _players.Select(p => p.Describe()))}");
            }

            PlayFrame();
        }

        return Task.CompletedTask;
    }

    public Task Wait(double seconds)
    {
        for (var frames = 0; frames < seconds * FrameRate; frames++)
        {
            PlayFrame();
        }

        return Task.CompletedTask;
    }

    /// <summary>The clock stands still for the backend and for workers, so a busy machine changes nothing in a story.</summary>
    public void PlayFrame()
    {
        RealTime.WaitWhile(() => _players.Exists(player => player.IsBusy));
        Time.Advance(FrameTime);
        Server.Rooms?.Update();
        _players.ForEach(player => player.PlayFrame());
        FramePlayed?.Invoke();
    }
}
