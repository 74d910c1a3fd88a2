using Engine.Content;

namespace Engine.Audio;

/// <summary>
/// A sound file under the content root, described by an asset file such as <c>audio/step.asset.json</c>:
/// <c>{"type": "SoundClip", "File": "audio/step.wav"}</c>, and referenced as <c>{"asset": "audio/step.asset.json"}</c>.
/// One instance per asset file, so outputs cache loaded sounds by instance.
/// </summary>
public sealed class SoundClip : ContentAsset
{
    private readonly string _file = "";

    /// <summary>
    /// The sound file, relative to the content root with '/' separators. A path that could reach outside the root is
    /// refused before any file is touched.
    /// </summary>
    public string File
    {
        get => _file;
        init => _file = ContentPaths.TryCheck(value, out var error) ? value : throw new ArgumentException(error);
    }

    /// <summary>The sound file's full path under <paramref name="contentRoot"/>.</summary>
    /// <exception cref="ContentException">The file does not exist; the error names the clip's asset file and this field.</exception>
    public string LocateIn(string contentRoot)
    {
        var path = ContentPaths.ToFile(contentRoot, _file);
        if (_file.Length > 0 && System.IO.File.Exists(path)) return path;
        throw new ContentException([new ContentError(ContentPath ?? nameof(SoundClip), null, $"{nameof(SoundClip)}.{nameof(File)}", $"sound file '{_file}' not found")]);
    }

    /// <inheritdoc />
    protected internal override void OnLoaded()
    {
        if (_file.Length == 0) throw new InvalidOperationException($"{nameof(File)} is missing: a sound clip names its sound file");
    }
}
