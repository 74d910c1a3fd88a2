namespace Engine.Platform;

/// <summary>A launcher for headless runs and tests: opens nothing and keeps every link it is handed.</summary>
public sealed class RecordingLinkLauncher : ILinkLauncher
{
    private readonly List<Uri> _launched = [];

    /// <summary>Every link handed over so far, in order.</summary>
    public IReadOnlyList<Uri> Launched => _launched;

    /// <inheritdoc />
    public bool Launch(Uri url)
    {
        _launched.Add(url);
        return true;
    }
}
