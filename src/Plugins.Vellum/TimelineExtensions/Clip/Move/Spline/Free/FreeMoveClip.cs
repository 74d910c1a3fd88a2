namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.Free;

public abstract class FreeMoveClip<T> : BaseMoveClip<T>, IFreeMoveClip where T : class
{
    public IFreeMoveBehaviour? FreeMoveBehaviour
    {
        get => (IFreeMoveBehaviour?)MoveBehaviour;
        set => MoveBehaviour = (IMoveBehaviour?)value;
    }
}
