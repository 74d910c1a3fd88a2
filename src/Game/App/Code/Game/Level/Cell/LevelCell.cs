using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using App.Code.Game.Level.Adventure;
using App.Code.Game.Level.Cell.PlayerTimeline.Death;
using App.Code.Game.Level.Cell.Timeline;
using App.Code.Game.Level.Path;
using App.Code.Game.Level.StateMachine.States.Adventure;
using App.Code.Game.Level.StateMachine.States.MiniGame;
using App.Code.Game.Player.Inventory;
using Engine.Scenes;
using Engine.Timelines;

namespace App.Code.Game.Level.Cell;

/// <summary>
/// A place on a path the character can jump to; its director plays the cell's action timeline. The end-of-path markers
/// decide whether the action kills and where the story goes; only markers on tracks not muted (themselves or through a
/// parent) at the moment of the question count, so the result track a mini-game or adventure unmuted picks the outcome.
/// </summary>
public sealed class LevelCell : Component
{
    private readonly List<MiniGameMarker> _miniGameMarkers = new(1);
    private readonly List<AdventureMarker> _adventureMarkers = new(1);
    private float _timelineDurationWithoutMiniGameTracks;
    private float _timelineDurationWithoutChoiceGameTracks;

    /// <summary>Plays the cell's action timeline; also the table its exposed references (next paths) resolve through.</summary>
    public TimelineDirector? ActionDirector { get; set; }

    /// <summary>The end-of-path markers of the action timeline, muted tracks included, collected when the path sets up.</summary>
    public List<EndOfPathMarker> EndOfPathMarkers { get; } = new(1);

    public string Id => Name;

    public Vector3 PlayerPosition => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    /// <summary>Seconds of the action's main part without the mini-game result tracks; computed on first use, then kept.</summary>
    public float TimelineDurationWithoutMiniGameTracks
    {
        get
        {
            if (_timelineDurationWithoutMiniGameTracks <= 0f && ActionDirector is { } director)
                _timelineDurationWithoutMiniGameTracks = MiniGameTimelineHelper.GetTimelineDurationWithoutMiniGameTracks(director);
            return _timelineDurationWithoutMiniGameTracks;
        }
    }

    /// <summary>Seconds of the action's main part without the adventure option tracks; computed on first use, then kept.</summary>
    public float TimelineDurationWithoutAdventureTracks
    {
        get
        {
            if (_timelineDurationWithoutChoiceGameTracks <= 0f && ActionDirector is { } director)
                _timelineDurationWithoutChoiceGameTracks = AdventureGameTimelineHelper.GetTimelineDurationWithoutAdventureTracks(director);
            return _timelineDurationWithoutChoiceGameTracks;
        }
    }

    /// <summary>The first mini-game marker of the action timeline, muted tracks included.</summary>
    public bool FindMiniGameMarker([NotNullWhen(true)] out MiniGameMarker? miniGameMarker) => FindFirstMarker(_miniGameMarkers, out miniGameMarker);

    /// <summary>The first adventure marker of the action timeline, muted tracks included.</summary>
    public bool FindAdventureMarker([NotNullWhen(true)] out AdventureMarker? adventureMarker) => FindFirstMarker(_adventureMarkers, out adventureMarker);

    /// <summary>True when some active end-of-path marker is deadly for this inventory.</summary>
    public bool IsDeadly(PlayerInventoryController playerInventory)
    {
        foreach (var marker in EndOfPathMarkers)
            if (IsActive(marker) && IsDeadlyMarker(marker, playerInventory)) return true;
        return false;
    }

    /// <summary>Timeline seconds of the earliest active deadly marker; positive infinity when there is none (ask <see cref="IsDeadly"/> first).</summary>
    public float FirstDeathMarkerTime(PlayerInventoryController playerInventory)
    {
        var first = double.PositiveInfinity;
        foreach (var marker in EndOfPathMarkers)
            if (IsActive(marker) && IsDeadlyMarker(marker, playerInventory)) first = Math.Min(first, marker.Time);
        return (float)first;
    }

    /// <summary>
    /// The path the first active end-of-path marker leads to, or null. Only that marker decides, deadly or not; a
    /// conditional one consumes the matched candidate's items only when <paramref name="canAffectInventory"/>.
    /// </summary>
    public LevelPath? DefineNextPath(PlayerInventoryController playerInventory, bool canAffectInventory)
    {
        foreach (var marker in EndOfPathMarkers)
        {
            if (!IsActive(marker)) continue;
            return marker.IsConditional
                ? DefineNextConditionalPath(marker.ConditionalPaths, playerInventory, canAffectInventory)
                : Resolve(marker.NextPath);
        }
        return null;
    }

    public LevelPath? DefineNextConditionalPath(ConditionalPathData[] conditionalPaths, PlayerInventoryController playerInventory, bool canAffectInventory)
    {
        if (!DefineNextConditionalPathData(conditionalPaths, playerInventory, out var matched)) return null;
        if (canAffectInventory) SubtractInventoryItems(matched.Conditions, playerInventory);
        return Resolve(matched.NextPath);
    }

    /// <summary>The first candidate whose conditions all hold.</summary>
    public bool DefineNextConditionalPathData(ConditionalPathData[] conditionalPaths, PlayerInventoryController playerInventory,
        [NotNullWhen(true)] out ConditionalPathData? matchedConditionalPathData)
    {
        foreach (var candidate in conditionalPaths)
            if (MatchAllConditions(candidate.Conditions, playerInventory))
            {
                matchedConditionalPathData = candidate;
                return true;
            }
        matchedConditionalPathData = null;
        return false;
    }

    public void SubtractInventoryItems(ConditionData[] conditions, PlayerInventoryController playerInventory)
    {
        foreach (var condition in conditions)
            if (condition.SubtractFromInventory) playerInventory.SubtractItem(condition.InventoryItem, condition.SubtractAmount);
    }

    /// <summary>True when every condition holds (an empty list holds); stops at the first failure.</summary>
    public bool MatchAllConditions(ConditionData[] conditions, PlayerInventoryController playerInventory)
    {
        foreach (var condition in conditions)
            if (!MatchCondition(condition, playerInventory)) return false;
        return true;
    }

    /// <summary>Holding the item at all satisfies the condition, whatever it would consume.</summary>
    public bool MatchCondition(ConditionData condition, PlayerInventoryController playerInventory) =>
        playerInventory.ContainsItemWithId(condition.InventoryItem);

    public bool IsDeadlyMarker(EndOfPathMarker marker, PlayerInventoryController playerInventory) =>
        marker.IsConditional ? IsMarkerConditionalPathsDeadly(marker.ConditionalPaths, playerInventory) : marker.Death;

    /// <summary>The first candidate whose conditions hold decides; none holding is not deadly.</summary>
    public bool IsMarkerConditionalPathsDeadly(ConditionalPathData[] conditionalPaths, PlayerInventoryController playerInventory) =>
        DefineNextConditionalPathData(conditionalPaths, playerInventory, out var matched) && matched.Death;

    private static bool IsActive(Marker marker) => !marker.ParentTrack.IsMutedInHierarchy;

    private LevelPath? Resolve(ExposedReference<LevelPath> reference) => ActionDirector?.Resolve(reference);

    private bool FindFirstMarker<T>(List<T> markers, [NotNullWhen(true)] out T? marker) where T : Marker
    {
        markers.Clear();
        if (ActionDirector is { } director) TimelineMarkerHelper.FindMarkers(director, markers, ignoreMutedTracks: false);
        marker = markers.Count > 0 ? markers[0] : null;
        markers.Clear();
        return marker is not null;
    }
}
