using App.Code.Game.Level.Cell;
using App.Code.Game.Level.Cell.PlayerTimeline.Death;
using App.Code.Game.Level.Cell.Timeline;
using App.Code.Game.Level.Path;
using App.Code.Game.Player.Inventory;
using Engine.Scenes;
using Engine.Timelines;

namespace Game.Tests.App.Code.Game.Level.Cell;

/// <summary>A cell whose action timeline the tests fill, next-path objects in its director's reference table, and a player inventory.</summary>
internal sealed class CellFixture
{
    private readonly Scene _scene = new("cell");

    public CellFixture()
    {
        Director = _scene.CreateObject("Director").AddComponent<TimelineDirector>();
        Director.Asset = new TimelineAsset();
        Cell = _scene.CreateObject("Cell").AddComponent<LevelCell>();
        Cell.ActionDirector = Director;
        Inventory = _scene.CreateObject("Player").AddComponent<PlayerInventoryController>();
    }

    public LevelCell Cell { get; }
    public TimelineDirector Director { get; }
    public TimelineAsset Timeline => Director.Asset!;
    public PlayerInventoryController Inventory { get; }

    /// <summary>A path the reference key <paramref name="key"/> stands for in the cell's director.</summary>
    public LevelPath Path(string key)
    {
        var path = _scene.CreateObject("Path " + key).AddComponent<LevelPath>();
        path.Id = key;
        Director.SetReferenceValue(key, path.SceneObject);
        return path;
    }

    public TrackAsset Track(string name, bool muted = false) => Timeline.AddTrack(new SignalTrack { Name = name, Muted = muted });

    public static EndOfPathMarker Marker(double time, bool death, string? nextPath = null) =>
        new() { Time = time, Death = death, NextPath = new ExposedReference<LevelPath>(nextPath) };

    /// <summary>Collects the end-of-path markers as a path does when it sets up its cells.</summary>
    public LevelCell Collect()
    {
        TimelineMarkerHelper.FindMarkers(Director, Cell.EndOfPathMarkers, ignoreMutedTracks: false);
        return Cell;
    }
}
