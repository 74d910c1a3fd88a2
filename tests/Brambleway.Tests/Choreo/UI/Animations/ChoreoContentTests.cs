/*
 * Checks that a Choreo described in JSON content loads, plays and survives being written back.
 * WriteScreen fills a temporary content folder with a sound, a clip and a scene that refers to
 * both by path, and Loader reads that folder with the types registered in Types. One test runs the
 * loaded scene in a headless host and looks at what was shown and heard; the other writes the
 * scene out, loads the copy and compares its settings.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Hosting;
using Engine.UI;

namespace Brambleway.Tests.Choreo.UI.Animations;

using global::Brambleway.Choreo.UI.Animations;

public sealed class ChoreoContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the tests don't share this folder.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("choreo-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string path, string text)
    {
        var file = Path.Combine(_root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    private void WriteScreen()
    {
        Write("audio/whoosh.asset.json", """{"type": "SoundClip", "File": "audio/whoosh.wav"}""");
        // WriteAllBytes makes no folders, so this must follow the Write above, which creates
        // "audio". The sound is one mono sample.
        File.WriteAllBytes(Path.Combine(_root, "audio", "whoosh.wav"), WavEncoder.Encode(new SoundData(22050, 1, [0])));
        Write("ui/show.asset.json", """
            {"type": "AnimationClipData", "Name": "Show", "Length": 0.5,
             "Channels": [{"Property": "Alpha", "Value": {"keys": [{"time": 0, "value": 0, "outTangent": 2}, {"time": 0.5, "value": 1, "inTangent": 2}]}}]}
            """);
        // At 60 frames a second, frames 6 to 30 are 0.1 to 0.5 s of the clip, so a duration of 0.4
        // s plays them at the clip's own speed.
        Write("ui/screen.scene.json", """
            {"objects": [{"name": "Canvas", "components": [{"type": "Canvas"}], "children": [
              {"name": "Panel", "id": "panel", "components": [
                {"type": "RectTransform"}, {"type": "CanvasGroup"}, {"type": "AudioSource"},
                {"type": "Choreo", "PlayOnStart": true, "PlayOnEnable": false, "Debug": false, "States": [
                  {"clip": {"asset": "ui/show.asset.json"}, "BlendDuration": 0, "RangeStart": 6, "RangeEnd": 30, "RangeDuration": 0.4,
                   "AnimSounds": [{"Time": 0.25, "Volume": 0.5, "Audio": {"asset": "audio/whoosh.asset.json"}, "Source": {"ref": "panel"}}]}]}]}]}]}
            """);
    }

    // The engine's types and this library's.
    private static ContentTypeRegistry Types()
    {
        var types = new ContentTypeRegistry();
        types.RegisterAssembly(typeof(ContentLoader).Assembly);
        types.RegisterAssembly(typeof(Choreo).Assembly);
        return types;
    }

    private ContentLoader Loader() => new(_root, Types());

    [Fact]
    public void A_player_configured_in_a_scene_file_plays_its_first_state_on_start_with_its_sounds()
    {
        WriteScreen();
        using var host = new HeadlessHost();
        var scene = host.Load(Loader().LoadScene("ui/screen.scene.json"));
        var panel = scene.Find("Canvas/Panel")!;

        // 40 frames of 1/60 s are about 0.67 s, past both the sound at 0.25 s and the end of the
        // 0.4 s range.
        host.StepFrames(40);

        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.Alpha, 1e-4f);
        Assert.Equal("Show", panel.GetComponent<Choreo>()!.CurrentStateName);
        var sound = Assert.Single(host.Audio.Played);
        Assert.Equal(("audio/whoosh.wav", 0.5f), (sound.Clip.File, sound.Volume));
        Assert.Empty(host.Log.WarningsAndErrors);
    }

    [Fact]
    public void A_player_written_back_reads_as_it_was_written()
    {
        WriteScreen();
        var loader = Loader();
        Write("ui/copy.scene.json", new ContentWriter(Types()).WriteScene(loader.LoadScene("ui/screen.scene.json")));

        var choreo = loader.LoadScene("ui/copy.scene.json").Find("Canvas/Panel")!.GetComponent<Choreo>()!;

        var state = Assert.Single(choreo.States);
        Assert.Equal(("ui/show.asset.json", 6, 30, 0.4f), (state.Animation!.ContentPath, state.RangeStart, state.RangeEnd, state.RangeDuration));
        Assert.True(choreo.PlayOnStart);
        var sound = Assert.Single(state.AnimSounds!);
        // The scene gives the source as a reference to the id "panel"; getting the object's name
        // here shows that the reference resolves in the copy too.
        Assert.Equal((0.25f, 0.5f, "audio/whoosh.wav", "Panel"), (sound.Time, sound.Volume, sound.Audio!.File, sound.Source!.Name));
    }
}
