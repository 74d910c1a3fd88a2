/*
 * Plays one cell timeline read from JSON and follows its effect on the player: a jump, a turn,
 * rewards and an idle animation. Content writes an animator controller, a timeline and a scene to
 * a temporary folder and returns a loader for them. The test loads the scene into a headless host,
 * starts the cell's director and uses StepUntil to stop at times where a clip or marker has just
 * taken effect. Checks build on each other, since the inventory and pose carry over from one stop
 * to the next.
 */
using System.Numerics;
using App.Code.Game.Level.Cell;
using App.Code.Game.Level.Cell.PlayerTimeline.Move;
using App.Code.Game.Player;
using Engine.Content;
using Engine.Hosting;
using Engine.Timelines;
using static Game.Tests.App.Code.Game.Level.Cell.Move.CellTimelineScene;

namespace Game.Tests.App.Code.Game.Level.Cell.PlayerTimeline;

public sealed class PlayerTimelineContentTests : IDisposable
{
    /// <summary>
    /// Each test instance gets a folder of its own, and Dispose deletes it with all its content.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("player-timeline-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string path, string text)
    {
        var file = System.IO.Path.Combine(_root, path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    private ContentLoader Content()
    {
        // The Idle_Sit trigger named by the idle marker needs a transition here, which leads from
        // the default state to Sit.
        Write("animations/player.asset.json", """
            {"type": "AnimatorControllerAsset", "States": [{"Name": "Idle"}, {"Name": "Sit"}], "DefaultState": "Idle",
             "Transitions": [{"Trigger": "Idle_Sit", "To": "Sit"}]}
            """);
        // Three clips of one second follow each other without overlap, so no pose is a blend of
        // two. The markers add two keys at 1, start the idle animation at 2 and take one key back
        // at 2.5.
        Write("timelines/cell.asset.json", """
            {"type": "TimelineAsset", "Tracks": [
              {"type": "PlayerTrack", "Name": "Player",
               "Clips": [
                 {"Start": 0, "Duration": 1, "DisplayName": "Jump", "Asset": {"type": "PlayerMoveToCellClip", "Config": {
                   "MovePath": {"Type": "CatmullRom", "ExposedRelatedTo": {"Key": "cell"}, "Points": [{"Position": [0, 1, -2]}]}}}},
                 {"Start": 1, "Duration": 1, "DisplayName": "Turn", "Asset": {"type": "PlayerCellTurnClip", "Config": {"TurnType": "Right90"}}},
                 {"Start": 2, "Duration": 1, "DisplayName": "Sit", "Asset": {"type": "OrvAnimationClip", "AnimationName": "Sit", "IsActionClip": true}}],
               "Markers": [
                 {"type": "AddRewardMarker", "Time": 1, "Comment": "a key on the floor", "Rewards": [{"Items": [{"Id": "key", "Amount": 2}]}]},
                 {"type": "PlayerIdleMarker", "Time": 2, "IdleAnimation": "Idle_Sit"},
                 {"type": "SubtractRewardMarker", "Time": 2.5, "Rewards": [{"Items": [{"Id": "key", "Amount": 1}]}]}]}]}
            """);
        // A reference to "player" names the object, and the field's type picks the component on
        // it. The binding finds its track by the name "Player", so the name must match the one in
        // the timeline. The cell's position is local: z 4 under a path at z 10 gives a world z of
        // 14.
        Write("levels/cell.scene.json", """
            {"objects": [
              {"name": "Player", "id": "player", "components": [
                {"type": "PlayerController", "AnimationController": {"ref": "player"}, "TransformController": {"ref": "player"},
                 "PhysicsController": {"ref": "player"}, "TimelineController": {"ref": "player"}, "InventoryController": {"ref": "player"}},
                {"type": "Animator", "id": "player-animator", "Controller": {"asset": "animations/player.asset.json"}},
                {"type": "PlayerAnimationController", "Animator": {"ref": "player-animator"}},
                {"type": "PlayerTransformController"}, {"type": "PlayerPhysicsController"}, {"type": "PlayerTimelineController"},
                {"type": "PlayerInventoryController"},
                {"type": "PlayerTimelineNotificationReceiver", "PlayerController": {"ref": "player"}}]},
              {"name": "Path", "position": [0, 0, 10], "components": [{"type": "LevelPath", "Id": "path"}], "children": [
                {"name": "Cell", "id": "cell", "position": [0, 0, 4], "components": [
                  {"type": "LevelCell", "ActionDirector": {"ref": "director"}},
                  {"type": "TimelineDirector", "id": "director", "Asset": {"asset": "timelines/cell.asset.json"}, "WrapMode": "Hold",
                   "Bindings": [{"Track": "Player", "Target": {"ref": "player"}}],
                   "ExposedReferences": [{"Key": "cell", "Value": {"ref": "cell"}}]}]}]}]}
            """);
        return new ContentLoader(_root, GameContentTypes.Create());
    }

    [Fact]
    public void A_cell_timeline_from_content_jumps_turns_rewards_and_idles_the_player_frame_by_frame()
    {
        using var host = new HeadlessHost(frameTime: Frame);
        var scene = host.Load(Content().LoadScene("levels/cell.scene.json"));
        var player = scene.FindComponent<PlayerController>()!;
        var director = scene.FindComponent<LevelCell>()!.ActionDirector!;
        var jump = Assert.IsType<PlayerMoveToCellClip>(director.Asset!.Tracks[0].Clips[0].Asset);
        // Placed away from the path, so the pose at 0.5 shows that the jump starts at the path and
        // not at the player.
        player.TransformController.Position = new Vector3(7, 0, 0);

        director.Play();
        StepUntil(host, director, 0.5);
        // Halfway along (0,0,10) -> (0,1,12) -> (0,0,14) by distance: at the top of the arc.
        Near(new Vector3(0, 1, 12), player.TransformController.Position, 1e-3f);
        NearHeading(0f, player.TransformController.Rotation);
        // The clip taken from the asset before playing has its behaviour afterwards, so the
        // director plays that very clip object.
        Assert.NotNull(jump.MoveToCellBehaviour);

        // The turn has just ended, taking the heading from 0 to 90 while the position stays on the
        // cell. The idle marker at 2 has fired, but the subtraction at 2.5 has not, so both keys
        // are still there.
        StepUntil(host, director, 2);
        Near(new Vector3(0, 0, 14), player.TransformController.Position);
        NearHeading(90f, player.TransformController.Rotation);
        Assert.Equal(2, player.InventoryController.ItemAmount("key"));
        Assert.Equal("Idle_Sit", player.AnimationController.LastIdleTrigger);

        // Past 2.5 one of the two keys is gone.
        StepUntil(host, director, 2.75);
        Assert.Equal(1, player.InventoryController.ItemAmount("key"));
        Assert.Empty(host.Log.WarningsAndErrors);
    }

    /// <summary>
    /// Steps only while the director is behind the target, so no frame runs if it is already there.
    /// The cap of 100 frames covers 25 seconds and turns a stuck director into a failure.
    /// </summary>
    private static void StepUntil(HeadlessHost host, TimelineDirector director, double time)
    {
        for (var frames = 0; director.Time < time; frames++)
        {
            Assert.True(frames < 100, $"the director never reached {time}");
            host.StepFrames(1);
        }
        // Exact equality works because targets are multiples of the quarter-second frame; any
        // other target would be overshot and fail here.
        Assert.Equal(time, director.Time);
    }
}
