using System.Numerics;
using App.Code.Game.Level.Cell.PlayerTimeline.Death;
using Engine.Scenes;
using Engine.Timelines;

namespace App.Code.Game.Level.Cell;

/// <summary>A place on a path the character can jump to; its director plays the cell's action timeline.</summary>
public sealed class LevelCell : Component
{
    /// <summary>Plays the cell's action timeline; also the table its exposed references (next paths) resolve through.</summary>
    public TimelineDirector? ActionDirector { get; set; }

    /// <summary>The end-of-path markers of the action timeline, muted tracks included, collected when the path sets up.</summary>
    public List<EndOfPathMarker> EndOfPathMarkers { get; } = new(1);

    public string Id => Name;

    public Vector3 PlayerPosition => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;
}
