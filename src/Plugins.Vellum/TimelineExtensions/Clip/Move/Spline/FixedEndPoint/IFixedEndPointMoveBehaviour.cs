namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.FixedEndPoint;

public interface IFixedEndPointMoveBehaviour
{
    /// <summary>The move configuration seen as a <see cref="FixedEndPoint.FixedEndPointMoveConfig"/>.</summary>
    FixedEndPointMoveConfig FixedEndPointMoveConfig { get; set; }
}
