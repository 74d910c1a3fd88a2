namespace Plugins.Vellum.Clipboard;

/// <summary>A string copied from one object to paste into another; shared by every tool of the process.</summary>
public static class StringClipboard
{
    /// <summary>The copied value.</summary>
    public static string Value { get; set; } = "";
}
