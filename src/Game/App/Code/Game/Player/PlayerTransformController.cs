using App.Code.Game.Core;

namespace App.Code.Game.Player;

/// <summary>The character's pose, kept upright while the timelines move and turn it.</summary>
public sealed class PlayerTransformController : TransformController;
