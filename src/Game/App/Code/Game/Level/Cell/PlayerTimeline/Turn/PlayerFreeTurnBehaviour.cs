using App.Code.Game.Player;
using Plugins.Vellum.TimelineExtensions.Clip.Turn.Base;
using App.Code.Game.Level.Cell.Move;

namespace App.Code.Game.Level.Cell.PlayerTimeline.Turn;

/// <summary>Turns the player from wherever it faces when the clip starts.</summary>
public sealed class PlayerFreeTurnBehaviour() : BaseTurnBehaviour<PlayerController>(Poses.Player);
