namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.Free;

/// <summary>Base of the clip assets of free moves: from a start to an end point both authored.</summary>
public abstract class FreeMoveClip<T> : BaseMoveClip<T>, IFreeMoveClip where T : class
{
    /// <inheritdoc />
    public IFreeMoveBehaviour? FreeMoveBehaviour
    {
        get => (IFreeMoveBehaviour?)MoveBehaviour;
        set => MoveBehaviour = (IMoveBehaviour?)value;
    }
}
