namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.Free;

/// <summary>A clip asset making <see cref="IFreeMoveBehaviour"/>s.</summary>
public interface IFreeMoveClip
{
    /// <summary>The last made behaviour seen as an <see cref="IFreeMoveBehaviour"/>.</summary>
    IFreeMoveBehaviour? FreeMoveBehaviour { get; set; }
}
