using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

/// <summary>One curve per axis; an axis without a curve keeps the joint's rest value.</summary>
public sealed class Vector3Curve
{
    /// <summary>The X axis.</summary>
    public AnimationCurve? X { get; set; }

    /// <summary>The Y axis.</summary>
    public AnimationCurve? Y { get; set; }

    /// <summary>The Z axis.</summary>
    public AnimationCurve? Z { get; set; }

    internal Vector3 Evaluate(float time, Vector3 rest) =>
        new(X?.Evaluate(time) ?? rest.X, Y?.Evaluate(time) ?? rest.Y, Z?.Evaluate(time) ?? rest.Z);
}
