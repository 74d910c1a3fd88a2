namespace Engine.Content;

/// <summary>
/// Base of configuration assets: plain objects read from <c>*.asset.json</c> files. One <see cref="ContentLoader"/>
/// makes one instance per file, shared by every reference to it.
/// </summary>
public abstract class ContentAsset
{
    /// <summary>The file the asset was loaded from, relative to the content root; null for an asset made in code.</summary>
    public string? ContentPath { get; internal set; }
}
