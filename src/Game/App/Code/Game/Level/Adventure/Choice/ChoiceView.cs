using Engine.Scenes;
using Engine.UI;
using ReactiveTools;

namespace App.Code.Game.Level.Adventure.Choice;

/// <summary>
/// The view of a choice: a tap on option <i>i</i> makes every option non-interactive and sets result <i>i</i>, which
/// ends the adventure; the options come back when the view is shown again. The scene events decide what the player
/// sees, so the view's object is activated by showing but never deactivated by code.
/// </summary>
public class ChoiceView : BaseAdventureView
{
    /// <summary>The option buttons; the index in this array is the outcome index.</summary>
    public ChoiceOptionView[] Options { get; set; } = [];

    public SceneEvent OnShow { get; set; } = new();

    public SceneEvent OnHide { get; set; } = new();

    /// <summary>The button subscriptions while shown.</summary>
    protected List<IDisposable> Disposable { get; } = [];

    public override void Show(Action? onComplete)
    {
        SceneObject.SetActive(true);
        SubscribeToEvents();
        OnShow.Invoke();
        onComplete?.Invoke();
    }

    public override void Hide(Action? onComplete)
    {
        UnsubscribeFromEvents();
        OnHide.Invoke();
        onComplete?.Invoke();
    }

    protected virtual void SubscribeToEvents()
    {
        SetButtonsInteractive(true);
        for (var i = 0; i < Options.Length; i++)
        {
            var index = i;
            if (Options[i].OptionButton is { } button) SubscribeButtonClick(button, () => Choose(index));
        }
    }

    protected virtual void UnsubscribeFromEvents() => ReactiveSubscribeHelper.UnsubscribeFromEvents(Disposable);

    private void SetButtonsInteractive(bool interactive)
    {
        foreach (var option in Options)
            if (option.OptionButton is { } button) button.Interactable = interactive;
    }

    private void SubscribeButtonClick(Button button, Action action) => Disposable.Add(button.Clicked.Subscribe(action));

    private void Choose(int index)
    {
        SetButtonsInteractive(false);
        CurrentAdventureGame!.SetResult(index);
    }
}
