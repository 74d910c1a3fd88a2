namespace Brambleway.UI.Extensions.Animations;

/// <summary>An <see cref="IAnimation"/> with a configured name that may repeat.</summary>
public abstract class LoopableAnimation : IAnimation
{
    /// <summary>The name the animation is looked up by.</summary>
    public string animationName = "";

    /// <summary>Whether the animation starts over each time it ends.</summary>
    public bool loop;

    /// <inheritdoc />
    public override string AnimationName => animationName;

    /// <summary>Renames the animation.</summary>
    public void SetName(string name) => animationName = name;
}
