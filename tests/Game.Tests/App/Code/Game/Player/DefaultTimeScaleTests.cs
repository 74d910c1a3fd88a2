/*
 * Checks that loading a scene whose installer binds DefaultTimeScale brings the engine's time
 * scale back to 1, even when it stood at 0.2 before the load.
 */
using App.Code.Game.Core;
using Engine.Hosting;
using Engine.Injection;
using Engine.Scenes;

namespace Game.Tests.App.Code.Game.Player;

public sealed class DefaultTimeScaleTests
{
    private sealed class Installer : IInstaller
    {
        public void InstallBindings(DiContainer container) => container.BindSingle<DefaultTimeScale>();
    }

    [Fact]
    public void A_level_starts_at_normal_speed_whatever_the_previous_scene_left()
    {
        using var host = new HeadlessHost();
        host.Engine.Time.TimeScale = 0.2f;

        host.Load(new Scene("level"), new Installer());

        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }
}
