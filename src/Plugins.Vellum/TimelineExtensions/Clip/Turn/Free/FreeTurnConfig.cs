using Plugins.Vellum.TimelineExtensions.Clip.Turn.Base;

namespace Plugins.Vellum.TimelineExtensions.Clip.Turn.Free;

/// <summary>The configuration of a turn that starts from wherever the object faces.</summary>
public class FreeTurnConfig : BaseTurnConfig;
