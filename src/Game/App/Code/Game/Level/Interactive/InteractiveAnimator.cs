using App.Code.Core;
using Engine.Animation;

namespace App.Code.Game.Level.Interactive;

/// <summary>
/// An interactive object that plays an animation sequence on activation by driving the controller's "Progress01"
/// parameter from 0 to 1 over <see cref="SequenceTime"/>; restoring it jumps back to 0.
/// </summary>
public sealed class InteractiveAnimator : InteractiveObject
{
    /// <summary>The float parameter that carries the sequence's progress.</summary>
    public const string AnimatorProgress01Parameter = "Progress01";

    private readonly CountdownTimer _animationTimer = new();
    private IDisposable? _progressSubscription;

    /// <summary>The animation controller whose parameter is driven.</summary>
    public Animator? Animator { get; set; }

    /// <summary>Length of the sequence in seconds of game time.</summary>
    public float SequenceTime { get; set; }

    /// <inheritdoc />
    public override void Initialize()
    {
        base.Initialize();
        Animator?.SetFloat(AnimatorProgress01Parameter, 0f);
        _progressSubscription = _animationTimer.SubscribeToProgressChanges(SetProgress, skipCurrentValue: true);
    }

    /// <inheritdoc />
    protected override void OnActivationStart() => _animationTimer.Run(SequenceTime);

    /// <inheritdoc />
    protected override void OnRestorationStart() => _animationTimer.Stop();

    /// <inheritdoc />
    protected override void Update()
    {
        if (_animationTimer.IsActive.CurrentValue) _animationTimer.Update(SceneObject.Scene.Time!.FrameDeltaTime);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _progressSubscription?.Dispose();
        _animationTimer.Dispose();
        base.OnDestroy();
    }

    private void SetProgress(float progress01) => Animator?.SetFloat(AnimatorProgress01Parameter, progress01);
}
