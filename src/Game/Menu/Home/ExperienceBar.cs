using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Game.Shell;

namespace Zanfrel.Game.Menu;

/// <summary>The level and the bar of the player card. A gain fills it band by band, and is written when the bar has stopped.</summary>
internal sealed class ExperienceBar(VelmoraUIMain menu)
{
    private const float SecondsPerPoint = 0.0025f;
    private const float ShortestFill = 0.1f;
    private const float LongestFill = 2.5f;

    private LevelBand _band;
    private int _topLevel;
    private int _shown;
    private Tween? _fill;

    private bool HasBand => _band.Max > _band.Min;

    public void SetLevel(int xp, LevelTable table)
    {
        _topLevel = table.TopLevel;
        ShowBand(table.BandOf(xp));
        ShowValue(xp);
        BackendManager.Instance.SetPlayerLevel(_band.Level, _band.Min, _band.Max);
    }

    public void Show(int newXP, bool effect)
    {
        var difference = Math.Abs(newXP - _shown);
        var seconds = Math.Clamp(difference * SecondsPerPoint, ShortestFill, LongestFill);
        Log.Info($"XP Difference: {difference} - Duration: {seconds}");

        // A fill that is cut short hands on its duty to write.
        effect |= _fill is { IsAlive: true };
        _fill?.Stop();
        if (effect || _shown >= newXP)
        {
            Fill(newXP, seconds);
            return;
        }

        while (_shown < newXP)
        {
            ShowValue(NextStop(newXP, announce: false));
        }
    }

    private void Fill(int newXP, float seconds)
    {
        if (_shown >= newXP)
        {
            menu.OnXPAnimationComplete();
            return;
        }

        _fill = menu.Owner.TweenCount(_shown, NextStop(newXP, announce: true), seconds, ShowValue).Then(() => Fill(newXP, seconds));
    }

    /// <summary>How far the bar can go towards the experience, after making room if it is full.</summary>
    private int NextStop(int newXP, bool announce)
    {
        // Until the level table has loaded there is no band to fill, and no level to leave.
        if (!HasBand)
        {
            return newXP;
        }

        if (_shown >= _band.Max && _band.Level >= _topLevel)
        {
            ShowBand(_band with { Max = newXP });
        }
        else if (_shown >= _band.Max)
        {
            LevelUp(_band.Next, announce);
        }

        return Math.Min(_band.Max, newXP);
    }

    private void LevelUp(LevelBand next, bool announce)
    {
        Log.Info("Level Up!");
        if (announce)
        {
            Globals.OnPlayerLevelChanged?.Invoke(next.Level, next.Min, next.Max);
        }

        ShowBand(next);
        (Globals.minXPcurrentLevel, Globals.maxXPcurrentLevel) = (next.Min, next.Max);
    }

    private void ShowBand(LevelBand band)
    {
        _band = band;
        Globals.currentLevel = band.Level;
        menu.playerLevel.Text = $"{band.Level}";
        (menu.sliderXP.Min, menu.sliderXP.Max) = (band.Min, band.Max);
    }

    private void ShowValue(int xp)
    {
        _shown = xp;
        if (HasBand)
        {
            menu.sliderXP.Value = xp;
            menu.playerXP.Text = $"{xp}/{_band.Max}";
        }
    }
}
