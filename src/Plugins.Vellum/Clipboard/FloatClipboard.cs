namespace Plugins.Vellum.Clipboard;

/// <summary>A float copied from one object to paste into another; shared by every tool of the process.</summary>
public static class FloatClipboard
{
    /// <summary>The copied value.</summary>
    public static float Value { get; set; }
}
