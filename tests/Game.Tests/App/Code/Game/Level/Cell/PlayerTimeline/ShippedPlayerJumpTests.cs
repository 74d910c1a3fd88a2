/*
 * Runs the shipped content in a headless host with the real project installer and follows one jump
 * through the level's states. The level is loaded and advanced until a path is current, then a
 * signal and a forced jump distance start the action. From there the test samples the player at
 * 0.5, 1.0, 1.5 and 1.9 seconds: still near the start, in the air, on the cell, and in the ragdoll
 * if the cell is deadly.
 */
using App.Code.Game.Installers;
using App.Code.Game.Level;
using App.Code.Game.Level.StateMachine.States;
using Engine.Hosting;
using static Game.Tests.App.Code.Game.Level.Cell.Move.CellTimelineScene;

namespace Game.Tests.App.Code.Game.Level.Cell.PlayerTimeline;

/// <summary>The shipped first level's actions carry the character from the path start to the chosen cell, where a deadly one knocks it into its ragdoll.</summary>
public sealed class ShippedPlayerJumpTests : IDisposable
{
    private readonly HeadlessHost _host = new(Directory.CreateTempSubdirectory("player-jump-").FullName, [new ProjectInstaller()],
        content: RepositoryRoot.ShippedContent());

    public void Dispose()
    {
        // The host is disposed first because it works in the directory that is deleted next.
        _host.Dispose();
        Directory.Delete(_host.DataDirectory, recursive: true);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_jump_arcs_from_the_path_start_to_the_cell_and_a_deadly_landing_drops_into_the_ragdoll(int distance, bool deadly)
    {
        Assert.Empty(_host.Engine.Scenes!.LoadScene("levels/level01.scene.json").Errors);
        var controller = _host.Engine.SceneContext!.Container.Resolve<LevelController>();
        // The level has to be moved on by hand before its current path and player are read; the
        // path is dereferenced right below and must not be null by then.
        for (var i = 0; i < 4; i++) controller.Level.ProceedToNextState();
        var player = controller.PlayerController;
        var path = controller.CurrentPath.Value!;

        controller.SendSignal("Finish");
        // The distance is the index into the path's cells, and it must be forced before Move,
        // which starts the action towards that cell.
        controller.GetState<PrepareToActionState>().ForceSetJumpDistance(distance);
        controller.GetState<PrepareToActionState>().Move();
        var cell = controller.CurrentCell.Value!;
        Assert.Same(path.Cells[distance], cell);
        _host.StepSeconds(0.5);
        Assert.Equal(nameof(OnActionState), controller.CurrentStateValue!.Name);
        Near(path.StartCharacterPosition, player.TransformController.Position, 0.1f);

        _host.StepSeconds(0.5);
        Assert.True(player.TransformController.Position.Y > 0.5f, $"mid-jump at {player.TransformController.Position}");

        _host.StepSeconds(0.5);
        // The last frame inside the jump may fall just short of its end.
        Near(cell.PlayerPosition, player.TransformController.Position, 0.1f);
        Assert.True(player.AnimationController.Animator.Enabled);

        _host.StepSeconds(0.4);
        // With distance 0 the animator must still be enabled 0.4 seconds after the landing check;
        // with distance 1 it must be off.
        Assert.Equal(deadly, !player.AnimationController.Animator.Enabled);
        Assert.Empty(_host.Log.WarningsAndErrors);
    }
}
