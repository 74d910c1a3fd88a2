/*
 * Checks that playing overlapping spline moves costs no managed memory per frame. Three tracks
 * each get two clips whose eases overlap, built by Move, and a TrackScene steps them headlessly.
 * The scene first runs to time 150, so path building and other start-up allocations fall outside
 * the measured window.
 */
using System.Numerics;
using Engine.Timelines;
using Plugins.Vellum.Splines;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.Free;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.TransformMove;
using Plugins.Vellum.TimelineExtensions.Track;

namespace Plugins.Vellum.Tests.TimelineExtensions;

[Collection(AllocationCollection.Name)]
public class SplineMoveAllocationTests
{
    [Fact]
    public void Blending_spline_moves_on_several_tracks_allocates_nothing_per_frame()
    {
        using var scene = new TrackScene();
        var tracks = new[] { scene.Track, scene.Timeline.AddTrack(new ExtTransformTrack { Name = "Second" }), scene.Timeline.AddTrack(new ExtTransformTrack { Name = "Third" }) };
        for (var i = 0; i < tracks.Length; i++)
        {
            var type = i == 1 ? SplineType.Linear : SplineType.CatmullRom;
            tracks[i].AddClip(Move(type, new Vector3(20, 0, 40), new Vector3(5, 0, 10)), 0, 500).EaseOutDuration = 400;
            // Still easing in while the frames are measured, so the ease-in from the current pose runs too.
            tracks[i].AddClip(Move(type, new Vector3(-20, 5, 40), new Vector3(-5, 2, 10)), 100, 400).EaseInDuration = 300;
            // Track 0 is left out because Play binds it to the Mover itself.
            if (i > 0) scene.Director.SetGenericBinding(tracks[i], scene.Object($"Mover {i}", Vector3.Zero));
        }
        scene.Play();
        scene.StepTo(150);

        // The counter covers the current thread only, so the frames have to be stepped on the
        // test's own thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.StepFrames(400);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 400 frames of 0.25 advance the time from 150 to 250, which shows the measured frames
        // really played.
        Assert.Equal(250, scene.Director.Time, 9);
        Assert.Equal(PlayState.Playing, scene.Director.State);
        Assert.NotEqual(Vector3.Zero, scene.Mover.Position);
    }

    private static TransformFreeMoveClip Move(SplineType type, Vector3 end, Vector3 through)
    {
        var clip = new TransformFreeMoveClip { Config = new FreeMoveConfig { EndMovePoint = end, RotateAlongPath = true } };
        clip.Config.MovePath.Type = type;
        clip.Config.MovePath.AddPoint(new Point { Position = through });
        return clip;
    }
}
