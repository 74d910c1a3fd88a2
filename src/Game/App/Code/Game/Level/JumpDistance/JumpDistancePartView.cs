using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;

namespace App.Code.Game.Level.JumpDistance;

/// <summary>
/// One dot of the aimed route. It appears after a delay and, a lifetime later, raises its hide reaction while it stays
/// active (its scene reaction fades it); only an instant hide deactivates it.
/// </summary>
public sealed class JumpDistancePartView : Component
{
    private const int None = -1;

    [Inject] private Tweener _tweener = null!;

    private readonly Action _showDue;
    private readonly Action _hideDue;
    private int _showAction = None;
    private int _hideAction = None;
    private bool _initialized;

    public JumpDistancePartView()
    {
        _showDue = ShowDue;
        _hideDue = HideDue;
    }

    public SceneEvent? OnInitialize { get; set; }

    public SceneEvent? OnShow { get; set; }

    public SceneEvent? OnHide { get; set; }

    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        OnInitialize?.Invoke();
    }

    public void Show(float delayBeforeShow, float lifetime)
    {
        Initialize();
        CancelPending();
        _showAction = _tweener.DelayedCall(delayBeforeShow, _showDue, owner: SceneObject);
        _hideAction = _tweener.DelayedCall(delayBeforeShow + lifetime, _hideDue, owner: SceneObject);
    }

    public void Hide(bool instant)
    {
        Initialize();
        if (!instant) return;
        CancelPending();
        SceneObject.SetActive(false);
    }

    private void ShowDue()
    {
        _showAction = None;
        SceneObject.SetActive(true);
        OnShow?.Invoke();
    }

    private void HideDue()
    {
        _hideAction = None;
        OnHide?.Invoke();
    }

    private void CancelPending()
    {
        if (_showAction != None) _tweener.Cancel(_showAction);
        if (_hideAction != None) _tweener.Cancel(_hideAction);
        _showAction = _hideAction = None;
    }
}
