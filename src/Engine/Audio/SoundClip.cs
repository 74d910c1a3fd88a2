using Engine.Content;

namespace Engine.Audio;

/// <summary>
/// A sound file under the content root, described by an asset file such as <c>sounds/step-1.asset.json</c>:
/// <c>{"type": "SoundClip", "File": "sounds/step-1.wav"}</c>, and referenced as <c>{"asset": "sounds/step-1.asset.json"}</c>.
/// The file is read and decoded once, when the asset loads (see <see cref="WavDecoder"/>). One instance per asset
/// file, so outputs keep what they made of a clip by instance.
/// </summary>
public sealed class SoundClip : ContentAsset
{
    private readonly string _file = "";
    private SoundData? _data;

    /// <summary>
    /// The sound file, relative to the content root with '/' separators. A path that could reach outside the root is
    /// refused before any file is touched.
    /// </summary>
    public string File
    {
        get => _file;
        init => _file = ContentPaths.TryCheck(value, out var error) ? value : throw new ArgumentException(error);
    }

    /// <summary>The decoded samples; null for a clip made in code, which plays nothing on a device.</summary>
    public SoundData? Data => _data;

    /// <inheritdoc />
    protected internal override void LoadFiles(ContentFileReader files)
    {
        if (_file.Length == 0) throw new InvalidOperationException($"{nameof(File)} is missing: a sound clip names its sound file");
        if (files.Read(_file, nameof(File), "sound") is not { } bytes) return;
        try
        {
            _data = WavDecoder.Decode(bytes, _file);
        }
        catch (InvalidDataException ex)
        {
            files.Fail(nameof(File), ex.Message);
        }
    }
}
