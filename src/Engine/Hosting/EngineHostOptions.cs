using Engine.Audio;
using Engine.Content;
using Engine.Input;
using Engine.Injection;
using Engine.Platform;
using Microsoft.Extensions.Logging;

namespace Engine.Hosting;

/// <summary>What an <see cref="EngineHost"/> is made from.</summary>
public sealed record EngineHostOptions
{
    /// <summary>Folder of the stored settings file; created when missing.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Where the engine log goes; the host does not dispose it.</summary>
    public required ILoggerFactory LoggerFactory { get; init; }

    /// <summary>Content to load scenes from; without it the host only runs scenes built in code.</summary>
    public ContentLoader? Content { get; init; }

    /// <summary>Installers of the project context, which lives for the whole run.</summary>
    public IReadOnlyList<IInstaller> ProjectInstallers { get; init; } = [];

    /// <summary>The input devices read at the start of every frame; without them nothing is ever pressed.</summary>
    public IInputSource? Input { get; init; }

    /// <summary>Where sounds are played; without it the engine runs silent.</summary>
    public IAudioOutput? Audio { get; init; }

    /// <summary>Shows allowed links in the system's browser; without it no link is ever opened.</summary>
    public ILinkLauncher? Links { get; init; }

    /// <summary>The only links the game may open, matched exactly; each a plain http or https URL.</summary>
    public IReadOnlyList<string> AllowedUrls { get; init; } = [];
}
