namespace App.Code.AppDebug;

/// <summary>Whether this run may show the debug tools (the program's <c>--debug-tools</c> flag); off by default.</summary>
public sealed record DebugSettings(bool AllowDebugTools = false);
