namespace Plugins.Vellum.TimelineExtensions.Clip.Core;

/// <summary>A clip asset or behaviour that knows its clip's ease-in, to blend itself in from the object's current pose.</summary>
public interface IEaseInConsistent
{
    /// <summary>The clip's ease-in, in seconds.</summary>
    float EaseInDuration { get; set; }
}
