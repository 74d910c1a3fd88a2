using Engine.Scenes;

namespace App.Code.UI;

/// <summary>
/// A screen others can follow through events: <see cref="OnShown"/> and <see cref="OnHidden"/> fire once its show or
/// hide has played, and a caller may pass a one-shot action for the end of each. This base shows and hides at once.
/// </summary>
public class ScreenBase : Component
{
    public SceneEvent? OnShown { get; set; }

    public SceneEvent? OnHidden { get; set; }

    public Action? OnShownInternal { get; set; }

    public Action? OnHiddenInternal { get; set; }

    public void Init() => InternalInit();

    public void ShowScreen(Action? onShowed)
    {
        OnShownInternal = onShowed;
        PlayShowAnim();
    }

    public void HideScreen(Action? onHidden)
    {
        OnHiddenInternal = onHidden;
        PlayHideAnim();
    }

    /// <summary>For animation events: the show has played.</summary>
    public void ShowFade() => Shown();

    /// <summary>For animation events: the hide has played.</summary>
    public void HideFade() => Hidden();

    public void Shown()
    {
        OnShown?.Invoke();
        OnShownInternal?.Invoke();
        OnShownInternal = null;
    }

    public void Hidden()
    {
        OnHidden?.Invoke();
        OnHiddenInternal?.Invoke();
        OnHiddenInternal = null;
    }

    protected virtual void InternalInit()
    {
    }

    protected virtual void PlayShowAnim() => Shown();

    protected virtual void PlayHideAnim() => Hidden();
}
