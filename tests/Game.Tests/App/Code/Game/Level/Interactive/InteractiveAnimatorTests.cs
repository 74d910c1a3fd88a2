/*
 * Checks that an animator's progress parameter follows an activated sequence and returns to zero
 * on restore. The constructor builds and loads a one-door scene; each test then steps whole frames
 * and reads the parameter through Progress, so exact float comparison works.
 */
using App.Code.Game.Level.Interactive;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;

namespace Game.Tests.App.Code.Game.Level.Interactive;

public sealed class InteractiveAnimatorTests : IDisposable
{
    // Frames of 1/64 s add up exactly.
    private readonly HeadlessHost _host = new(frameTime: 1f / 64f);
    private readonly Animator _animator;
    private readonly InteractiveAnimator _door;

    public InteractiveAnimatorTests()
    {
        var scene = new Scene("door");
        var obj = scene.CreateObject("Door");
        _animator = obj.AddComponent<Animator>();
        _animator.Controller = new AnimatorControllerAsset
        {
            DefaultState = "Open",
            States = [new AnimatorState { Name = "Open", TimeParameter = InteractiveAnimator.AnimatorProgress01Parameter }],
        };
        // Starts away from zero, so the first check proves that loading resets the parameter.
        _animator.SetFloat(InteractiveAnimator.AnimatorProgress01Parameter, 0.7f);
        _door = obj.AddComponent<InteractiveAnimator>();
        _door.Animator = _animator;
        // One second is 64 frames, so 16 frames after activation give 16/64 = 0.25.
        _door.SequenceTime = 1f;
        _host.Load(scene);
    }

    public void Dispose() => _host.Dispose();

    private float Progress => _animator.GetFloat(InteractiveAnimator.AnimatorProgress01Parameter);

    [Fact]
    public void The_sequence_starts_at_zero_and_only_runs_once_activated()
    {
        Assert.Equal(0f, Progress);

        _host.StepFrames(16);
        Assert.Equal(0f, Progress);

        _door.Activate();
        _host.StepFrames(16);
        Assert.Equal(0.25f, Progress);

        // Makes 80 frames in all, or 1.25 seconds: progress stops at 1 and does not run past the
        // end.
        _host.StepFrames(64);
        Assert.Equal(1f, Progress);
    }

    [Fact]
    public void Restoring_while_the_sequence_runs_jumps_back_to_zero_and_stops_it()
    {
        _door.Activate();
        _host.StepFrames(32);
        Assert.Equal(0.5f, Progress);

        _door.Restore();
        Assert.Equal(0f, Progress);

        _host.StepFrames(16);
        Assert.Equal(0f, Progress);
        Assert.Empty(_host.Log.WarningsAndErrors);
    }
}
