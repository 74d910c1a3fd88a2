using Engine.Platform;
using Microsoft.Extensions.Logging;

namespace Desktop.Rendering;

/// <summary>
/// Keeps the one <see cref="SceneTarget"/> the current window size and quality level need, re-creating it only when
/// either changes. Where 4x MSAA cannot be had (raylib offers no multisample functions, or the driver makes no complete
/// multisampled framebuffer), levels that ask for it get FXAA instead for the rest of the run, reported once.
/// </summary>
internal sealed class SceneTargets(ILogger log) : IDisposable
{
    private SceneTarget? _target;
    private QualityLevel _level;
    private GlMultisampleFunctions? _gl;
    private bool _multisampleUnavailable;

    public SceneTarget For(int windowWidth, int windowHeight, QualityLevel level)
    {
        var width = Scaled(windowWidth, level);
        var height = Scaled(windowHeight, level);
        if (_target is not null && level == _level && _target.Width == width && _target.Height == height) return _target;
        _target?.Dispose();
        _level = level;
        _target = level.AntiAliasing == AntiAliasing.Msaa4x ? CreateMultisampled(width, height) : null;
        _target ??= SceneTarget.Create(width, height, smoothed: level.AntiAliasing != AntiAliasing.None);
        return _target;
    }

    public void Dispose()
    {
        _target?.Dispose();
        _target = null;
    }

    private static int Scaled(int size, QualityLevel level) => Math.Max(1, (int)MathF.Round(size * level.RenderScale));

    private SceneTarget? CreateMultisampled(int width, int height)
    {
        if (_multisampleUnavailable) return null;
        if (_gl is null)
        {
            _gl = GlMultisampleFunctions.TryLoad(out var failure);
            if (_gl is null)
            {
                ReportUnavailable(failure);
                return null;
            }
        }
        var target = SceneTarget.CreateMultisampled(width, height, _gl);
        if (target is null) ReportUnavailable($"the driver made no complete {SceneTarget.Samples}x multisampled framebuffer of {width}x{height}");
        return target;
    }

    private void ReportUnavailable(string reason)
    {
        _multisampleUnavailable = true;
        log.LogWarning("{Samples}x MSAA is unavailable ({Reason}); quality levels that ask for it use FXAA instead.", SceneTarget.Samples, reason);
    }
}
