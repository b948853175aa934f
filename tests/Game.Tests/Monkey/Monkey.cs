using System.Numerics;
using Zanfrel.Engine.Input;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Game.Tests.View;

namespace Zanfrel.Game.Tests.Monkey;

/// <summary>
/// Hands that press, click, type, drive and resize at random. Seeded, so that a run that breaks the game can be run again, and
/// it keeps a journal of its last deeds for the story of the failure.
/// </summary>
internal sealed class Monkey(Playtest test, Player player, Random random)
{
    private const int JournalLength = 40;

    /// <summary>Chances in a hundred.</summary>
    private const int RaceDriving = 95;

    private const int LobbyDriving = 80;

    private const int Patience = 30;

    private static readonly Key[] Keys =
    [
        Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Escape, Key.Space, Key.Tab, Key.Backspace,
        Key.W, Key.A, Key.S, Key.D, Key.R, Key.Digit1, Key.KeypadEnter,
    ];

    /// <summary>The ways into races and through them, which a monkey would seldom find among all the other controls.</summary>
    private static readonly string[] Favourites =
        ["Race", "Practice", "Party", "Create", "Start now", "Continue", "Claim", "Shop", "Buy for free"];

    private const int FavouriteChance = 3;

    private static readonly Key[] DrivingKeys = [Key.W, Key.A, Key.S, Key.D, Key.Space, Key.R];

    private static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();

    /// <summary>Party codes, names, and what a cat walking over the keyboard types.</summary>
    private static readonly string[] Texts =
        ["ABCD1FGH", "abc", "Zoë", "    ", "ÅÄÖ🙂", "'; DROP TABLE", "X", "123456789012345678901234567890"];

    private readonly Queue<string> _journal = new();

    public string Journal => string.Join("\n  ", _journal);

    /// <summary>One deed, which plays a frame or more.</summary>
    public async Task Act(Place place)
    {
        // A player in a race mostly drives, and one who waits for a race mostly waits.
        var roll = random.Next(100);
        var isOver = place is Place.Race && player.Sees.Control("Continue");
        if ((place is Place.Race && !isOver && roll < RaceDriving) || (place is Place.Lobby && roll < LobbyDriving))
        {
            await Drive(seconds: random.Next(5, 40));
            return;
        }

        if (place is Place.Elsewhere && roll < Patience)
        {
            await Wait(random.NextDouble() * 5);
            return;
        }

        switch (random.Next(100))
        {
            case < 45:
                await ClickControl();
                break;
            case < 52:
                await ClickAnywhere();
                break;
            case < 70:
                Tap(Keys[random.Next(Keys.Length)]);
                break;
            case < 78:
                await HoldKeys();
                break;
            case < 84:
                Type(Texts[random.Next(Texts.Length)]);
                break;
            case < 90:
                var button = Buttons[random.Next(Buttons.Length)];
                Note($"pad {button}");
                player.Tap(button);
                break;
            case < 94:
                Resize();
                break;
            default:
                await Wait(random.NextDouble() * 3);
                break;
        }
    }

    private async Task Wait(double seconds)
    {
        Note($"waits {seconds:0.0} s");
        await test.Wait(seconds);
    }

    private Task ClickControl()
    {
        var controls = player.Controls;
        if (controls.Length == 0)
        {
            return ClickAnywhere();
        }

        var favourites = controls.Where(control => Favourites.Contains(control.Name)).ToArray();
        var (name, middle) = favourites.Length > 0 && random.Next(FavouriteChance) == 0
            ? favourites[random.Next(favourites.Length)]
            : controls[random.Next(controls.Length)];
        Note($"clicks '{name}'");
        player.ClickAt(middle);
        return Task.CompletedTask;
    }

    private Task ClickAnywhere()
    {
        var (width, height) = player.Read(() => (Device.Host.Size.Width, Device.Host.Size.Height));
        var point = new Vector2(random.Next(width), random.Next(height));
        Note($"clicks at {point}");
        player.ClickAt(point);
        return Task.CompletedTask;
    }

    private void Tap(Key key)
    {
        Note($"taps {key}");
        player.Tap(key);
    }

    private async Task HoldKeys()
    {
        var keys = DrivingKeys.Where(_ => random.Next(3) == 0).ToArray();
        var seconds = random.NextDouble() * 4;
        Note($"holds {string.Join('+', keys)} for {seconds:0.0} s");
        Array.ForEach(keys, key => player.Hold(key));
        await test.Wait(seconds);
        Array.ForEach(keys, key => player.Hold(key, down: false));
    }

    /// <summary>Drives well for a while, so that some races are finished and earn something.</summary>
    private async Task Drive(int seconds)
    {
        Note($"drives for {seconds} s");
        var pilot = new KeyPilot(player);
        test.FramePlayed += pilot.Steer;
        try
        {
            await test.Wait(seconds);
        }
        finally
        {
            test.FramePlayed -= pilot.Steer;
            pilot.Release();
        }
    }

    private void Type(string text)
    {
        Note($"types '{text}'");
        player.Type(text);
    }

    private void Resize()
    {
        var (width, height) = random.Next(4) switch
        {
            0 => (random.Next(200, 640), random.Next(150, 480)),
            1 => (random.Next(1800, 3840), random.Next(300, 700)),
            2 => (random.Next(400, 800), random.Next(1000, 2000)),
            _ => (random.Next(800, 2560), random.Next(600, 1440)),
        };
        Note($"resizes to {width}×{height}");
        player.Resize(width, height);
    }

    private void Note(string deed)
    {
        _journal.Enqueue(deed);
        while (_journal.Count > JournalLength)
        {
            _journal.Dequeue();
        }
    }
}
