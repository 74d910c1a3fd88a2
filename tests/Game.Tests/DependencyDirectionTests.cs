using System.Reflection;

namespace Game.Tests;

/// <summary>Keeps the project layering: Desktop -> Game -> Engine, and the general libraries inside Game free of the game.</summary>
public class DependencyDirectionTests
{
    [Theory]
    [InlineData("Engine", new[] { "Game", "Desktop", "Raylib-cs" })]
    [InlineData("Game", new[] { "Desktop", "Raylib-cs" })]
    public void Assemblies_reference_only_layers_below_them(string assembly, string[] forbidden)
    {
        var references = Assembly.Load(assembly).GetReferencedAssemblies().Select(r => r.Name);
        Assert.Empty(references.Intersect(forbidden));
    }

    [Fact]
    public void General_libraries_inside_the_game_do_not_use_the_game()
    {
        // Plugins/ and Brambleway/ are libraries the game builds on; they must not reach into App.*.
        var game = Path.Combine(RepositoryRoot.Path, "src", "Game");
        var offenders = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(game, file).Replace('\\', '/'))
            .Where(file => file.StartsWith("Plugins/", StringComparison.Ordinal) || file.StartsWith("Brambleway/", StringComparison.Ordinal))
            .Where(file => File.ReadLines(Path.Combine(game, file)).Any(line => line.Contains("App.", StringComparison.Ordinal) && !line.TrimStart().StartsWith("//", StringComparison.Ordinal)))
            .ToList();
        Assert.Empty(offenders);
    }
}
