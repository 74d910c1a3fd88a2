using System.Numerics;
using App.Code.Game.Core;
using App.Code.Game.Level;
using App.Code.Game.Level.Adventure;
using App.Code.Game.Player;
using Engine.Content;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Plugins.StateMachine.Config;
using LevelComponent = App.Code.Game.Level.Level;

namespace Game.Tests.App.Code.Game.Level.Adventure;

/// <summary>
/// Adventure views from the shipped templates, copied under a 1280x720 canvas of a running headless scene and injected,
/// as the adventure states make them, for a level controller of their own.
/// </summary>
internal sealed class AdventureViews : IDisposable
{
    private readonly Transform _canvas;

    public AdventureViews(bool allowDebugTools = false)
    {
        Content = RepositoryRoot.ShippedContent();
        Host = new HeadlessHost();
        var scene = new Scene("adventure views");
        var ui = scene.CreateObject("UI");
        ui.AddComponent<Canvas>().ReferenceResolution = new Vector2(1280f, 720f);
        _canvas = ui.Transform;
        Host.Load(scene);
        var level = new Scene("level").CreateObject("Level");
        Controller = new LevelController(new StateMachineConfig(), level.AddComponent<LevelComponent>(), level.AddComponent<PlayerController>(),
            level.AddComponent<CameraController>(), new RunGameOptions { AllowDebugTools = allowDebugTools });
    }

    public HeadlessHost Host { get; }

    public ContentLoader Content { get; }

    public LevelController Controller { get; }

    /// <summary>A copy of the view template of a shipped configuration asset.</summary>
    public T Instantiate<T>(string configPath) where T : BaseAdventureView
    {
        var template = Content.LoadAsset<BaseAdventureConfig>(configPath).ViewTemplate!;
        var copy = Content.Instantiate(template.SceneObject, _canvas);
        Host.Engine.SceneContext!.Container.InjectSceneObject(copy);
        return copy.GetComponent<T>()!;
    }

    /// <summary>The screen point at the centre of a UI element.</summary>
    public Vector2 Centre(Component element) => UiLayout.ScreenRectOf(element.SceneObject, Host.Input.ScreenSize).Center;

    /// <summary>A tap: the pointer goes down on a frame and up on the next.</summary>
    public void Tap(BaseAdventureGame game, Component element)
    {
        Host.Input.Press(Centre(element));
        Step(game, 1);
        Host.Input.Release();
        Step(game, 1);
    }

    /// <summary>Steps frames, advancing the adventure as its state does, before each frame.</summary>
    public void Step(BaseAdventureGame game, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Update(Host.FrameTime);
            Host.StepFrames(1);
        }
    }

    public void Dispose() => Host.Dispose();
}
