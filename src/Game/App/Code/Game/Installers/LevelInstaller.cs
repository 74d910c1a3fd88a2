/*
 * Fills a level scene's container from references set on this component and from services bound by
 * type. The scene instances go in first, followed by the run options, which are computed from the
 * level and the already registered GameData. The service bindings come after them, and their
 * sequence matters to initialisation and to the collections injected into AdventureGameModel and
 * other consumers. Missing required references stop installation with an exception, while the
 * canvas and the debug tools are simply left unbound.
 */
using App.Code.AppDebug;
using App.Code.AppDebug.Level;
using App.Code.AppDebug.Level.State;
using App.Code.Game.Core;
using App.Code.Game.Level;
using App.Code.Game.Level.Adventure;
using App.Code.Game.Level.Adventure.MiniGame.Impl.Balance;
using App.Code.Game.Level.Adventure.MiniGame.Impl.Pie;
using App.Code.Game.Level.Adventure.MiniGame.Impl.Power;
using App.Code.Game.Level.Cell.Timeline;
using App.Code.Game.Level.Cell.Timeline.Cyclic;
using App.Code.Game.Level.EnvironmentState;
using App.Code.Game.Level.EnvironmentState.CommonHandlers;
using App.Code.Game.Level.EnvironmentState.SaveObjectHandlers;
using App.Code.Game.Level.ExtTransforms;
using App.Code.Game.Level.Interactive;
using App.Code.Game.Level.Intro;
using App.Code.Game.Persistence;
using App.Code.Game.Player;
using App.Code.Game.User;
using App.Code.Game.Zombie;
using App.Code.UI;
using Engine.Injection;
using Engine.Scenes;
using Plugins.StateMachine;
using Plugins.StateMachine.Config;
using LevelComponent = App.Code.Game.Level.Level;

namespace App.Code.Game.Installers;

/// <summary>
/// The composition root of a level scene. The order is the order the services are initialised in: the level controller
/// comes before every service that looks up its states.
/// </summary>
public sealed class LevelInstaller : Component, IInstaller
{
    /// <summary>
    /// Must be set before installation; null makes InstallBindings throw.
    /// </summary>
    public LevelComponent? Level { get; set; }

    public PlayerController? PlayerController { get; set; }

    public CameraController? CameraController { get; set; }

    /// <summary>The level's root UI canvas; optional for scenes without views.</summary>
    public RootCanvas? RootCanvas { get; set; }

    /// <summary>The scene's debug tools; optional.</summary>
    public DebugToolsController? DebugToolsController { get; set; }

    /// <summary>
    /// Required, but handed only to LevelController as an explicit argument instead of being bound
    /// here for injection elsewhere.
    /// </summary>
    public StateMachineConfig? LevelStateMachineConfig { get; set; }

    public void InstallBindings(DiContainer container)
    {
        var level = Required(Level, nameof(Level));
        container.BindInstance(level);
        container.BindInstance(Required(PlayerController, nameof(PlayerController)));
        container.BindInstance(Required(CameraController, nameof(CameraController)));
        // AdventureViewCache accepts a missing canvas and throws only when it must create a view,
        // so a level without one can still install.
        if (RootCanvas is not null) container.BindInstance(RootCanvas);
        // Resolves GameData while bindings are still being made, so it must be registered before
        // this installer runs.
        var runGameOptions = RunGameOptions.Get(level, container.Resolve<GameData>());
        // Overwrites whatever the options held: without registered DebugSettings the && stops
        // early and gives false, otherwise the setting's own value is used.
        runGameOptions.AllowDebugTools = container.TryResolve<DebugSettings>(out var debug) && debug.AllowDebugTools;
        container.BindInstance(runGameOptions);
        if (DebugToolsController is not null) container.BindInstance(DebugToolsController);

        // Comes ahead of the level controller so that the reset to 1 cannot overwrite a time scale
        // set while the controller initialises.
        container.BindSingleNonLazy<DefaultTimeScale>();
        container.BindSingleNonLazyWithArguments<LevelController>([Required(LevelStateMachineConfig, nameof(LevelStateMachineConfig))]);

        container.BindSingleNonLazy<InteractiveObjectsController>();
        container.BindSingleNonLazy<LevelPathFocusSwitcher>();
        container.BindSingleNonLazy<LevelCachingEvents>();
        container.BindSingleNonLazy<LevelZombiesController>();
        container.BindSingleNonLazy<TimelineMarkersController>();
        container.BindSingleNonLazy<TimelineLoopController>();
        container.BindSingleNonLazy<CyclicTimelinesController>();
        container.BindSingleNonLazy<UserName>();
        container.BindSingleNonLazy<ParentSetterCacheController>();
        container.BindSingleNonLazy<DoNotSleepDuringIntro>();
        container.BindSingleNonLazy<SaveEnvironmentController>();
        container.BindSingleNonLazy<TransformSaveObjectHandler>();
        container.BindSingleNonLazy<ParentSaveObjectHandler>();
        container.BindSingleNonLazy<ObjectActiveSaveObjectHandler>();
        container.BindSingleNonLazy<InteractiveObjectSaveObjectHandler>();
        container.BindSingleNonLazy<IdleAnimationSaveObjectHandler>();
        container.BindSingleNonLazy<TimelineStateSaveObjectHandler>();
        container.BindSingleNonLazy<PlayerIdleAnimationHandler>();
        container.BindSingleNonLazy<PlayerInventoryHandler>();
        // The model asks its handlers in this order: a choice first, then a mini-game.
        container.BindSingleNonLazy<ChoiceAdventureModelHandler>();
        container.BindSingleNonLazy<MiniGameAdventureModelHandler>();
        // Copies the injected handlers into a list on construction and uses the first that accepts
        // a configuration, so a new handler belongs above this line, placed by priority.
        container.BindSingleNonLazy<AdventureGameModel>();

        // Every IMiniGame resolves in this order.
        container.BindSingleNonLazy<PowerMiniGame>();
        container.BindSingleNonLazy<PieMiniGame>();
        container.BindSingleNonLazy<BalanceMiniGame>();

        // The fast-forward checks the run's options itself; the state classes are resolved when the level controller
        // is initialised, after every installer has run.
        container.BindSingleNonLazy<DebugRewindCutscenes>();
        container.BindSingleNonLazy<DebugRewindActionCutscenes>();
        // The argument is resolved before the new binding is made, so the debug resolver wraps the
        // one registered earlier instead of itself. With debug tools off, that earlier resolver
        // stays in use.
        if (runGameOptions.AllowDebugTools)
            container.BindInstance<IStateTypeResolver>(new DebugStateTypeResolver(container.Resolve<IStateTypeResolver>()));

        container.BindSingleNonLazy<LevelStateActiveAnalyticsHandler>();
        container.BindSingleNonLazy<JumpAnalyticsHandler>();
        container.BindSingleNonLazy<AdventureResultAnalyticsHandler>();
        container.BindSingleNonLazy<MiniGameStepResultAnalyticsHandler>();
        container.BindSingleNonLazy<MiniGameResultAnalyticsHandler>();
    }

    /// <summary>
    /// Turns a nullable reference into a non-null one or throws, naming the object and property: an
    /// unset Level on 'Root' gives "LevelInstaller on 'Root': Level is not set."
    /// </summary>
    private T Required<T>(T? value, string field) where T : class =>
        value ?? throw new InvalidOperationException($"{nameof(LevelInstaller)} on '{SceneObject.Name}': {field} is not set.");
}
