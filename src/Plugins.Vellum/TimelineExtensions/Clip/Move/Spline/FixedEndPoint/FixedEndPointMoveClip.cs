namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.FixedEndPoint;

public abstract class FixedEndPointMoveClip<T> : BaseMoveClip<T>, IFixedEndPointMoveClip where T : class
{
    public IFixedEndPointMoveBehaviour? FixedEndPointMoveBehaviour
    {
        get => (IFixedEndPointMoveBehaviour?)MoveBehaviour;
        set => MoveBehaviour = (IMoveBehaviour?)value;
    }
}
