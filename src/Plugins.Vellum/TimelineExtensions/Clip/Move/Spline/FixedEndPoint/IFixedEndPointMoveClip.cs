namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.FixedEndPoint;

/// <summary>A clip asset making <see cref="IFixedEndPointMoveBehaviour"/>s.</summary>
public interface IFixedEndPointMoveClip
{
    /// <summary>The last made behaviour seen as an <see cref="IFixedEndPointMoveBehaviour"/>.</summary>
    IFixedEndPointMoveBehaviour? FixedEndPointMoveBehaviour { get; set; }
}
