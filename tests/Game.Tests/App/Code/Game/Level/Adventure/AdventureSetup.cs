using App.Code.Game.Level.Adventure;
using App.Code.Game.Level.Cell;
using App.Code.UI;
using Game.Tests.App.Code.Game.Level.StateMachine.States;

namespace Game.Tests.App.Code.Game.Level.Adventure;

/// <summary>A test level that plays its mini-games and adventures: the real states, a root canvas, the test mini-game.</summary>
internal static class AdventureSetup
{
    public static TestLevel WithAdventures(this TestLevel level)
    {
        level.WithRootCanvas = true;
        level.ExtraLevelComponents.Add(TestLevel.Component(nameof(TestMiniGamesInstaller)));
        return level.Route("OnActionState", "GoToMiniGame", "MiniGame.MiniGameState").Route("OnActionState", "GoToAdventure", "Adventure.AdventureGameState");
    }

    public static TestMiniGame MiniGame(this TestLevel level) => level.Resolve<TestMiniGame>();

    /// <summary>A view template object in the level's scene.</summary>
    public static T ViewTemplate<T>(this TestLevel level) where T : BaseAdventureView, new() =>
        level.Host.Engine.SceneContext!.Scene.CreateObject(typeof(T).Name + " Template").AddComponent<T>();

    /// <summary>The views the states made under the root canvas.</summary>
    public static T[] Views<T>(this TestLevel level) where T : BaseAdventureView =>
        level.Resolve<RootCanvas>().SceneObject.GetComponentsInChildren<T>(includeInactive: true);

    public static TestMiniGameConfig GiveMiniGame(this LevelCell cell, BaseAdventureView viewTemplate)
    {
        cell.FindMiniGameMarker(out var marker);
        var config = new TestMiniGameConfig { ViewTemplate = viewTemplate };
        marker!.Config = config;
        return config;
    }

    public static void GiveAdventure(this LevelCell cell, BaseAdventureConfig config)
    {
        cell.FindAdventureMarker(out var marker);
        marker!.Config = config;
    }
}
