using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace App.Code.Game.Level.Adventure.MiniGame.Impl.Balance;

/// <summary>The balance bar's zone: its rectangle's width and horizontal position, each set at once or tweened on its own.</summary>
public sealed class BalanceMiniGameZoneView : Component
{
    [Inject] private Tweener _tweener = null!;
    private float _changeZoneTime;
    private EaseType _changeZoneType;
    private int _changeZoneSizeAction = -1;
    private int _changeZoneOffsetAction = -1;
    private Action<float>? _applyWidth;
    private Action<float>? _applyOffset;

    public RectTransform? RectTransform { get; set; }

    /// <summary>Takes the view's zone-change time and easing.</summary>
    public void Initialize(float changeZoneTime, EaseType changeZoneType)
    {
        _changeZoneTime = changeZoneTime;
        _changeZoneType = changeZoneType;
    }

    /// <summary>Sets the zone's width at once or tweens it there, ending a width change still under way.</summary>
    public void SetSize(float width, bool animate)
    {
        _tweener.Cancel(_changeZoneSizeAction);
        if (animate) _changeZoneSizeAction = _tweener.Value(Rect.SizeDelta.X, width, _changeZoneTime, _applyWidth ??= ApplyWidth, _changeZoneType, owner: SceneObject);
        else ApplyWidth(width);
    }

    /// <summary>Sets the zone's horizontal anchored position at once or tweens it there, ending a move still under way.</summary>
    public void SetOffset(float x, bool animate)
    {
        _tweener.Cancel(_changeZoneOffsetAction);
        if (animate) _changeZoneOffsetAction = _tweener.Value(Rect.AnchoredPosition.X, x, _changeZoneTime, _applyOffset ??= ApplyOffset, _changeZoneType, owner: SceneObject);
        else ApplyOffset(x);
    }

    private RectTransform Rect => RectTransform ?? throw new InvalidOperationException($"{Name} has no RectTransform set.");

    private void ApplyWidth(float width) => Rect.SizeDelta = Rect.SizeDelta with { X = width };

    private void ApplyOffset(float x) => Rect.AnchoredPosition = Rect.AnchoredPosition with { X = x };
}
