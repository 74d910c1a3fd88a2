using System.Numerics;
using Plugins.Vellum.TimelineExtensions.Clip.Core;

namespace Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.Free;

/// <summary>A move from the configured start point to the configured end point, both taken through the path's reference.</summary>
public abstract class FreeMoveBehaviour<T>(IPoseAccessor<T> pose) : BaseMoveBehaviour<T>(pose), IFreeMoveBehaviour where T : class
{
    /// <inheritdoc />
    public FreeMoveConfig FreeMoveConfig
    {
        get => (FreeMoveConfig)MoveConfig;
        set => MoveConfig = value;
    }

    /// <summary>The configured start point, taken through the path's reference.</summary>
    public override Vector3 GetStartPathPoint() => MoveConfig.ToRelatedPosition(FreeMoveConfig.EditorStartMovePoint);

    /// <summary>The configured end point, taken through the path's reference.</summary>
    public override Vector3 GetEndPathPoint() => MoveConfig.ToRelatedPosition(FreeMoveConfig.EndMovePoint);
}
