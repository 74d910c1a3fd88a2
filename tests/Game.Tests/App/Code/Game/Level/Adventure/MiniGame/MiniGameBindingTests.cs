/*
 * Loads a minimal one-cell level and checks which mini-games its scene container hands out, in
 * which order, and with which config types.
 */
using App.Code.Game.Level.Adventure;
using App.Code.Game.Level.Adventure.MiniGame.Impl.Balance;
using App.Code.Game.Level.Adventure.MiniGame.Impl.Pie;
using App.Code.Game.Level.Adventure.MiniGame.Impl.Power;
using Game.Tests.App.Code.Game.Level.StateMachine.States;

namespace Game.Tests.App.Code.Game.Level.Adventure.MiniGame;

public sealed class MiniGameBindingTests
{
    [Fact]
    public void A_level_has_one_of_each_mini_game_resolving_as_mini_games_in_the_order_power_pie_balance()
    {
        using var level = new TestLevel();
        level.Timeline("safe", Tracks.End(1.0)).Path("a", cells: [new TestCell("safe")]).Load();

        var games = level.Host.Engine.SceneContext!.Container.ResolveAll<IMiniGame>();

        Assert.Equal([typeof(PowerMiniGame), typeof(PieMiniGame), typeof(BalanceMiniGame)], games.Select(g => g.GetType()));
        // Resolving by concrete type must give the very object found in the IMiniGame list,
        // otherwise callers using the two routes would act on different game state.
        Assert.Same(level.Resolve<PieMiniGame>(), games[1]);
        Assert.Equal([typeof(PowerZoneMiniGameConfig), typeof(PieMiniGameConfig), typeof(BalanceZoneMiniGameConfig)], games.Select(g => g.ConfigType));
    }
}
