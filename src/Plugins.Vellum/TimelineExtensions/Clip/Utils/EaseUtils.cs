using Engine.Timelines;

namespace Plugins.Vellum.TimelineExtensions.Clip.Utils;

/// <summary>Ease-in tests shared by the clip behaviours.</summary>
public static class EaseUtils
{
    /// <summary>True while the clip's local time is still within its ease-in.</summary>
    public static bool CanApplyEaseInBlending(ClipBehaviour handle, float easeInDuration) => handle.LocalTime < easeInDuration;
}
