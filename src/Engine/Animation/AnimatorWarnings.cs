/*
 * Turns names and channels that an animator cannot resolve into log warnings that carry the
 * animator's full path in the scene. Each report is first added to a set held by the instance, and
 * only a new entry goes on to build the path and log. Nothing clears these sets, so a name already
 * warned about stays silent even after the animator's controller changes. An animation graph hands
 * its animator's instance to its property table, so both share one record.
 */
using Engine.Logging;
using Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Engine.Animation;

/// <summary>What an <see cref="AnimatorWarnings"/> entry is about.</summary>
internal enum AnimatorProblem
{
    /// <summary>
    /// Values index the array of warned names, so they must stay contiguous from 0.
    /// </summary>
    UnknownTrigger,
    UnknownFloat,
    UnknownState,
    UnknownAnimation,
    MissingJoint,
    MissingTarget,
    UselessTransition,
    MissingEventTarget,
    MissingEventComponent,
}

/// <summary>
/// Warns in the engine log about a name an animator cannot use, once per animator, problem and name, so a caller that
/// repeats a wrong name every frame neither floods the log nor allocates.
/// </summary>
internal sealed class AnimatorWarnings(Component owner)
{
    private static readonly ILogger Log = EngineLog.CreateLogger("Engine.Animation");
    private readonly HashSet<string>[] _warned = [.. Enum.GetValues<AnimatorProblem>().Select(static _ => new HashSet<string>(StringComparer.Ordinal))];
    private readonly HashSet<(string Path, AnimatedProperty Property)> _missingComponents = [];

    public void Warn(AnimatorProblem problem, string name)
    {
        // The set is picked by problem, so "Run" can be warned about once as a trigger and once as
        // a state.
        if (!_warned[(int)problem].Add(name)) return;
        var path = PathOf(owner.SceneObject);
        // There is no default case: a new problem needs its own message here, or it is recorded
        // without being logged.
        switch (problem)
        {
            // Also reached when the animator has no controller, since no trigger can then be set.
            case AnimatorProblem.UnknownTrigger:
                Log.LogWarning("Animator on '{Path}': no transition uses the trigger '{Name}'", path, name);
                break;
            case AnimatorProblem.UnknownFloat:
                Log.LogWarning("Animator on '{Path}': no float parameter '{Name}'", path, name);
                break;
            case AnimatorProblem.UnknownState:
                Log.LogWarning("Animator on '{Path}': no state '{Name}'", path, name);
                break;
            case AnimatorProblem.UnknownAnimation:
                Log.LogWarning("Animator on '{Path}': no state or clip '{Name}' to play on a timeline layer", path, name);
                break;
            case AnimatorProblem.MissingJoint:
                Log.LogWarning("Animator on '{Path}': no joint '{Name}' below it; its curves are skipped", path, name);
                break;
            case AnimatorProblem.MissingTarget:
                Log.LogWarning("Animator on '{Path}': no object '{Name}' below it; its channels are skipped", path, name);
                break;
            case AnimatorProblem.UselessTransition:
                Log.LogWarning("Animator on '{Path}': the transition to '{Name}' has neither a trigger nor a condition and never fires", path, name);
                break;
            case AnimatorProblem.MissingEventTarget:
                Log.LogWarning("Animator on '{Path}': no object '{Name}' below it; its animation events are skipped", path, name);
                break;
            // The name is a phrase built by ClipEvents.Bind, component type plus target name, so
            // same-named targets lacking the same component share one warning.
            case AnimatorProblem.MissingEventComponent:
                Log.LogWarning("Animator on '{Path}': no {Name} for an animation event; the event is skipped", path, name);
                break;
        }
    }

    /// <summary>Warns that the object at <paramref name="name"/> lacks what <paramref name="property"/> is written on.</summary>
    public void WarnMissingComponent(string name, AnimatedProperty property)
    {
        if (!_missingComponents.Add((name, property))) return;
        Log.LogWarning("Animator on '{Path}': '{Name}' has no {Component} for its {Property} channel; the channel is skipped", PathOf(owner.SceneObject), name, PropertyAccess.TargetName(property), property);
    }

    /// <summary>
    /// Recurses up to the root, so Foot below Hips below Hero gives "Hero/Hips/Foot".
    /// </summary>
    private static string PathOf(SceneObject obj) => obj.Parent is null ? obj.Name : PathOf(obj.Parent) + "/" + obj.Name;
}
