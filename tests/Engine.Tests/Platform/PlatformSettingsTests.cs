using Engine.Audio;
using Engine.Hosting;
using Engine.Injection;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class PlatformSettingsTests
{
    [Theory]
    [InlineData(ScreenSleep.NeverSleep)]
    [InlineData(ScreenSleep.SystemSetting)]
    [InlineData(0)]
    [InlineData(90)]
    public void The_sleep_timeout_reads_back_what_was_set(int timeout)
    {
        var sleep = new ScreenSleep { Timeout = 30 };

        sleep.Timeout = timeout;

        Assert.Equal(timeout, sleep.Timeout);
    }

    [Fact]
    public void The_sleep_timeout_starts_at_the_system_setting_and_refuses_values_below_it()
    {
        var sleep = new ScreenSleep();

        Assert.Equal(ScreenSleep.SystemSetting, sleep.Timeout);
        Assert.Throws<ArgumentOutOfRangeException>(() => sleep.Timeout = -3);
        Assert.Equal(ScreenSleep.SystemSetting, sleep.Timeout);
    }

    private sealed record Services(SoundPlayer Audio, ScreenSleep Sleep, QualitySettings Quality, LinkOpener Links);

    private sealed class ServicesInstaller : IInstaller
    {
        public void InstallBindings(DiContainer container) => container.BindSingle<Services>();
    }

    [Fact]
    public void Game_code_gets_the_hosts_audio_and_platform_services_injected()
    {
        using var host = new HeadlessHost(projectInstallers: [new ServicesInstaller()]);

        var services = host.Engine.Project.Container.Resolve<Services>();

        Assert.Same(host.Engine.Audio, services.Audio);
        Assert.Same(host.Audio, services.Audio.Output);
        Assert.Same(host.Engine.ScreenSleep, services.Sleep);
        Assert.Same(host.Engine.Quality, services.Quality);
        Assert.Same(host.Engine.Links, services.Links);
    }
}
