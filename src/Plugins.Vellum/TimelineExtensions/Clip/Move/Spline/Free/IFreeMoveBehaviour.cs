namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.Free;

public interface IFreeMoveBehaviour
{
    /// <summary>The move configuration seen as a <see cref="Free.FreeMoveConfig"/>.</summary>
    FreeMoveConfig FreeMoveConfig { get; set; }
}
