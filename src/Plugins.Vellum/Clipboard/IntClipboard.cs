namespace Plugins.Vellum.Clipboard;

/// <summary>A int copied from one object to paste into another; shared by every tool of the process.</summary>
public static class IntClipboard
{
    /// <summary>The copied value.</summary>
    public static int Value { get; set; }
}
