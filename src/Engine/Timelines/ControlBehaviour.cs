namespace Engine.Timelines;

/// <summary>Keeps a nested director in step with its control clip.</summary>
internal sealed class ControlBehaviour(TimelineDirector? nested) : ClipBehaviour
{
    private bool _controlling;

    protected override void OnBehaviourPlay(FrameInfo info)
    {
        if (nested is null || !nested.TryTakeControl(info.Director)) return;
        if (!_controlling)
        {
            _controlling = true;
            // Entered by play, the nested timeline plays from the clip's start, passing its markers on the way.
            nested.JumpTo(info.Seeked ? LocalTime : Clip.ClipIn);
        }
        nested.Play();
    }

    protected override void ProcessFrame(FrameInfo info, object? binding)
    {
        if (_controlling) nested!.DriveTo(LocalTime, info.Seeked);
    }

    protected override void OnBehaviourPause(FrameInfo info)
    {
        if (!_controlling) return;
        if (info.Director.State != PlayState.Playing)
        {
            nested!.Pause();
            return;
        }
        if (!info.Seeked && info.Time >= Clip.End) nested!.DriveTo(Clip.ClipIn + Clip.Duration, jump: false);
        Release();
    }

    protected override void OnGraphStop()
    {
        if (_controlling) Release();
    }

    private void Release()
    {
        _controlling = false;
        nested!.ReleaseControl();
    }
}
