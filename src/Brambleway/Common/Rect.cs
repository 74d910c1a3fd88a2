using System.Numerics;

namespace Brambleway.Common;

/// <summary>An axis-aligned 2D rectangle from its minimum corner (<see cref="X"/>, <see cref="Y"/>) and size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The left edge.</summary>
    public float XMin => X;

    /// <summary>The bottom edge (the smaller y).</summary>
    public float YMin => Y;

    /// <summary>The right edge.</summary>
    public float XMax => X + Width;

    /// <summary>The top edge (the larger y).</summary>
    public float YMax => Y + Height;

    /// <summary>The minimum corner.</summary>
    public Vector2 Min => new(XMin, YMin);

    /// <summary>The maximum corner.</summary>
    public Vector2 Max => new(XMax, YMax);
}
