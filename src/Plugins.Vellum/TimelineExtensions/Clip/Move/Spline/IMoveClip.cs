namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline;

/// <summary>A move clip asset, which keeps the behaviour it made for the graph.</summary>
public interface IMoveClip
{
    /// <summary>The behaviour the clip made last.</summary>
    IMoveBehaviour? MoveBehaviour { get; set; }
}
