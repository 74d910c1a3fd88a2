using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace App.Code.Game.Level.Adventure.MiniGame.Impl.Power;

/// <summary>One zone of the power bar, sized by the height of its rectangle.</summary>
public sealed class PowerMiniGameZoneView : Component
{
    [Inject] private Tweener _tweener = null!;
    private float _changeZoneTime;
    private EaseType _changeZoneType;
    private int _changeZoneSizeAction = -1;
    private Action<float>? _applyHeight;

    public RectTransform? RectTransform { get; set; }

    /// <summary>Takes the view's zone-change time and easing.</summary>
    public void Initialize(float changeZoneTime, EaseType changeZoneType)
    {
        _changeZoneTime = changeZoneTime;
        _changeZoneType = changeZoneType;
    }

    /// <summary>Sets the zone's height at once or tweens it there, ending a change still under way.</summary>
    public void SetSize(float height, bool animate)
    {
        _tweener.Cancel(_changeZoneSizeAction);
        if (!animate)
        {
            ApplyHeight(height);
            return;
        }
        _changeZoneSizeAction = _tweener.Value(Rect.SizeDelta.Y, height, _changeZoneTime, _applyHeight ??= ApplyHeight, _changeZoneType, owner: SceneObject);
    }

    private RectTransform Rect => RectTransform ?? throw new InvalidOperationException($"{Name} has no RectTransform set.");

    private void ApplyHeight(float height) => Rect.SizeDelta = Rect.SizeDelta with { Y = height };
}
