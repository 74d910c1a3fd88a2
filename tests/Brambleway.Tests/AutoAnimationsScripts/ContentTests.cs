/*
 * Loads a whole screen from JSON content files and runs it in a headless host, so that type
 * registration, property names, asset paths and object references are tested together with the
 * animations. The constructor writes the files into a temporary folder for each test, and Dispose
 * deletes it. One test steps the scene to a known moment and reads the results from the
 * components; the other writes the loaded scene out, loads it again and compares chosen settings.
 * Both depend on the literal times and sizes in the scene file.
 */
using System.Numerics;
using Brambleway.AutoAnimationsScripts;
using Brambleway.UI.Extensions;
using Engine.Audio;
using Engine.Content;
using Engine.Hosting;
using Engine.UI;

namespace Brambleway.Tests.AutoAnimationsScripts;

/// <summary>Auto-animations and UI extensions configured in content files, as screens use them.</summary>
public sealed class ContentTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("auto-animations-").FullName;

    public ContentTests()
    {
        Write("audio/tick.asset.json", """{"type": "SoundClip", "File": "audio/tick.wav"}""");
        // The audio folder exists only because Write made it for the line above, so this call must
        // come after it.
        File.WriteAllBytes(Path.Combine(_root, "audio", "tick.wav"), WavEncoder.Encode(new SoundData(22050, 1, [0])));
        Write("ui/quad.asset.json", """
            {"type": "MeshData", "Name": "Quad", "Vertices": [[0, 0, 0], [1, 0, 0], [1, 1, 0], [0, 1, 0]],
             "Uv": [[0, 0], [1, 0], [1, 1], [0, 1]], "Triangles": [0, 1, 2, 0, 2, 3]}
            """);
        // OuterUV spans the full width but only 0 to 0.5 in V, which is why a mesh V of 1 comes
        // out as 0.5 in the running test.
        Write("ui/strip.asset.json", """{"type": "Sprite", "Texture": "ui/strip.png", "OuterUV": [0, 0, 1, 0.5]}""");
        // Changing a time, size or rectangle here moves the expected numbers in both tests. The
        // names after "type" must be known to the registry, each "ref" must match an "id" in this
        // scene, and asset paths are relative to the temporary folder.
        Write("ui/screen.scene.json", """
            {"objects": [{"name": "Canvas", "components": [{"type": "Canvas", "ScaleMode": "ConstantPixelSize"}], "children": [
              {"name": "Panel", "id": "panel", "components": [
                {"type": "RectTransform", "SizeDelta": [200, 100]}, {"type": "CanvasGroup"}, {"type": "AudioSource"},
                {"type": "AutoAlphaCanvas", "from": 0, "to": 1, "time": 0.5, "delay": 0.25,
                 "Sounds": [{"Time": 0.25, "Audio": {"asset": "audio/tick.asset.json"}, "Source": {"ref": "panel"}}]},
                {"type": "AutoRotation", "Local": true, "to": [0, 0, 90], "time": 1, "animationName": "Spin"}]},
              {"name": "Strip", "components": [
                {"type": "RectTransform", "SizeDelta": [64, 32]},
                {"type": "MeshImage", "Sprite": {"asset": "ui/strip.asset.json"}, "mesh": {"asset": "ui/quad.asset.json"},
                 "SpriteRect": {"X": 0, "Y": 0, "Width": 0.5, "Height": 1}, "wrapMode": "Repeat"},
                {"type": "AutoUV", "from": {"X": 0, "Y": 0, "Width": 0.5, "Height": 1}, "to": {"X": 0.5, "Y": 0, "Width": 0.5, "Height": 1},
                 "time": 1, "loop": true}]},
              {"name": "Mover", "components": [
                {"type": "AutoPositionBezier", "time": 0.5, "Path": {"points": [[0, 0, 0], [0, 1, 0], [1, 1, 0], [1, 0, 0]]}}]},
              {"name": "Details", "id": "details", "active": false},
              {"name": "Switch", "components": [
                {"type": "Toggle", "IsOn": true},
                {"type": "CanvasToggledObjects", "on": [{"ref": "details"}], "off": [],
                 "onEvent": [{"target": {"ref": "panel"}, "component": "AutoRotation", "method": "PlayFromEditor"}]}]}]}]}
            """);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Creates missing folders on the way and replaces an existing file.
    /// </summary>
    private void Write(string path, string text)
    {
        var file = Path.Combine(_root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    // The engine's types and this library's.
    private static ContentTypeRegistry Types()
    {
        // Both assemblies are needed, since the scene mixes engine components such as Canvas with
        // this library's, such as AutoUV.
        var types = new ContentTypeRegistry();
        types.RegisterAssembly(typeof(ContentLoader).Assembly);
        types.RegisterAssembly(typeof(AutoAnimation).Assembly);
        return types;
    }

    [Fact]
    public void A_screen_of_auto_animations_mesh_image_and_toggled_objects_runs_as_configured()
    {
        using var host = new HeadlessHost(frameTime: AnimatedObject.Frame);
        var scene = host.Load(new ContentLoader(_root, Types()).LoadScene("ui/screen.scene.json"));

        // The fade waits 16 frames, then takes 32 with its sound half way.
        host.StepFrames(48);
        // The returned draw list is dropped; the build comes before the strip's CanvasMesh is read
        // below.
        new UiDrawListBuilder().Build(scene, new Vector2(1280f, 720f));

        var panel = scene.Find("Canvas/Panel")!;
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.Alpha);
        var tick = Assert.Single(host.Audio.Played);
        // 16 frames of delay and 0.25 s into the fade, another 16 frames, put the sound on frame
        // 32.
        Assert.Equal(("audio/tick.wav", 32L), (tick.Clip.File, tick.Frame));
        Assert.Equal("Spin", panel.GetComponent<AutoRotation>()!.AnimationName);
        // 48 frames are 0.75 s of the one-second turn, and 0.75 of 90 degrees is 67.5.
        Assert.Equal(67.5f, panel.Transform.LocalEulerAngles.Z, 1e-2f);
        var strip = scene.Find("Canvas/Strip")!.GetComponent<MeshImage>()!;
        // The window slides from X 0 to 0.5, and three quarters of that is 0.375. The quad's
        // fourth vertex has UV (0, 1), so it lands on the window's left edge, 0.375, and on the
        // top of the sprite's V range, 0.5.
        Assert.Equal(0.375f, strip.SpriteRect.X, 1e-5f);
        Assert.Equal(new Vector2(0.375f, 0.5f), strip.CanvasMesh!.Uv[3]);
        // The quad's unit corner (1, 1) is stretched to the rectangle's 64 by 32.
        Assert.Equal(new Vector3(64f, 32f, 0f), strip.CanvasMesh.Vertices[2]);
        Assert.Equal(new Vector3(1f, 0f, 0f), scene.Find("Canvas/Mover")!.Transform.Position);
        // The object is inactive in the file, so the switch, which is on, must have activated it.
        Assert.True(scene.Find("Canvas/Details")!.ActiveSelf);
        Assert.Empty(host.Log.WarningsAndErrors);
    }

    [Fact]
    public void A_screen_written_back_reads_as_it_was_written()
    {
        var loader = new ContentLoader(_root, Types());
        // The copy goes into the same root, so the asset paths it carries still lead to the same
        // files.
        Write("ui/copy.scene.json", new ContentWriter(Types()).WriteScene(loader.LoadScene("ui/screen.scene.json")));

        var copy = loader.LoadScene("ui/copy.scene.json");

        var fade = copy.Find("Canvas/Panel")!.GetComponent<AutoAlphaCanvas>()!;
        Assert.Equal((0.5f, 0.25f, 0.25f), (fade.time, fade.delay, Assert.Single(fade.Sounds!).Time));
        var strip = copy.Find("Canvas/Strip")!;
        // The mesh must come back as a reference to its asset, which ContentPath shows.
        Assert.Equal((TextureWrapMode.Repeat, "ui/quad.asset.json"), (strip.GetComponent<MeshImage>()!.wrapMode, strip.GetComponent<MeshImage>()!.mesh!.ContentPath));
        Assert.Equal(0.5f, strip.GetComponent<AutoUV>()!.to.X);
        Assert.Equal(new Vector3(1f, 1f, 0f), copy.Find("Canvas/Mover")!.GetComponent<AutoPositionBezier>()!.Path![2]);
        Assert.Single(copy.Find("Canvas/Switch")!.GetComponent<CanvasToggledObjects>()!.on);
    }
}
