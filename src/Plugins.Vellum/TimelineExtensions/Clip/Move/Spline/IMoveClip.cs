namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline;

public interface IMoveClip
{
    /// <summary>The behaviour the clip made last.</summary>
    IMoveBehaviour? MoveBehaviour { get; set; }
}
