using Engine.Scenes;

namespace Brambleway.UI.Extensions.Animations;

/// <summary>An animation component that can be found by name, played with a finish action and stopped.</summary>
public abstract class IAnimation : Component
{
    /// <summary>The name the animation is looked up by.</summary>
    public abstract string AnimationName { get; }

    /// <summary>Starts the animation; <paramref name="callback"/> runs when it finishes.</summary>
    public abstract void Play(Action? callback);

    /// <summary>Ends the animation at once.</summary>
    public abstract void Stop();

    /// <summary>Plays without a finish action; for scene events and previews.</summary>
    public void PlayFromEditor() => Play(null);
}
