/*
 * Builds the scene that the resolver tests search and runs it in a headless host until Dispose.
 * The names Shelf and Crate repeat on purpose, so a lookup by name alone is ambiguous and the
 * ancestors must decide. Tests compare results with the exposed objects by identity. Creation
 * order matters: it sets the sibling indices and the order of results that the tests expect.
 */
using Engine.Hosting;
using Engine.Scenes;

namespace Plugins.Vellum.Tests.SceneObjectResolver.Scripts;

/// <summary>
/// A running scene at "levels/rooms.scene.json":
/// Room (Shelf (Crate, Lamp), Shelf (Crate)), Yard (Shelf (Crate)), Crate, Hidden (inactive; Shelf (Crate)).
/// </summary>
internal sealed class ResolverScene : IDisposable
{
    public const string ScenePath = "levels/rooms.scene.json";

    private readonly HeadlessHost _host = new();

    public ResolverScene()
    {
        // References match on this path, so it must equal the one the tests put into them.
        Scene = new Scene("Rooms") { Path = ScenePath };
        var room = Scene.CreateObject("Room");
        var shelf1 = Scene.CreateObject("Shelf", room);
        FirstCrate = Scene.CreateObject("Crate", shelf1);
        Lamp = Scene.CreateObject("Lamp", shelf1);
        var shelf2 = Scene.CreateObject("Shelf", room);
        SecondCrate = Scene.CreateObject("Crate", shelf2);
        var yard = Scene.CreateObject("Yard");
        YardCrate = Scene.CreateObject("Crate", Scene.CreateObject("Shelf", yard));
        RootCrate = Scene.CreateObject("Crate");
        var hidden = Scene.CreateObject("Hidden");
        HiddenCrate = Scene.CreateObject("Crate", Scene.CreateObject("Shelf", hidden));
        // Deactivates the parent alone; the Shelf and Crate below it are inactive through it.
        hidden.SetActive(false);
        _host.Load(Scene);
    }

    public Scene Scene { get; }
    public SceneObject FirstCrate { get; }
    public SceneObject SecondCrate { get; }
    public SceneObject Lamp { get; }
    public SceneObject YardCrate { get; }
    public SceneObject RootCrate { get; }
    public SceneObject HiddenCrate { get; }

    public void StepFrame() => _host.StepFrames(1);

    public void Dispose() => _host.Dispose();
}
