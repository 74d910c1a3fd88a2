namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.FixedEndPoint;

/// <summary>A move behaviour whose end point the concrete clip family decides (a target, a cell).</summary>
public interface IFixedEndPointMoveBehaviour
{
    /// <summary>The move configuration seen as a <see cref="FixedEndPoint.FixedEndPointMoveConfig"/>.</summary>
    FixedEndPointMoveConfig FixedEndPointMoveConfig { get; set; }
}
