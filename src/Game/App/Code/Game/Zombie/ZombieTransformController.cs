using App.Code.Game.Core;

namespace App.Code.Game.Zombie;

/// <summary>A zombie's pose, kept upright and cached around actions.</summary>
public sealed class ZombieTransformController : TransformController;
