namespace Engine.Hosting;

public sealed partial class SceneManager
{
    private static readonly AsyncLocal<SceneManager?> Ambient = new();

    /// <summary>
    /// The scene manager of the engine running on the calling flow, for static entry points such as a restart button;
    /// null when no engine with content runs there. Engines on separate flows each see their own.
    /// </summary>
    public static SceneManager? Current => Ambient.Value;

    // Made current by its host until the returned token is disposed, which restores the previous one.
    internal IDisposable MakeCurrent()
    {
        var previous = Ambient.Value;
        Ambient.Value = this;
        return new Restore(previous);
    }

    private sealed class Restore(SceneManager? previous) : IDisposable
    {
        public void Dispose() => Ambient.Value = previous;
    }
}
