namespace Desktop;

/// <summary>A reason the program cannot go on, told in one line by <see cref="DesktopProgram"/>.</summary>
internal sealed class ProgramFailure(string message) : Exception(message);
