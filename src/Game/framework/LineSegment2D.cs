/*
 * Pairs two end points in a mutable value type compared by content.
 */
using Engine;

namespace QOV.Core;

public record struct LineSegment2D(Vector2 p1, Vector2 p2);
