using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// One property of one object animated by an <see cref="AnimationClipData"/>: a curve per component the property has
/// (X, Y, Z for positions, scales and rotations; R, G, B, A for colours; Value for the rest). A component without a curve
/// keeps the value the property had when first bound.
/// </summary>
public sealed class PropertyChannel
{
    private static readonly string[] AllComponents = [nameof(X), nameof(Y), nameof(Z), nameof(R), nameof(G), nameof(B), nameof(A), nameof(Value)];

    /// <summary>Child names from the animated object down to the target, separated by '/'; "" is the object itself.</summary>
    public string Path { get; set; } = "";

    /// <summary>The property animated.</summary>
    public AnimatedProperty Property { get; set; }

    /// <summary>The X component of a position, scale or rotation.</summary>
    public AnimationCurve? X { get; set; }

    /// <summary>The Y component of a position, scale or rotation.</summary>
    public AnimationCurve? Y { get; set; }

    /// <summary>The Z component of a 3D position, scale or rotation.</summary>
    public AnimationCurve? Z { get; set; }

    /// <summary>The red channel of a colour.</summary>
    public AnimationCurve? R { get; set; }

    /// <summary>The green channel of a colour.</summary>
    public AnimationCurve? G { get; set; }

    /// <summary>The blue channel of a colour.</summary>
    public AnimationCurve? B { get; set; }

    /// <summary>The alpha channel of a colour.</summary>
    public AnimationCurve? A { get; set; }

    /// <summary>The value of an alpha, a fill amount or an active flag.</summary>
    public AnimationCurve? Value { get; set; }

    /// <summary>The curves of the property's components in order (X, Y, Z / R, G, B, A / Value), null where none is given.</summary>
    internal AnimationCurve?[] ComponentCurves() => Array.ConvertAll(PropertyAccess.ComponentNames(Property), CurveNamed);

    /// <summary>The name of a curve given for a component the property does not have, or null when there is none.</summary>
    internal string? StrayCurve()
    {
        var own = PropertyAccess.ComponentNames(Property);
        foreach (var name in AllComponents)
            if (CurveNamed(name) is not null && Array.IndexOf(own, name) < 0) return name;
        return null;
    }

    private AnimationCurve? CurveNamed(string name) => name switch
    {
        nameof(X) => X,
        nameof(Y) => Y,
        nameof(Z) => Z,
        nameof(R) => R,
        nameof(G) => G,
        nameof(B) => B,
        nameof(A) => A,
        _ => Value,
    };
}
