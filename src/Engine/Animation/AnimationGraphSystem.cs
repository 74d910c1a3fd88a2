using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Engine.Animation;

/// <summary>
/// The one animation-graph stage of a running scene, in the timeline phase after the timelines: evaluates every
/// playing graph of the scene in the order they started. The stage is in the loop only while a graph plays. A graph
/// that throws is logged and the others go on.
/// </summary>
internal sealed class AnimationGraphSystem : ILoopStage
{
    private const int Order = 100;
    private static readonly ConditionalWeakTable<Scene, AnimationGraphSystem> Systems = new();
    private readonly Scene _scene;
    private readonly SlotList<AnimationGraph> _graphs = new(static g => ref g.SystemSlot);
    private GameLoop? _loop;

    private AnimationGraphSystem(Scene scene) => _scene = scene;

    public static AnimationGraphSystem Of(Scene scene) => Systems.GetValue(scene, static s => new AnimationGraphSystem(s));

    public void Register(AnimationGraph graph)
    {
        if (_loop is null)
        {
            _loop = _scene.Loop ?? throw new InvalidOperationException($"Scene '{_scene.Name}' is not running.");
            _loop.Add(LoopPhase.Timeline, this, Order);
        }
        _graphs.Add(graph);
    }

    public void Unregister(AnimationGraph graph)
    {
        _graphs.Remove(graph);
        if (_graphs.Count > 0 || _loop is null) return;
        _loop.Remove(LoopPhase.Timeline, this);
        _loop = null;
    }

    public void Run(GameTime time)
    {
        var seconds = (double)time.FrameDeltaTime;
        _graphs.BeginWalk();
        try
        {
            for (var i = 0; i < _graphs.Length; i++)
            {
                if (_graphs[i] is not { } graph) continue;
                try
                {
                    graph.Evaluate(seconds);
                }
                catch (Exception ex)
                {
                    _scene.Logger.LogError(ex, "Animation graph of the animator on '{Object}' failed", graph.Animator.SceneObject.Name);
                }
            }
        }
        finally
        {
            _graphs.EndWalk();
        }
    }
}
