using System.Numerics;
using Brambleway.AutoAnimationsScripts;
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace App.Code.Game.Level.Adventure.MiniGame.Impl.Pie;

/// <summary>
/// The dial's slice: a radially filled image whose fill is the zone's size, turned by its own auto-rotation to the
/// zone's start; the end objects mark the slice's far edge. The auto-rotation's time is also the time a size change takes.
/// </summary>
public sealed class PieMiniGameZoneView : Component
{
    [Inject] private Tweener _tweener = null!;
    private EaseType _changeZoneType;
    private int _changeZoneSizeAction = -1;
    private Action<float>? _applySize;

    /// <summary>Turns the slice; set to not run by itself.</summary>
    public AutoRotation? AutoRotation { get; set; }

    public Image? FillImage { get; set; }

    /// <summary>Turned to the slice's far edge.</summary>
    public Transform[] ZoneEndObjects { get; set; } = [];

    /// <summary>Seconds a change of the slice takes: its auto-rotation's time.</summary>
    public float ChangeZoneTime => Rotation.time;

    private AutoRotation Rotation => AutoRotation ?? throw new InvalidOperationException($"{Name} has no AutoRotation set.");

    private Image Fill => FillImage ?? throw new InvalidOperationException($"{Name} has no FillImage set.");

    /// <summary>Takes the view's easing for size changes.</summary>
    public void Initialize(EaseType changeZoneType) => _changeZoneType = changeZoneType;

    /// <summary>Sets the slice's size (a fraction of a turn) at once or tweens it there, ending a change still under way.</summary>
    public void SetSize(float size, bool animate)
    {
        _tweener.Cancel(_changeZoneSizeAction);
        if (animate) _changeZoneSizeAction = _tweener.Value(Fill.FillAmount, size, ChangeZoneTime, _applySize ??= ApplySize, _changeZoneType, owner: SceneObject);
        else ApplySize(size);
    }

    /// <summary>Turns the slice's start to <paramref name="offset"/> of a turn, clockwise from the top, at once or by its auto-rotation.</summary>
    public void SetOffset(float offset, bool animate)
    {
        var rotation = Rotation;
        rotation.Cancel(finalize: false);
        var current = rotation.Local ? Transform.LocalEulerAngles : Transform.EulerAngles;
        rotation.Init(new Vector3(current.X, current.Y, -360f * offset));
        if (animate) rotation.Play(null);
        else rotation.FinalizeAnimation();
    }

    private void ApplySize(float size)
    {
        Fill.FillAmount = size;
        var edge = Euler.ToQuaternion(0f, 0f, -360f * size);
        foreach (var end in ZoneEndObjects) end.LocalRotation = edge;
    }
}
