/*
 * Checks how a sound clip asset is loaded from a content folder and how faults in it are reported.
 * Each test writes its files into a temporary folder through With, builds a loader over that
 * folder and loads a scene or a single asset. Failures must arrive as a ContentException with one
 * error, whose File is the asset that holds the reference and not the sound file it names.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Scenes;
using Engine.Tests.Content;

namespace Engine.Tests.Audio;

public sealed class SoundClipTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Gives the scene a component with several clip references, so two references to one asset can
    /// be compared.
    /// </summary>
    public sealed class Footsteps : Component
    {
        public SoundClip[] Steps { get; set; } = [];
    }

    /// <summary>
    /// Registers both types, because the JSON refers to them by name. Each call starts from a new
    /// registry and loader.
    /// </summary>
    private ContentLoader Loader()
    {
        var types = new ContentTypeRegistry();
        types.Register(typeof(SoundClip));
        types.Register(typeof(Footsteps));
        return _folder.Loader(types);
    }

    /// <summary>
    /// With two dollar signs single braces are literal and only the double ones insert the path.
    /// The path goes in unescaped, so a backslash must already be escaped for JSON.
    /// </summary>
    private static string ClipAsset(string file) => $$"""{"type": "SoundClip", "File": "{{file}}"}""";

    [Fact]
    public void A_clip_is_an_asset_naming_its_sound_file_decoded_once_and_shared_by_every_reference()
    {
        _folder.With("audio/step.wav", WavFile.Pcm16(22050, 1, 5, -5, 7))
            .With("audio/step.asset.json", ClipAsset("audio/step.wav"))
            .With("level.scene.json", """
                {"objects": [{"name": "Hero", "components": [{"type": "Footsteps",
                  "Steps": [{"asset": "audio/step.asset.json"}, {"asset": "audio/step.asset.json"}]}]}]}
                """);

        var steps = Loader().LoadScene("level.scene.json").Find("Hero")!.GetComponent<Footsteps>()!.Steps;

        Assert.Equal(2, steps.Length);
        // The same instance in both slots shows that the asset was loaded once; its samples are
        // already decoded when the scene load returns.
        Assert.Same(steps[0], steps[1]);
        Assert.Equal("audio/step.wav", steps[0].File);
        Assert.Equal([5, -5, 7], steps[0].Data!.Samples);
    }

    /// <summary>
    /// The rule is about the form of the path as well as where it leads: audio/./step.wav stays
    /// inside the folder and is still refused. The four backslashes become two in the JSON text and
    /// one in the decoded path.
    /// </summary>
    [Theory]
    [InlineData("../outside.wav")]
    [InlineData("audio/../../outside.wav")]
    [InlineData("/etc/outside.wav")]
    [InlineData("C:/outside.wav")]
    [InlineData("audio\\\\step.wav")]
    [InlineData("audio/./step.wav")]
    public void A_sound_path_that_could_leave_the_content_root_is_a_content_error_of_the_field(string file)
    {
        _folder.With("audio/bad.asset.json", ClipAsset(file));

        var error = Assert.Single(Assert.Throws<ContentException>(() => Loader().LoadAsset<SoundClip>("audio/bad.asset.json")).Errors);

        Assert.Equal(("audio/bad.asset.json", "SoundClip.File"), (error.File, error.Field));
    }

    [Fact]
    public void A_clip_without_a_sound_file_is_a_content_error()
    {
        _folder.With("audio/empty.asset.json", """{"type": "SoundClip"}""");

        var error = Assert.Single(Assert.Throws<ContentException>(() => Loader().LoadAsset<SoundClip>("audio/empty.asset.json")).Errors);

        Assert.Equal("audio/empty.asset.json", error.File);
        Assert.Contains("File", error.Message);
    }

    [Fact]
    public void A_missing_sound_file_is_a_content_error_naming_the_asset_and_the_field()
    {
        _folder.With("audio/gone.asset.json", ClipAsset("audio/gone.wav"));

        var error = Assert.Single(Assert.Throws<ContentException>(() => Loader().LoadAsset<SoundClip>("audio/gone.asset.json")).Errors);

        Assert.Equal(("audio/gone.asset.json", "SoundClip.File"), (error.File, error.Field));
        Assert.Contains("sound file 'audio/gone.wav' not found", error.Message);
    }

    [Fact]
    public void A_sound_file_that_does_not_decode_is_a_content_error_of_the_field_naming_the_file()
    {
        // Three samples take six bytes, so dropping the last three bytes leaves less data than the
        // header declares.
        _folder.With("audio/cut.wav", WavFile.Pcm16(22050, 1, 1, 2, 3)[..^3])
            .With("audio/cut.asset.json", ClipAsset("audio/cut.wav"));

        var error = Assert.Single(Assert.Throws<ContentException>(() => Loader().LoadAsset<SoundClip>("audio/cut.asset.json")).Errors);

        Assert.Equal(("audio/cut.asset.json", "SoundClip.File"), (error.File, error.Field));
        Assert.StartsWith("sound file 'audio/cut.wav' is truncated", error.Message);
    }

    [Fact]
    public void A_sound_file_behind_a_link_out_of_the_content_root_is_not_read()
    {
        // The target is a valid WAVE file and the path in the asset is well formed, so the link's
        // destination is the only thing left to refuse.
        var outside = Path.Combine(_folder.Outside, "step.wav");
        File.WriteAllBytes(outside, WavFile.Pcm16(22050, 1, 1));
        // The audio directory has to exist before a link can be created in it.
        Directory.CreateDirectory(Path.Combine(_folder.Root, "audio"));
        File.CreateSymbolicLink(Path.Combine(_folder.Root, "audio", "step.wav"), outside);
        _folder.With("audio/step.asset.json", ClipAsset("audio/step.wav"));

        var error = Assert.Single(Assert.Throws<ContentException>(() => Loader().LoadAsset<SoundClip>("audio/step.asset.json")).Errors);

        Assert.Equal(("audio/step.asset.json", "SoundClip.File"), (error.File, error.Field));
        Assert.Contains("lies outside the content folder", error.Message);
    }
}
