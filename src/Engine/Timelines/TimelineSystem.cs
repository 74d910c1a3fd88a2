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
    private TimelineDirector?[] _items = new TimelineDirector?[16];
    private int _count;
    private int _holes;
    private bool _walking;
    private GameLoop? _loop;

    private TimelineSystem(Scene scene) => _scene = scene;

    public int Count => _count - _holes;

    public static TimelineSystem Of(Scene scene) => Systems.GetValue(scene, static s => new TimelineSystem(s));

    public void Register(TimelineDirector director)
    {
        if (director.SystemSlot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        director.SystemSlot = _count;
        _items[_count++] = director;
        if (_loop is not null) return;
        _loop = _scene.Loop ?? throw new InvalidOperationException($"Scene '{_scene.Name}' is not running.");
        _loop.Add(LoopPhase.Timeline, this, Order);
    }

    public void Unregister(TimelineDirector director)
    {
        var slot = director.SystemSlot;
        if (slot < 0) return;
        _items[slot] = null;
        director.SystemSlot = -1;
        _holes++;
        if (!_walking) Compact();
        if (Count > 0 || _loop is null) return;
        _loop.Remove(LoopPhase.Timeline, this);
        _loop = null;
    }

    public void Run(GameTime time)
    {
        var delta = (double)time.FrameDeltaTime;
        _walking = true;
        try
        {
            for (var i = 0; i < _count; i++)
            {
                var director = _items[i];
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
            _walking = false;
            Compact();
        }
    }

    private void Compact()
    {
        if (_holes == 0) return;
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var director = _items[read];
            if (director is null) continue;
            director.SystemSlot = write;
            _items[write++] = director;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
