using Engine.Animation;

namespace Engine.Timelines;

/// <summary>
/// Puts an animation track's clips on the bound animator as timeline layers, one per clip (index = clip index, weight 0
/// while inactive), overriding the animator while any clip is active and handing it back when none is or the graph goes.
/// </summary>
internal sealed class AnimationMixer : TrackMixer
{
    private Animator? _overridden;

    protected override void ProcessFrame(FrameInfo info, object? binding, MixerInputs inputs)
    {
        var animator = binding as Animator;
        if (animator is null || !AnyActive(inputs))
        {
            Release();
            return;
        }
        if (!ReferenceEquals(animator, _overridden))
        {
            Release();
            animator.BeginTimelineOverride(this);
            _overridden = animator;
        }
        for (var i = 0; i < inputs.Count; i++)
            if (inputs.GetClip(i).Asset is AnimationClipAsset clip)
                animator.SetTimelineLayer(this, i, clip.AnimationName, inputs.GetBehaviour(i).LocalTime, inputs.GetWeight(i));
    }

    protected override void OnGraphStop() => Release();

    private static bool AnyActive(MixerInputs inputs)
    {
        for (var i = 0; i < inputs.Count; i++)
            if (inputs.IsActive(i)) return true;
        return false;
    }

    private void Release()
    {
        _overridden?.EndTimelineOverride(this);
        _overridden = null;
    }
}
