/*
 * Measures that a curved player move blending into a turn creates no garbage while it plays. The
 * move fades out from 100 to 500 and the turn fades in from 100 to 400, so the measured stretch
 * from 150 to 250 has both clips active.
 */
using System.Numerics;
using App.Code.Game.Level.Cell.PlayerTimeline;
using App.Code.Game.Level.Cell.PlayerTimeline.Move;
using App.Code.Game.Level.Cell.PlayerTimeline.Turn;
using Engine.Timelines;
using Game.Tests.App.Code.Game.Level.Cell.Move;
using Plugins.Vellum.Splines;

namespace Game.Tests.App.Code.Game.Level.Cell.PlayerTimeline;

[Collection(AllocationCollection.Name)]
public sealed class PlayerMoveAllocationTests
{
    [Fact]
    public void A_playing_player_move_blending_into_a_turn_allocates_nothing_per_frame()
    {
        using var scene = new CellTimelineScene(Vector3.Zero, 0f, new Vector3(1, 0, 40));
        var track = scene.Timeline.AddTrack(new PlayerTrack { Name = "Player" });
        var jump = new PlayerMoveToCellClip { Config = { RotateAlongPath = true } };
        jump.Config.MovePath.Type = SplineType.CatmullRom;
        jump.Config.MovePath.AddPoint(new Point { Position = new Vector3(0, 3, 20) });
        track.AddClip(jump, 0, 500).EaseOutDuration = 400;
        // Still easing in while the frames are measured, so the ease-in from the current pose runs too.
        track.AddClip(new PlayerCellTurnClip(), 100, 400).EaseInDuration = 300;
        scene.Director.SetGenericBinding(track, scene.Player);

        var director = scene.Play();
        // Playing up to 150 first keeps one-time costs, such as entering both clips, out of the
        // measurement.
        scene.StepTo(director, 150);
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.StepFrames(400);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the timeline really ran: 400 frames of 0.25 add 100 to the start at 150.
        Assert.Equal((250d, PlayState.Playing), (director.Time, director.State));
        Assert.NotEqual(Vector3.Zero, scene.Player.TransformController.Position);
    }
}
