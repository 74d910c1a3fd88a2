namespace Engine.Content;

/// <summary>
/// Base of configuration assets: plain objects read from <c>*.asset.json</c> files. One <see cref="ContentLoader"/>
/// makes one instance per file, shared by every reference to it.
/// </summary>
public abstract class ContentAsset
{
    /// <summary>The file the asset was loaded from, relative to the content root; null for an asset made in code.</summary>
    public string? ContentPath { get; internal set; }

    /// <summary>
    /// Runs once the fields are read from the file, before <see cref="OnLoaded"/>: reads the other files the asset names
    /// through <paramref name="files"/>, which reports their problems. An exception is an error of the file.
    /// </summary>
    protected internal virtual void LoadFiles(ContentFileReader files)
    {
    }

    /// <summary>
    /// Runs once the fields are read from the file, before the asset is handed out; assets it refers to may still be
    /// loading. An exception makes the file fail to load with the exception's message as its error.
    /// </summary>
    protected internal virtual void OnLoaded()
    {
    }
}
