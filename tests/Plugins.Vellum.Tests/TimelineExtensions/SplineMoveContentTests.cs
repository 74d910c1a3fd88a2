/*
 * Plays spline moves that come from JSON text instead of being built in code. Load writes a
 * timeline asset and a scene into a temporary directory and reads them back through ContentLoader,
 * so type names, object references and exposed keys must all resolve. One test steps a
 * HeadlessHost through both clips and checks the mover's pose; the other inspects a spline held by
 * a plain component without stepping a frame.
 */
using System.Numerics;
using Engine.Content;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.Splines;
using Plugins.Vellum.TimelineExtensions.Clip.Move.Spline.TransformMove;
using static Plugins.Vellum.Tests.Splines.Splines;

namespace Plugins.Vellum.Tests.TimelineExtensions;

/// <summary>A scene component holding a spline, as views that draw along paths do.</summary>
public sealed class SplineHolder : Component
{
    public Spline Path { get; set; } = new();
}

public sealed class SplineMoveContentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test writes into its own
    /// directory and Dispose removes only that one.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("spline-moves-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The scene names the asset file by its relative path, so both files must lie under the same
    /// root before LoadScene runs.
    /// </summary>
    private Scene Load()
    {
        File.WriteAllText(System.IO.Path.Combine(_root, "moves.asset.json"), """
            {"type": "TimelineAsset", "Tracks": [
              {"type": "ExtTransformTrack", "Name": "Mover", "Clips": [
                {"Start": 0, "Duration": 2, "DisplayName": "Out",
                 "Asset": {"type": "TransformFreeMoveClip", "Config": {
                   "EndMovePoint": [0, 0, 10], "RotateAlongPath": true,
                   "MovePath": {"Type": "CatmullRom", "ExposedRelatedTo": {"Key": "base"}, "Points": [{"Position": [0, 0, 0]}]}}}},
                {"Start": 1.5, "Duration": 2.5, "EaseInDuration": 0.5, "DisplayName": "Home",
                 "Asset": {"type": "TransformMoveToTransformClip", "Config": {
                   "TargetTransform": {"Key": "goal"}, "EndPositionOffset": [0, 1, 0],
                   "MovePath": {"Type": "Linear", "Points": [{"Position": [8, 0, 8]}]}}}}]}]}
            """);
        File.WriteAllText(System.IO.Path.Combine(_root, "moves.scene.json"), """
            {"objects": [
              {"name": "Mover", "id": "mover"},
              {"name": "Base", "id": "base", "position": [10, 0, 0]},
              {"name": "Goal", "id": "goal", "position": [8, 0, 0]},
              {"name": "Line", "components": [{"type": "SplineHolder", "Path": {"Type": "Linear", "RelatedTo": {"ref": "base"},
                "Points": [{"Position": [0, 0, 0]}, {"Position": [0, 0, 3]}]}}]},
              {"name": "Director", "components": [{"type": "TimelineDirector", "Asset": {"asset": "moves.asset.json"},
                "WrapMode": "Hold", "PlayOnAwake": true,
                "Bindings": [{"Track": "Mover", "Target": {"ref": "mover"}}],
                "ExposedReferences": [{"Key": "base", "Value": {"ref": "base"}}, {"Key": "goal", "Value": {"ref": "goal"}}]}]}]}
            """);
        var types = ContentTypes.Create();
        // SplineHolder is declared in the tests, so it has to be registered before the scene's
        // "type": "SplineHolder" can be resolved.
        types.Register(typeof(SplineHolder));
        return new ContentLoader(_root, types).LoadScene("moves.scene.json");
    }

    [Fact]
    public void A_timeline_of_spline_moves_loaded_from_content_plays_through_frames_to_its_target()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var scene = host.Load(Load());
        var mover = scene.Find("Mover")!.Transform;
        var director = scene.FindComponent<TimelineDirector>()!;

        // Time 1 is halfway through the first clip and before the second starts at 1.5, so a
        // single move decides the pose.
        StepUntil(host, director, 1);
        // The first move's point and end sit in Base's space: (0,0,0) -> (10,0,0) -> (10,0,10), through the joint halfway,
        // facing along the curve's tangent there.
        Near(new Vector3(10, 0, 0), mover.Position, 1e-3f);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, mover.Rotation), 1e-3f);

        // The second clip ends at 1.5 + 2.5 = 4, where the mover stands at Goal (8,0,0) plus the
        // offset (0,1,0).
        StepUntil(host, director, 4);
        Near(new Vector3(8, 1, 0), mover.Position);
        var home = Assert.IsType<TransformMoveToTransformClip>(director.Asset!.Tracks[0].Clips[1].Asset);
        // The ease-in is written on the timeline clip entry, not inside its "Asset" object, yet it
        // must reach the clip asset too.
        Assert.Equal(0.5f, home.EaseInDuration);
        Assert.Empty(host.Log.WarningsAndErrors);
    }

    /// <summary>
    /// Steps only while the time is short of the goal, and gives up after 100 frames. The final
    /// exact comparison works because 0.25 sums without rounding, so the time passed in must be a
    /// multiple of it.
    /// </summary>
    private static void StepUntil(HeadlessHost host, TimelineDirector director, double time)
    {
        for (var frames = 0; director.Time < time; frames++)
        {
            Assert.True(frames < 100, $"the director never reached {time}");
            host.StepFrames(1);
        }
        Assert.Equal(time, director.Time);
    }

    [Fact]
    public void A_spline_on_a_scene_component_loads_with_its_reference_transform()
    {
        using var host = new HeadlessHost();
        var scene = host.Load(Load());

        var path = scene.FindComponent<SplineHolder>()!.Path;

        Assert.Same(scene.Find("Base")!.Transform, path.RelatedTo);
        // Point 1 is (0,0,3) in Base's space, and Base stands at (10,0,0). LerpByDistance below
        // returns the halfway point in the spline's own space, without that shift.
        Near(new Vector3(10, 0, 3), path.GetRelatedPointPosition(1));
        Near(new Vector3(0, 0, 1.5f), Linear.LerpByDistance(0.5f, path));
    }
}
