/*
 * Gives scene tests a scene they can step by hand and a component that logs its hooks. A test
 * fills Scene, calls Run to attach it to Loop, then calls Step to advance it. Recorders given the
 * same Journal list interleave their entries, which lets a test assert order across objects.
 */
using Engine.Core;
using Engine.Scenes;
using Microsoft.Extensions.Logging.Abstractions;

namespace Engine.Tests.Scenes;

/// <summary>A running scene on its own loop, stepped by hand with a fixed frame time.</summary>
internal sealed class SceneFixture
{
    public SceneFixture()
    {
        Time = new GameTime();
        Loop = new GameLoop(Time);
        Scene = new Scene("test");
    }

    public GameTime Time { get; }
    public GameLoop Loop { get; }
    public Scene Scene { get; }

    public SceneFixture Run()
    {
        Scene.Run(Loop, NullLogger.Instance);
        return this;
    }

    public void Step(int frames = 1, float dt = 0.1f)
    {
        for (var i = 0; i < frames; i++) Loop.Step(dt);
    }
}

/// <summary>Writes every hook it receives into a shared journal as "name:Hook".</summary>
internal class Recorder : Component
{
    public List<string>? Journal { get; set; }
    public string Label { get; set; } = "";

    /// <summary>
    /// A non-empty Label replaces the object's name. With a null Journal the entry is silently
    /// dropped, so assign the list before the hooks that matter can fire.
    /// </summary>
    private void Note(string hook) => Journal?.Add($"{(Label.Length > 0 ? Label : Name)}:{hook}");

    protected override void Awake() => Note(nameof(Awake));
    protected override void OnEnable() => Note(nameof(OnEnable));
    protected override void Start() => Note(nameof(Start));
    protected override void Update() => Note(nameof(Update));
    protected override void LateUpdate() => Note(nameof(LateUpdate));
    protected override void FixedUpdate() => Note(nameof(FixedUpdate));
    protected override void OnDisable() => Note(nameof(OnDisable));
    protected override void OnDestroy() => Note(nameof(OnDestroy));
}
