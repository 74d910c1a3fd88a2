using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Engine.Timelines;

/// <summary>
/// The one timeline stage of a running scene: advances every playing director of the scene that no other director
/// controls, in the order they were enabled. Directors register while enabled; the stage is in the loop only while at
/// least one is. A director that throws is logged and the others go on.
/// </summary>
internal sealed class TimelineSystem : ILoopStage
{
    private const int Order = 0;
    private static readonly ConditionalWeakTable<Scene, TimelineSystem> Systems = new();
    private readonly Scene _scene;
    private readonly SlotList<TimelineDirector> _directors = new(static d => ref d.SystemSlot);
    private GameLoop? _loop;

    private TimelineSystem(Scene scene) => _scene = scene;

    public int Count => _directors.Count;

    public static TimelineSystem Of(Scene scene) => Systems.GetValue(scene, static s => new TimelineSystem(s));

    public void Register(TimelineDirector director)
    {
        _directors.Add(director);
        if (_loop is not null) return;
        _loop = _scene.Loop ?? throw new InvalidOperationException($"Scene '{_scene.Name}' is not running.");
        _loop.Add(LoopPhase.Timeline, this, Order);
    }

    public void Unregister(TimelineDirector director)
    {
        _directors.Remove(director);
        if (Count > 0 || _loop is null) return;
        _loop.Remove(LoopPhase.Timeline, this);
        _loop = null;
    }

    public void Run(GameTime time)
    {
        var delta = (double)time.FrameDeltaTime;
        _directors.BeginWalk();
        try
        {
            for (var i = 0; i < _directors.Length; i++)
            {
                var director = _directors[i];
                if (director is null || director.State != PlayState.Playing || director.Controller is not null) continue;
                try
                {
                    director.Tick(delta);
                }
                catch (Exception ex)
                {
                    _scene.Logger.LogError(ex, "Timeline of the director on '{Object}' failed", director.SceneObject.Name);
                }
            }
        }
        finally
        {
            _directors.EndWalk();
        }
    }
}
