using Brambleway.Choreo.UI.Animations;
using Engine.Content;

namespace App.Code.UI;

/// <summary>An event-based screen that plays its "Show" and "Hide" states when its player has them, else shows and hides at once.</summary>
public class ChoreoedScreen : ScreenBase
{
    [Serialized] private Choreo? choreo;

    public void PlayAnimation(string animName, Action? OnAnimated) => choreo!.Play(animName, () => OnAnimated?.Invoke());

    protected override void InternalInit() => choreo ??= SceneObject.GetComponent<Choreo>();

    protected override void PlayShowAnim()
    {
        if (choreo is not null && choreo.ContainsState("Show")) PlayAnimation("Show", Shown);
        else Shown();
    }

    protected override void PlayHideAnim()
    {
        if (choreo is not null && choreo.ContainsState("Hide")) PlayAnimation("Hide", Hidden);
        else Hidden();
    }
}
