using App.Code.Game.Level.Cell.Move;
using App.Code.Game.Zombie;
using Plugins.Vellum.TimelineExtensions.Clip.Turn.Base;

namespace App.Code.Game.Level.Cell.ZombieTimeline.Turn;

/// <summary>Turns the zombie from wherever it faces when the clip starts.</summary>
public sealed class ZombieFreeTurnBehaviour() : BaseTurnBehaviour<ZombieController>(Poses.Zombie);
