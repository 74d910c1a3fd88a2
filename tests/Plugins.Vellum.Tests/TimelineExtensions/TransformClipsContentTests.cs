/*
 * Plays turn, look-at, holder and parent-setter clips loaded from JSON content. Load writes a
 * timeline with four tracks and a scene that binds them, then reads both through ContentLoader.
 * The director plays on awake, so the test only steps the host and compares poses at times 1 and
 * 3. The two times are visited in order within a single run, since StepUntil only moves forward.
 */
using System.Numerics;
using Engine.Content;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timelines;
using Plugins.Vellum.TimelineExtensions.Clip.Turn;
using Plugins.Vellum.TimelineExtensions.Clip.Turn.TransformTurn;
using static Plugins.Vellum.Tests.Splines.Splines;
using static Plugins.Vellum.Tests.TimelineExtensions.Headings;

namespace Plugins.Vellum.Tests.TimelineExtensions;

public sealed class TransformClipsContentTests : IDisposable
{
    /// <summary>
    /// Created per test instance, so the files written by Load are not shared, and Dispose deletes
    /// them with the directory.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("transform-clips-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Tracks are bound by name and targets by object id, so a name or id changed in one text has
    /// to be changed in the other places that use it.
    /// </summary>
    private Scene Load()
    {
        File.WriteAllText(Path.Combine(_root, "clips.asset.json"), """
            {"type": "TimelineAsset", "Tracks": [
              {"type": "ExtTransformTrack", "Name": "Turner", "Clips": [
                {"Start": 0, "Duration": 2, "Asset": {"type": "TransformTurnClip", "Config": {"TurnType": "Custom", "Angle": -90}}},
                {"Start": 2, "Duration": 2, "EaseInDuration": 0.5, "Asset": {"type": "TransformLookAtClip", "Config": {"TargetTransform": {"Key": "goal"}}}}]},
              {"type": "ExtTransformTrack", "Name": "Character", "Clips": [
                {"Start": 0, "Duration": 4, "Asset": {"type": "AlignedTransformLookAtClip", "Config": {"TargetStaticPosition": [0, 10, -5]}}}]},
              {"type": "ExtTransformTrack", "Name": "Pinned", "Clips": [
                {"Start": 0, "Duration": 4, "Asset": {"type": "TransformHolderClip", "Config": {
                  "DynamicHolder": {"Key": "goal"}, "DynamicPositionOffset": [0, 1, 0],
                  "IsSetRotation": true, "DynamicRotationOffset": {"euler": [0, 90, 0]}}}}]},
              {"type": "ExtTransformTrack", "Name": "Prop", "Clips": [
                {"Start": 1, "Duration": 1, "Asset": {"type": "ParentSetterClip", "Config": {
                  "TargetParent": {"Key": "hand"}, "IsSetPosition": true, "LocalPosition": [0, 0, 1]}}}]}]}
            """);
        File.WriteAllText(Path.Combine(_root, "clips.scene.json"), """
            {"objects": [
              {"name": "Turner", "id": "turner"},
              {"name": "Character", "id": "character", "position": [0, 0, 5]},
              {"name": "Pinned", "id": "pinned"},
              {"name": "Prop", "id": "prop", "position": [0, 3, 0]},
              {"name": "Goal", "id": "goal", "position": [8, 0, 0]},
              {"name": "Hand", "id": "hand", "position": [0, 0, -4], "rotation": [0, 180, 0]},
              {"name": "Director", "components": [{"type": "TimelineDirector", "Asset": {"asset": "clips.asset.json"},
                "WrapMode": "Hold", "PlayOnAwake": true,
                "Bindings": [{"Track": "Turner", "Target": {"ref": "turner"}}, {"Track": "Character", "Target": {"ref": "character"}},
                  {"Track": "Pinned", "Target": {"ref": "pinned"}}, {"Track": "Prop", "Target": {"ref": "prop"}}],
                "ExposedReferences": [{"Key": "goal", "Value": {"ref": "goal"}}, {"Key": "hand", "Value": {"ref": "hand"}}]}]}]}
            """);
        return new ContentLoader(_root, ContentTypes.Create()).LoadScene("clips.scene.json");
    }

    [Fact]
    public void A_timeline_of_turn_look_at_holder_and_parent_setter_clips_loaded_from_content_plays_through_frames()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var scene = host.Load(Load());
        var director = scene.FindComponent<TimelineDirector>()!;
        // The transforms are looked up once, before any frame runs, because Prop changes its
        // parent during playback and the later checks should use the same instances.
        var objects = new[] { "Turner", "Character", "Pinned", "Prop", "Hand" }.ToDictionary(name => name, name => scene.Find(name)!.Transform);
        Transform Find(string name) => objects[name];

        StepUntil(host, director, 1);
        // Halfway through a two-second turn of -90 degrees the heading is -45, which is 315.
        HeadingNear(315, Find("Turner").Rotation);
        // Facing (0, 10, -5) from (0, 0, 5) without tilting: the heading turns round, the character stays upright.
        EulerNear(new Vector3(0, 180, 0), Find("Character").Rotation);
        // Goal (8,0,0) plus the position offset (0,1,0). Goal itself is not rotated, so the
        // heading of 90 checked next comes from the rotation offset alone.
        Near(new Vector3(8, 1, 0), Find("Pinned").Position);
        HeadingNear(90, Find("Pinned").Rotation);
        // The parent-setter clip starts at exactly 1, so it must already act on the frame that
        // shows its start time.
        Assert.Same(Find("Hand"), Find("Prop").Parent);
        // Hand stands at (0,0,-4) and is turned by 180 degrees, so the local position (0,0,1)
        // points to world -Z and gives (0,0,-5).
        Near(new Vector3(0, 0, -5), Find("Prop").Position);

        // The look-at starts at 2 and has eased in by 2.5, so at 3 Turner faces Goal fully: from
        // the origin towards +X is a heading of 90.
        StepUntil(host, director, 3);
        HeadingNear(90, Find("Turner").Rotation);

        // Confirms that the enum was read from its text form, and below that nothing was logged as
        // a warning or error on the way.
        var turn = Assert.IsType<TransformTurnClip>(director.Asset!.Tracks[0].Clips[0].Asset);
        Assert.Equal(TurnType.Custom, turn.Config.TurnType);
        Assert.Empty(host.Log.WarningsAndErrors);
    }

    /// <summary>
    /// Checks the time before stepping, so a goal already reached costs no frame. The limit of 100
    /// frames turns a stalled director into a failure instead of an endless loop, and the exact
    /// comparison relies on quarter-second frames.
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
}
