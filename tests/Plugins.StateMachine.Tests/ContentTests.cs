/*
 * Follows a machine from its content files to running callbacks. The test writes both files into a
 * temporary directory, registers the types they name, loads them, and starts a harness on the
 * loaded scene. Enters are then counted by a component that the scene file alone connects to the
 * state.
 */
using Engine.Content;
using Engine.Scenes;
using Plugins.StateMachine.Config;

namespace Plugins.StateMachine.Tests;

/// <summary>A machine configured by an asset file, with state callbacks wired in a scene file.</summary>
public sealed class ContentTests : IDisposable
{
    public sealed class EnterCounter : Component
    {
        public int Count { get; private set; }

        /// <summary>
        /// Called by the name given in the scene text, so a rename here must be repeated there; the
        /// compiler won't notice.
        /// </summary>
        public void Increment() => Count++;
    }

    private readonly string _root = Directory.CreateTempSubdirectory("state-machine-content-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string path, string text)
    {
        var file = Path.Combine(_root, path);
        // File.WriteAllText doesn't create missing directories, and the root starts out empty.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    [Fact]
    public void A_configuration_file_drives_the_machine_and_scene_configured_callbacks_react()
    {
        Write("config/machine.asset.json", """
            {
              "type": "StateMachineConfig",
              "RootSceneObjectName": "Level",
              "InitialStateType": "Plugins.StateMachine.Tests.IdleState",
              "Transitions": [
                {"FromStateType": "Plugins.StateMachine.Tests.IdleState", "Signal": "Go", "ToStateType": "Plugins.StateMachine.Tests.RunState"},
                {"FromStateType": "Plugins.StateMachine.Tests.RunState", "Signal": "Back", "ToStateType": "Plugins.StateMachine.Tests.IdleState"}
              ]
            }
            """);
        // StateType is a short class name here, while the configuration uses full names. The
        // target refers to the id "counter", not to the object's name.
        Write("scenes/level.scene.json", """
            {
              "objects": [
                {"name": "Counter", "id": "counter", "components": [{"type": "EnterCounter"}]},
                {"name": "Callbacks", "id": "callbacks", "children": [
                  {"name": "Run", "components": [{"type": "StateCallbacks", "StateType": "RunState",
                    "OnEnter": [{"target": {"ref": "counter"}, "component": "EnterCounter", "method": "Increment"}]}]},
                  {"name": "Idle", "components": [{"type": "StateCallbacks", "StateType": "IdleState"}]}
                ]}
              ]
            }
            """);
        var types = ContentTypes.Create();
        // ContentTypes.Create registers the engine's and the library's assemblies only, and this
        // component belongs to neither.
        types.Register(typeof(EnterCounter));
        var loader = new ContentLoader(_root, types);
        var config = loader.LoadAsset<StateMachineConfig>("config/machine.asset.json");
        var scene = loader.LoadScene("scenes/level.scene.json");
        using var harness = new SignalHarness(scene);

        var machine = harness.Start(config, scene.Find("Callbacks"));
        machine.SendSignal("Go");
        machine.SendSignal("Back");
        machine.SendSignal("Go");

        Assert.True(machine.IsCurrentState<RunState>());
        // Go, Back, Go enters RunState twice; the enter of IdleState in between has no callback
        // and adds nothing.
        Assert.Equal(2, scene.Find("Counter")!.GetComponent<EnterCounter>()!.Count);
    }
}
