namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.Free;

public interface IFreeMoveClip
{
    /// <summary>The last made behaviour seen as an <see cref="IFreeMoveBehaviour"/>.</summary>
    IFreeMoveBehaviour? FreeMoveBehaviour { get; set; }
}
