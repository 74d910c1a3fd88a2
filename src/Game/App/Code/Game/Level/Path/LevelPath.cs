using System.Numerics;
using App.Code.Game.Level.Cell;
using App.Code.Game.Level.Cell.Timeline;
using Engine.Scenes;

namespace App.Code.Game.Level.Path;

/// <summary>The route the character walks in one stretch: its cells in hierarchy order and the camera framing for it.</summary>
public sealed class LevelPath : Component
{
    /// <summary>Saved as the active path; non-empty and unique in the level.</summary>
    public string Id { get; set; } = "";

    public LevelPathTargetGroupData? LevelPathTargetGroup { get; set; }

    /// <summary>The path starts its first cell's action by itself.</summary>
    public bool AutoStart { get; set; }

    /// <summary>Reaching this path's idle state saves it as the level's active path.</summary>
    public bool SavePoint { get; set; }

    /// <summary>Animation trigger fired on the character when the player starts aiming on this path.</summary>
    public string PrepareToActionAnimation { get; set; } = "Action_Default";

    public LevelCell[] Cells { get; set; } = [];

    public Vector3 StartCharacterPosition => Transform.Position;

    public Quaternion StartCharacterRotation => Transform.Rotation;

    public void Initialize()
    {
        InitializeCells();
        LevelPathTargetGroup = FindLevelPathTargetGroupData();
        LevelPathTargetGroup?.Initialize();
    }

    public void InitializeCells()
    {
        Cells = SceneObject.GetComponentsInChildren<LevelCell>();
        foreach (var cell in Cells)
            if (cell.ActionDirector is { } director) TimelineMarkerHelper.FindMarkers(director, cell.EndOfPathMarkers, ignoreMutedTracks: false);
    }

    public void SetCells(LevelCell[] cells) => Cells = cells;

    public int IndexOfCell(LevelCell cell) => Array.IndexOf(Cells, cell);

    private LevelPathTargetGroupData? FindLevelPathTargetGroupData() =>
        LevelPathTargetGroup ?? SceneObject.GetComponentInChildren<LevelPathTargetGroupData>();
}
