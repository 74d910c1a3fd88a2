using System.Numerics;
using Plugins.Vellum.TimelineExtensions.Clip.Core;

namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.Free;

/// <summary>A move from the configured start point to the configured end point, both taken through the path's reference.</summary>
public abstract class FreeMoveBehaviour<T>(IPoseAccessor<T> pose) : BaseMoveBehaviour<T>(pose), IFreeMoveBehaviour where T : class
{
    public FreeMoveConfig FreeMoveConfig
    {
        get => (FreeMoveConfig)MoveConfig;
        set => MoveConfig = value;
    }

    public override Vector3 GetStartPathPoint() => MoveConfig.ToRelatedPosition(FreeMoveConfig.EditorStartMovePoint);

    public override Vector3 GetEndPathPoint() => MoveConfig.ToRelatedPosition(FreeMoveConfig.EndMovePoint);
}
