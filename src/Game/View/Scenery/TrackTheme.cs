using System.Numerics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View.Scenery;

/// <summary>How a kind of place looks: its light, its colours, its country beyond the road, and what stands about.</summary>
internal abstract class TrackTheme
{
    public abstract Atmosphere Atmosphere { get; }

    public abstract Color WaterShallow { get; }

    public abstract Color WaterDeep { get; }

    /// <summary>Whether the largest water is a sea that runs on beyond the track.</summary>
    public virtual bool SeaReachesHorizon => false;

    public virtual Paint BarrierA => Color.Hex(0xE8333F);

    public virtual Paint BarrierB => Color.Hex(0xF2F2F2);

    public virtual Paint? BarrierTop => null;

    public virtual Paint? BarrierStripe => null;

    public virtual Paint KerbA => Color.Hex(0xE23B3B);

    public virtual Paint KerbB => Color.Hex(0xF4F4F4);

    public virtual Paint Rock => Color.Hex(0x8C7460);

    /// <summary>The back of a cliff's ridge, which faces the sky.</summary>
    public virtual Paint CliffBack => Rock.Shade(1.05f);

    public virtual Paint QuayWall => Color.Hex(0x8E8C88);

    public virtual Paint DeckSide => Color.Hex(0x7A5434);

    public virtual Paint Pier => Color.Hex(0x6B5440);

    public virtual Paint GantryFrame => Color.Hex(0x2B3142);

    public virtual Paint GantryBanner => Paint.Glowing(0xFFC629, 0.25f);

    public virtual Paint ChevronBoard => Color.Hex(0x1B1D26);

    public virtual Paint CentreLine => Paint.Glowing(0xF4F6FA, 0.1f);

    public virtual Paint EdgeLine => Paint.Glowing(0xF4F6FA, 0.15f);

    /// <summary>Whether the middle of the road is dashed.</summary>
    public virtual bool HasCentreLine => true;

    public static TrackTheme For(Track track) => track.Name switch
    {
        "Red Canyon" => new RedCanyonTheme(),
        "Frost Pass" => new FrostPassTheme(),
        "Neon Harbour" => new NeonHarbourTheme(),
        _ => new PalmCoastTheme(),
    };

    public virtual Paint Road(Surface surface) => surface switch
    {
        Surface.Asphalt => Color.Hex(0x4B505C),
        Surface.Dirt => Color.Hex(0xB86A40),
        Surface.Snow => Color.Hex(0xDDE6F0),
        Surface.Ice => Paint.Glossy(0xBFE2F0, 0.5f),
        Surface.Sand => Color.Hex(0xE3CA92),
        Surface.Grass => Color.Hex(0x5DAA48),
        _ => Color.Hex(0x9A6A40),
    };

    public virtual Paint Verge(Surface surface) => Road(surface).Shade(surface is Surface.Grass or Surface.Sand ? 1 : 0.9f);

    public virtual bool HasPaintedLines(Surface surface) => surface == Surface.Asphalt;

    /// <summary>The height of the country at a point, as if there were no road.</summary>
    /// <param name="roadDistance">How far the nearest part of the centre line is, up to <see cref="Ground.Reach"/>.</param>
    public abstract float Natural(Vector2 point, float roadDistance, Ground ground);

    /// <summary>The paint of a face of ground.</summary>
    /// <param name="steepness">0 for level ground, 1 for a wall.</param>
    public abstract Paint GroundPaint(Vector3 middle, float steepness);

    /// <summary>Puts up the theme's props, landmarks and horizon.</summary>
    public abstract void Dress(Dresser dresser);
}
