using App.Code.Game.Level;
using App.Code.Game.Level.Cell.Timeline;
using Engine.Injection;
using Engine.Timelines;

namespace App.Code.Game.Zombie;

/// <summary>
/// Keeps the zombies of a path where they stood before its actions: each action caches the poses of its timeline's
/// zombies (the first pose of a path wins), a death puts them back, moving on forgets them.
/// </summary>
public sealed class LevelZombiesController(LevelController levelController, LevelCachingEvents levelCachingEvents) : IInitializable
{
    private readonly List<ZombieController> _timelineZombies = [];
    private ZombieController[] _allZombies = [];

    public void Initialize()
    {
        _allZombies = levelController.Level.SceneObject.Scene.GetComponents<ZombieController>();
        levelCachingEvents.OnCacheSave.Subscribe(_ =>
        {
            if (levelController.CurrentCell.Value?.ActionDirector is { } director) CacheTimelineZombies(director);
        });
        levelCachingEvents.OnCacheRestore.Subscribe(_ => RestoreCurrentPathActivatedZombies());
        levelCachingEvents.OnCacheClear.Subscribe(_ => ClearCurrentPathActivatedZombies());
    }

    /// <summary>Caches the pose of every zombie bound to the director's tracks that has none cached yet.</summary>
    public void CacheTimelineZombies(TimelineDirector director)
    {
        _timelineZombies.Clear();
        TimelineHelper.FindBindable(director, _timelineZombies);
        foreach (var zombie in _timelineZombies) zombie.TransformController.SaveToCacheIfNotYet();
    }

    public void RestoreCurrentPathActivatedZombies()
    {
        foreach (var zombie in _allZombies)
            if (zombie.TransformController.RestoreFromCache()) zombie.AnimationController.PlayLastIdle();
    }

    public void ClearCurrentPathActivatedZombies()
    {
        foreach (var zombie in _allZombies) zombie.TransformController.ResetCache();
    }
}
