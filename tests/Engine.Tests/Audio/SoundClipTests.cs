using Engine.Audio;
using Engine.Content;
using Engine.Scenes;
using Engine.Tests.Content;

namespace Engine.Tests.Audio;

public sealed class SoundClipTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public sealed class Footsteps : Component
    {
        public SoundClip[] Steps { get; set; } = [];
    }

    private ContentLoader Loader()
    {
        var types = new ContentTypeRegistry();
        types.Register(typeof(SoundClip));
        types.Register(typeof(Footsteps));
        return _folder.Loader(types);
    }

    private static string ClipAsset(string file) => $$"""{"type": "SoundClip", "File": "{{file}}"}""";

    [Fact]
    public void A_clip_is_an_asset_naming_its_sound_file_and_is_shared_by_every_reference()
    {
        _folder.With("audio/step.wav", "RIFF")
            .With("audio/step.asset.json", ClipAsset("audio/step.wav"))
            .With("level.scene.json", """
                {"objects": [{"name": "Hero", "components": [{"type": "Footsteps",
                  "Steps": [{"asset": "audio/step.asset.json"}, {"asset": "audio/step.asset.json"}]}]}]}
                """);

        var steps = Loader().LoadScene("level.scene.json").Find("Hero")!.GetComponent<Footsteps>()!.Steps;

        Assert.Equal(2, steps.Length);
        Assert.Same(steps[0], steps[1]);
        Assert.Equal("audio/step.wav", steps[0].File);
        Assert.Equal(Path.Combine(_folder.Root, "audio", "step.wav"), steps[0].LocateIn(_folder.Root));
    }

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
        var clip = Loader().LoadAsset<SoundClip>("audio/gone.asset.json");

        var error = Assert.Single(Assert.Throws<ContentException>(() => clip.LocateIn(_folder.Root)).Errors);

        Assert.Equal(("audio/gone.asset.json", "SoundClip.File"), (error.File, error.Field));
        Assert.Contains("'audio/gone.wav' not found", error.Message);
    }

    [Fact]
    public void A_sound_file_is_looked_for_only_under_the_given_root()
    {
        File.WriteAllText(Path.Combine(_folder.Outside, "step.wav"), "RIFF");
        var clip = new SoundClip { File = "step.wav" };

        Assert.Throws<ContentException>(() => clip.LocateIn(_folder.Root));
        Assert.Equal(Path.Combine(_folder.Outside, "step.wav"), clip.LocateIn(_folder.Outside));
    }
}
