using System.Numerics;
using App.Code.Game.Installers;
using App.Code.Game.Level;
using App.Code.Game.Level.EnvironmentState;
using App.Code.Game.Persistence;
using Engine.Content;
using Engine.Core;
using Engine.Hosting;

namespace Game.Tests.App.Code.Game.Level.EnvironmentState;

/// <summary>The first level resumed at its third path gets that path's shipped environment.</summary>
public sealed class ShippedLevelEnvironmentTests : IDisposable
{
    private readonly HeadlessHost _host = new(projectInstallers: [new ProjectInstaller()],
        content: new ContentLoader(Path.Combine(RepositoryRoot.Path, "content"), GameContentTypes.Create()));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Resuming_at_the_third_path_rolls_the_barrel_to_its_stored_pose_without_warnings()
    {
        _host.Engine.Project.Container.Resolve<GameData>().SetActivePath("Level01", "path-3");
        Assert.Empty(_host.Engine.Scenes!.LoadScene("levels/level01.scene.json").Errors);
        var container = _host.Engine.SceneContext!.Container;
        var level = container.Resolve<LevelController>().Level;

        level.ProceedToNextState();
        level.ProceedToNextState();

        var barrel = container.Resolve<SaveEnvironmentController>().SaveObjects.Single(o => o.Id == "barrel");
        Assert.True(Vector3.Distance(new Vector3(1.2f, 0.3f, 15), barrel.Transform.Position) < 1e-4f);
        Assert.True(MathF.Abs(Quaternion.Dot(Euler.ToQuaternion(0, 0, 90), barrel.Transform.Rotation)) > 0.9999f);
        Assert.Empty(_host.Log.WarningsAndErrors);
    }
}
