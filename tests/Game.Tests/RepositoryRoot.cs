namespace Game.Tests;

/// <summary>The checkout the tests run from, found by walking up to the solution file.</summary>
internal static class RepositoryRoot
{
    public static readonly string Path = Find();

    /// <summary>The shipped content folder.</summary>
    public static readonly string Content = System.IO.Path.Combine(Path, "content");

    /// <summary>A fresh loader of the shipped content with the game's types.</summary>
    public static Engine.Content.ContentLoader ShippedContent() => new(Content, GameContentTypes.Create());

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Game.sln"))) return dir.FullName;
        throw new InvalidOperationException("Game.sln not found above the test's output folder.");
    }
}
