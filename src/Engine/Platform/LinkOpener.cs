using Microsoft.Extensions.Logging;

namespace Engine.Platform;

/// <summary>
/// Opens links in the system's browser, but only the fixed ones allowed at start-up, matched exactly. An allowed link
/// is an absolute http or https URL without user information, made of plain URL characters only (no spaces, quotes or
/// other characters a shell or an opener script could act on). Any other request is refused and logged.
/// </summary>
public sealed class LinkOpener
{
    private const int MaxLength = 2048;
    private const string PlainCharacters = "-._~:/?#@=&%+";

    private readonly Dictionary<string, Uri> _allowed = new(StringComparer.Ordinal);
    private readonly ILinkLauncher? _launcher;
    private readonly ILogger _logger;

    /// <summary>Creates the opener; without a <paramref name="launcher"/> nothing is ever opened.</summary>
    /// <exception cref="ArgumentException">An allowed URL is not a plain http or https link.</exception>
    public LinkOpener(IEnumerable<string> allowedUrls, ILinkLauncher? launcher, ILogger logger)
    {
        foreach (var url in allowedUrls)
        {
            if (!TryParse(url, out var uri, out var reason)) throw new ArgumentException($"'{url}' cannot be an allowed link: {reason}.", nameof(allowedUrls));
            _allowed[url] = uri;
        }
        _launcher = launcher;
        _logger = logger;
    }

    /// <summary>The links that may be opened.</summary>
    public IReadOnlyCollection<string> AllowedUrls => _allowed.Keys;

    /// <summary>Opens <paramref name="url"/> when it is allowed; false (and a warning) when refused or it could not be opened.</summary>
    public bool Open(string url)
    {
        if (!_allowed.TryGetValue(url, out var uri))
        {
            _logger.LogWarning("Refused to open the link {Url}: it is not one of the allowed links.", url);
            return false;
        }
        if (_launcher is null)
        {
            _logger.LogWarning("The link {Url} was not opened: this run has no browser.", url);
            return false;
        }
        if (_launcher.Launch(uri)) return true;
        _logger.LogWarning("The link {Url} could not be opened.", url);
        return false;
    }

    private static bool TryParse(string url, out Uri uri, out string reason)
    {
        uri = null!;
        reason = "";
        if (url.Length is 0 or > MaxLength) reason = $"a link has 1 to {MaxLength} characters";
        else if (FirstOddCharacter(url) is { } odd) reason = $"it contains '{odd}', which a plain link does not";
        else if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) reason = "it is not an absolute URL";
        else if (parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeHttp) reason = $"its scheme is '{parsed.Scheme}', not http or https";
        else if (parsed.Host.Length == 0) reason = "it names no host";
        else if (parsed.UserInfo.Length > 0) reason = "it carries user information";
        else uri = parsed;
        return reason.Length == 0;
    }

    private static char? FirstOddCharacter(string url)
    {
        foreach (var c in url)
            if (!char.IsAsciiLetterOrDigit(c) && !PlainCharacters.Contains(c)) return c;
        return null;
    }
}
