using System.Numerics;

namespace Plugins.Vellum.Clipboard;

/// <summary>A Vector3 copied from one object to paste into another; shared by every tool of the process.</summary>
public static class Vector3Clipboard
{
    /// <summary>The copied value.</summary>
    public static Vector3 Value { get; set; }
}
