namespace Engine.Content;

/// <summary>
/// Reads the other files an asset names (sound samples, say) by the rules of every content file: a checked path
/// inside the content root, a regular file of a sensible size. Problems are errors of the asset's field.
/// </summary>
public sealed class ContentFileReader
{
    private readonly ContentFiles _files;
    private readonly Where _asset;
    private readonly ErrorList _errors;

    internal ContentFileReader(ContentFiles files, Where asset, ErrorList errors)
    {
        _files = files;
        _asset = asset;
        _errors = errors;
    }

    /// <summary>
    /// The bytes of <paramref name="path"/>, or null once a bad path or a missing or unreadable file is reported as an
    /// error of <paramref name="field"/>, a <paramref name="kind"/> file ("sound").
    /// </summary>
    public byte[]? Read(string path, string field, string kind)
    {
        var at = _asset.Member(field);
        if (!ContentFiles.CheckPath(path, at, _errors) || !_files.Exists(path, at, _errors, kind)) return null;
        return _files.Read(path, at, _errors, kind);
    }

    /// <summary>Reports that what was read for <paramref name="field"/> is not usable, with the reason.</summary>
    public void Fail(string field, string message) => _errors.Add(_asset.Member(field), message);
}
