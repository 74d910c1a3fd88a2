namespace Engine.Animation;

/// <summary>The events of one clip bound to one animator's objects, in clip order; events whose target was not found are left out.</summary>
internal sealed class ClipEvents
{
    private readonly float[] _times;
    private readonly Action[] _calls;
    private readonly float _length;
    private readonly bool _loop;

    private ClipEvents(AnimationClipData clip, float[] times, Action[] calls)
    {
        _times = times;
        _calls = calls;
        _length = clip.Length;
        _loop = clip.Loop && clip.Length > 0f;
    }

    /// <summary>Binds the events of <paramref name="clip"/> below <paramref name="root"/>; null when none is bound.</summary>
    public static ClipEvents? Bind(AnimationClipData clip, Scenes.SceneObject root, AnimatorWarnings warnings)
    {
        var times = new List<float>();
        var calls = new List<Action>();
        foreach (var e in clip.Events)
        {
            if (ObjectPath.Find(root, e.Path) is not { } target)
            {
                warnings.Warn(AnimatorProblem.MissingEventTarget, e.Path);
                continue;
            }
            if (e.Call!.BindTo(target) is not { } call)
            {
                warnings.Warn(AnimatorProblem.MissingEventComponent, $"{e.Call.Component.Name} on '{target.Name}'");
                continue;
            }
            times.Add(e.Time);
            calls.Add(call);
        }
        return calls.Count == 0 ? null : new ClipEvents(clip, [.. times], [.. calls]);
    }

    /// <summary>
    /// Calls, in clip order, each event whose time lies in the play time [<paramref name="from"/>, <paramref name="to"/>)
    /// seconds; a looping clip's events recur every length, and each is called at most once per call of this.
    /// </summary>
    public void Fire(double from, double to)
    {
        if (!(to > from)) return;
        for (var i = 0; i < _times.Length; i++)
        {
            double time = _times[i];
            if (_loop) time += Math.Ceiling((from - time) / _length) * _length;
            if (time >= from && time < to) _calls[i]();
        }
    }
}
