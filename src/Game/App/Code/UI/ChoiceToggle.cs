using Engine.Scenes;
using Engine.UI;

namespace App.Code.UI;

/// <summary>
/// One choice of a setting shown as a group of toggles: the toggle on the same object starts on when its choice is the
/// one in use, so the group shows what is set, and turning it on applies the choice. Turning it off does nothing; the
/// group's other toggles hold the other choices.
/// </summary>
public abstract class ChoiceToggle : Component
{
    /// <summary>Whether this toggle's choice is the one in use.</summary>
    protected abstract bool IsInUse { get; }

    /// <summary>Makes this toggle's choice the one in use.</summary>
    protected abstract void Apply();

    protected override void Start()
    {
        var toggle = SceneObject.GetComponent<Toggle>();
        toggle?.SetIsOnWithoutNotify(IsInUse);
        toggle?.ValueChanged.Subscribe(on =>
        {
            if (on) Apply();
        });
    }
}
