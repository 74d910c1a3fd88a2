using System.Numerics;
using App.Code.Game.Level.Path;
using App.Code.Game.Zombie;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.FixedEndPoint;

namespace App.Code.Game.Level.Cell.ZombieTimeline.Move;

/// <summary>Moves the zombie from where it stands when the clip starts to the owner cell, shifted by the configured offset.</summary>
public sealed class ZombieToMoveToCellBehaviour : FixedEndPointMoveBehaviour<ZombieController>
{
    /// <summary>The cell whose director plays the clip; set by the clip.</summary>
    public LevelCell OwnerCell { get; set; } = null!;

    /// <summary>The path holding <see cref="OwnerCell"/>; set by the clip.</summary>
    public LevelPath OwnerPath { get; set; } = null!;

    public override Vector3 GetStartPathPoint() => MoveObjectController?.TransformController.Position ?? base.GetStartPathPoint();

    public override Vector3 GetEndPathPoint() => OwnerCell.PlayerPosition + ((ZombieMoveToCellConfig)MoveConfig).EndPositionOffset;

    protected override Vector3 GetCurrentPosition(ClipBehaviour handle, FrameInfo info, object? playerData) =>
        GetMoveObjectController(playerData)?.TransformController.Position ?? Vector3.Zero;

    protected override Quaternion GetCurrentRotation(ClipBehaviour handle, FrameInfo info, object? playerData) =>
        GetMoveObjectController(playerData)?.TransformController.Rotation ?? Quaternion.Identity;

    protected override void ApplyPosition(ZombieController? moveObjectController, Vector3 position)
    {
        if (moveObjectController is not null) moveObjectController.TransformController.Position = position;
    }

    protected override void ApplyRotation(ZombieController? moveObjectController, Quaternion rotation)
    {
        if (moveObjectController is not null) moveObjectController.TransformController.Rotation = rotation;
    }
}
