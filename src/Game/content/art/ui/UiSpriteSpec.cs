using System.Numerics;

namespace Content.Art;

/// <summary>
/// One interface picture: how to paint it, its 9-slice border in pixels (left, bottom, right, top;
/// zero for none) and its pixels per world unit.
/// </summary>
public sealed record UiSpriteSpec(string Name, Func<PixelCanvas> Paint, Vector4 Border = default, float PixelsPerUnit = 100f);
