using Engine.Platform;
using Engine.Rendering;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Keys for trying the rendering settings while playing: F2 selects the next quality level (after the highest comes
/// the lowest), F3 switches the main camera's post-processing. Each change is logged.
/// </summary>
internal sealed class RenderHotkeys(ILogger log, QualitySettings quality)
{
    private const KeyboardKey NextQuality = KeyboardKey.F2;
    private const KeyboardKey PostProcessing = KeyboardKey.F3;

    /// <summary>Applies this frame's key presses; <paramref name="mainCamera"/> is the camera the scene is seen through, if any.</summary>
    public void Handle(Camera? mainCamera)
    {
        if (Raylib.IsKeyPressed(NextQuality))
        {
            quality.SetLevel((quality.Level + 1) % quality.Levels.Count, applyExpensiveChanges: true);
            var level = quality.Current;
            log.LogInformation("Quality {Name}: render scale {Scale}, anti-aliasing {AntiAliasing}", level.Name, level.RenderScale, level.AntiAliasing);
        }
        if (Raylib.IsKeyPressed(PostProcessing) && mainCamera is not null)
        {
            mainCamera.PostProcessing = !mainCamera.PostProcessing;
            log.LogInformation("Post-processing {State}", mainCamera.PostProcessing ? "on" : "off");
        }
    }
}
