namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.Free;

/// <summary>A move behaviour whose end point is configured, in world space or relative to a transform.</summary>
public interface IFreeMoveBehaviour
{
    /// <summary>The move configuration seen as a <see cref="Free.FreeMoveConfig"/>.</summary>
    FreeMoveConfig FreeMoveConfig { get; set; }
}
