namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.FixedEndPoint;

/// <summary>Base of the clip assets of moves whose end point the clip family decides.</summary>
public abstract class FixedEndPointMoveClip<T> : BaseMoveClip<T>, IFixedEndPointMoveClip where T : class
{
    /// <inheritdoc />
    public IFixedEndPointMoveBehaviour? FixedEndPointMoveBehaviour
    {
        get => (IFixedEndPointMoveBehaviour?)MoveBehaviour;
        set => MoveBehaviour = (IMoveBehaviour?)value;
    }
}
