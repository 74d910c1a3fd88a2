using App.Code.Game.Level.Adventure.MiniGame.Impl.Zone;
using Engine.Injection;
using Plugins.StateMachine;

namespace Game.Tests.Analytics;

public sealed class TestZoneMiniGameConfig : BaseZoneMiniGameConfig;

/// <summary>A zone mini-game whose every press wins the step, so a test can win steps at will.</summary>
public sealed class TestZoneMiniGame : BaseZoneMiniGame
{
    public override Type ConfigType => typeof(TestZoneMiniGameConfig);

    public override bool IsSuccessState(float progress01) => true;

    protected override void SetupZones(int stepIndex)
    {
    }
}

/// <summary>Binds the game for the whole run: the mini-game state lists the project's mini-games with the level's.</summary>
public sealed class TestZoneMiniGameInstaller : IInstaller
{
    public void InstallBindings(DiContainer container) => container.BindSingleNonLazy<TestZoneMiniGame>();
}
