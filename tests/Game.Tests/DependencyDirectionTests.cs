using System.Reflection;

namespace Game.Tests;

/// <summary>
/// Keeps the project layering: Desktop -> Game -> the general libraries -> Engine. The build itself refuses a library's
/// project reference to the game or the desktop (Directory.Build.targets); this checks what the compiled assemblies use.
/// </summary>
public class DependencyDirectionTests
{
    [Theory]
    [InlineData("Engine", new[] { "Plugins.ReactiveTools", "Plugins.StateMachine", "Plugins.Vellum", "Brambleway", "Game", "Desktop", "Raylib-cs" })]
    [InlineData("Plugins.ReactiveTools", new[] { "Game", "Desktop", "Raylib-cs" })]
    [InlineData("Plugins.StateMachine", new[] { "Game", "Desktop", "Raylib-cs" })]
    [InlineData("Plugins.Vellum", new[] { "Game", "Desktop", "Raylib-cs" })]
    [InlineData("Brambleway", new[] { "Game", "Desktop", "Raylib-cs" })]
    [InlineData("Game", new[] { "Desktop", "Raylib-cs" })]
    public void Assemblies_reference_only_layers_below_them(string assembly, string[] forbidden)
    {
        var references = Assembly.Load(assembly).GetReferencedAssemblies().Select(r => r.Name);
        Assert.Empty(references.Intersect(forbidden));
    }
}
