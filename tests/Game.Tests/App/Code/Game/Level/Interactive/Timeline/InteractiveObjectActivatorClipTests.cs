/*
 * Plays a cutscene from content files to show that an activator clip activates the object its key
 * refers to. The test writes a timeline and a scene into a temporary folder, loads them through
 * ContentLoader into a headless host and steps over the clip's start. The clip's key is looked up
 * in the ExposedReferences of the scene's director, which ties the timeline to a scene object.
 */
using App.Code.Game.Level.Interactive;
using Engine.Content;
using Engine.Hosting;

namespace Game.Tests.App.Code.Game.Level.Interactive.Timeline;

public sealed class InteractiveObjectActivatorClipTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("interactive-timeline-").FullName;
    /// <summary>
    /// A frame of 1/64 s is exact in binary, so 0.25 s and 0.5 s are 16 and 32 whole frames with no
    /// rounding drift.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 1f / 64f);

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private void Write(string path, string text)
    {
        var full = Path.Combine(_root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    [Fact]
    public void A_cutscene_activates_the_object_its_clip_names_when_play_enters_the_clip()
    {
        // Both clips start at 0.5 s. The key "missing" has no entry in the scene's
        // ExposedReferences, and the lamp must be activated despite it.
        Write("timelines/props.asset.json", """
            {"type": "TimelineAsset", "Tracks": [{"type": "InteractiveObjectTrack", "Name": "Props", "Clips": [
              {"Start": 0.5, "Duration": 0.5, "Asset": {"type": "InteractiveObjectActivatorClip", "InteractiveObject": {"Key": "lamp"}}},
              {"Start": 0.5, "Duration": 0.5, "Asset": {"type": "InteractiveObjectActivatorClip", "InteractiveObject": {"Key": "missing"}}}]}]}
            """);
        Write("levels/props.scene.json", """
            {"name": "Props", "objects": [
              {"name": "Light", "id": "light", "components": []},
              {"name": "Lamp", "id": "lamp", "components": [{"type": "InteractiveSceneObjects", "SceneObjects": [{"ref": "light"}]}]},
              {"name": "Cell", "components": [{"type": "TimelineDirector", "Asset": {"asset": "timelines/props.asset.json"}, "PlayOnAwake": true,
                "ExposedReferences": [{"Key": "lamp", "Value": {"ref": "lamp"}}]}]}]}
            """);
        var scene = _host.Load(new ContentLoader(_root, GameContentTypes.Create()).LoadScene("levels/props.scene.json"));
        var lamp = scene.FindComponent<InteractiveSceneObjects>()!;
        var light = scene.Find("Light")!;

        // Before the clip starts the light is already off, although the scene file does not mark
        // it inactive.
        _host.StepSeconds(0.25);
        Assert.False(lamp.Activated.CurrentValue);
        Assert.False(light.ActiveSelf);

        // Play is now at 0.75 s, inside the clip's range of 0.5 to 1.0 s.
        _host.StepSeconds(0.5);
        Assert.True(lamp.Activated.CurrentValue);
        Assert.True(light.ActiveSelf);
    }
}
