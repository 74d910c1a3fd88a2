namespace Engine.Platform;

/// <summary>
/// The platform's way of showing a web page in the system's browser or app. It is only ever handed links that
/// <see cref="LinkOpener"/> has allowed.
/// </summary>
public interface ILinkLauncher
{
    /// <summary>Asks the system to open <paramref name="url"/>; false when it could not be asked.</summary>
    bool Launch(Uri url);
}
