using App.Code.Game.Level.Cell.Timeline;
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Hierarchy.ParentSetter;

namespace App.Code.Game.Level.ExtTransforms;

/// <summary>
/// Keeps the objects an action's timeline re-parents where they were before it: each action caches, from the
/// timeline's content, the parent and local pose of every object a parent-setter clip moves (the first entry per object
/// wins until the next clear), a death path restores them, and moving on forgets them.
/// </summary>
public sealed class ParentSetterCacheController(LevelController levelController, LevelCachingEvents levelCachingEvents) : IInitializable
{
    private readonly LevelController _levelController = levelController;
    private readonly LevelCachingEvents _levelCachingEvents = levelCachingEvents;
    private readonly List<ParentSetterCache> _caches = [];

    public void Initialize()
    {
        _levelCachingEvents.OnCacheSave.Subscribe(_ =>
        {
            if (_levelController.CurrentCell.Value?.ActionDirector is { } director) CacheParentSetterClips(director);
        });
        _levelCachingEvents.OnCacheRestore.Subscribe(_ => RestoreParentSetterCaches());
        _levelCachingEvents.OnCacheClear.Subscribe(_ => ClearParentSetterClips());
    }

    /// <summary>Caches every object bound to a track of the director's timeline (nested timelines included) that holds a parent-setter clip.</summary>
    public void CacheParentSetterClips(TimelineDirector director)
    {
        var tracks = ListPool<TrackWithBinding<Transform>>.Get();
        TimelineHelper.FindTracksWithBindableType(director, tracks);
        foreach (var entry in tracks) CacheParentSetterClips(entry.Track, entry.Binding);
        ListPool<TrackWithBinding<Transform>>.Release(tracks);
    }

    /// <summary>Caches <paramref name="binding"/> when the track holds a parent-setter clip.</summary>
    public void CacheParentSetterClips(TrackAsset track, Transform binding)
    {
        var clips = ListPool<ParentSetterClip>.Get();
        TimelineClipHelper.FindClips(track, clips);
        foreach (var clip in clips) CacheParentSetterClipIfNotYet(clip, binding);
        ListPool<ParentSetterClip>.Release(clips);
    }

    public void CacheParentSetterClipIfNotYet(ParentSetterClip clip, Transform binding)
    {
        if (!IsAlreadyCached(binding)) _caches.Add(new ParentSetterCache(clip, binding));
    }

    public bool IsAlreadyCached(Transform binding)
    {
        foreach (var cache in _caches)
            if (ReferenceEquals(cache.Binding, binding)) return true;
        return false;
    }

    public void RestoreParentSetterCaches()
    {
        foreach (var cache in _caches) cache.Restore();
    }

    public void ClearParentSetterClips() => _caches.Clear();
}
