using App.Code.Game.Core;
using App.Code.Game.Player;
using App.Code.Game.Zombie;
using Plugins.Vellum.TimelineExtensions.Clip.Core;

namespace App.Code.Game.Level.Cell.Move;

/// <summary>The poses the cell timelines' move and turn clips drive: the player's, a zombie's and the level camera's.</summary>
public static class Poses
{
    public static readonly IPoseAccessor<PlayerController> Player = new CharacterPose<PlayerController>(static player => player.TransformController);

    public static readonly IPoseAccessor<ZombieController> Zombie = new CharacterPose<ZombieController>(static zombie => zombie.TransformController);

    /// <summary>The camera moves as its own transform, in world space, without the characters' upright rule.</summary>
    public static readonly IPoseAccessor<CameraController> Camera = TransformPose<CameraController>.Instance;
}
