using System.Numerics;

namespace Zanfrel.Engine.UI;

/// <summary>What an element has from its ancestors in one frame. The clip is in window pixels.</summary>
internal readonly record struct Placement(long Frame, Matrix3x2 ToScreen, Rect Clip, Vector4 Tint, bool IsInert, Element? Shining);
