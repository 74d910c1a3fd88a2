using Engine.Scenes;

namespace App.Code.Game.Level.JumpDistance;

/// <summary>Marks a point of a jump distance route by its object's world position.</summary>
public sealed class JumpDistancePoint : Component;
