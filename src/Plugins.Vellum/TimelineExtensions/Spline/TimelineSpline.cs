using Engine.Scenes;
using Engine.Timelines;

namespace Plugins.Vellum.TimelineExtensions.Spline;

/// <summary>A spline inside a timeline asset, whose reference transform is named through the playing director's table.</summary>
public sealed class TimelineSpline : Splines.Spline
{
    /// <summary>
    /// The reference transform's key in the director's table; an empty key leaves the points in world space.
    /// </summary>
    public ExposedReference<Transform> ExposedRelatedTo { get; set; }

    /// <summary>Sets <see cref="Splines.Spline.RelatedTo"/> to the reference resolved by <paramref name="resolver"/>, or clears it; true when it resolved.</summary>
    public bool TryResolveRelatedTo(TimelineDirector resolver)
    {
        RelatedTo = resolver.Resolve(ExposedRelatedTo);
        return RelatedTo is not null;
    }
}
