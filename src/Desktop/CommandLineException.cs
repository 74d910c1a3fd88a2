namespace Desktop;

/// <summary>A command line that cannot be run as given; the message says which flag and why.</summary>
internal sealed class CommandLineException(string message) : Exception(message);
