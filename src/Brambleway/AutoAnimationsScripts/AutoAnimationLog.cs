using Engine.Logging;
using Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Brambleway.AutoAnimationsScripts;

/// <summary>The auto-animations' messages in the engine log, category "Brambleway.AutoAnimations".</summary>
internal static class AutoAnimationLog
{
    private static readonly ILogger Logger = EngineLog.CreateLogger("Brambleway.AutoAnimations");

    /// <summary>Tells that <paramref name="animation"/> found no <paramref name="targetType"/> on its object, so it shows nothing.</summary>
    public static void MissingTarget(Component animation, string targetType) =>
        Logger.LogWarning("{Animation} on {Object} has no {Target} to animate", animation.GetType().Name, animation.SceneObject.Name, targetType);

    /// <summary>Tells that <paramref name="animation"/> could not take positions from the screen, which no input has reported.</summary>
    public static void NoScreen(Component animation) =>
        Logger.LogWarning("{Animation} on {Object} cannot place positions: no screen size is known yet", animation.GetType().Name, animation.SceneObject.Name);
}
