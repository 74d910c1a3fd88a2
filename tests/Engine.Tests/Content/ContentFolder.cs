using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>A fresh content root under the temp folder, filled with files given as text; deleted on dispose.</summary>
internal sealed class ContentFolder : IDisposable
{
    private readonly string _base;

    public ContentFolder()
    {
        _base = Path.Combine(Path.GetTempPath(), "engine-content-" + Guid.NewGuid().ToString("N"));
        Root = Path.Combine(_base, "content");
        Directory.CreateDirectory(Root);
    }

    /// <summary>The content root; its parent folder is free for files that must stay outside the root.</summary>
    public string Root { get; }

    public string Outside => _base;

    public ContentFolder With(string path, string text)
    {
        var file = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return this;
    }

    public ContentFolder With(string path, byte[] bytes)
    {
        var file = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return this;
    }

    public ContentLoader Loader(ContentTypeRegistry? types = null) => new(Root, types ?? Fixtures.Registry());

    public void Dispose()
    {
        try
        {
            Directory.Delete(_base, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
