namespace Engine.Content;

/// <summary>The parts one <see cref="ContentLoader"/> shares between the files it reads.</summary>
internal sealed class ContentContext
{
    public ContentContext(string root, ContentTypeRegistry types)
    {
        Files = new ContentFiles(root);
        Types = types;
        Assets = new AssetStore(this);
        Prefabs = new PrefabStore(this);
    }

    public ContentFiles Files { get; }

    public ContentTypeRegistry Types { get; }

    public AssetStore Assets { get; }

    public PrefabStore Prefabs { get; }
}
