/*
 * Checks that a path stored through GameData in one HeadlessHost is found by a second host over
 * the same data directory, as after a program restart. xUnit calls Dispose after the test, which
 * removes the temporary directory even when an assertion fails.
 */
using App.Code.Game.Persistence;
using Engine.Hosting;

namespace Game.Tests.App.Code.Game.Persistence;

public sealed class GameDataLifetimeTests : IDisposable
{
    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("game-data-").FullName;

    public void Dispose() => Directory.Delete(_dataDirectory, recursive: true);

    [Fact]
    public void The_active_path_survives_into_the_next_program_lifetime()
    {
        using (var first = new HeadlessHost(_dataDirectory, [new PersistenceInstaller()]))
        {
            var data = first.Engine.Project.Container.Resolve<GameData>();
            Assert.False(data.HasActivePath("Forest"));
            data.SetActivePath("Forest", "path3");
        }

        // The block above has disposed the first host by now, so the two lifetimes do not overlap.
        using var second = new HeadlessHost(_dataDirectory, [new PersistenceInstaller()]);
        var later = second.Engine.Project.Container.Resolve<GameData>();

        Assert.Equal("path3", later.GetActivePath("Forest"));
        Assert.Empty(second.Log.WarningsAndErrors);
    }
}
