/*
 * Runs the AudioCODE component on a headless host and reads the host's record of played sounds to
 * see which clips each play method chose. Character builds and loads the scene, Operation pairs a
 * method with the collection it should draw from, and the tests call the method and count.
 * Validation is tested apart from the running component, on content files written to a temporary
 * directory that Dispose deletes.
 */
using App.Code.Game.Core;
using Engine.Audio;
using Engine.Content;
using Engine.Hosting;
using Engine.Scenes;

namespace Game.Tests.App.Code.Game.Core;

public sealed class AudioCODETests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _root = Directory.CreateTempSubdirectory("audio-code-").FullName;

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private static SoundClip[] Clips(string name, int count) => [.. Enumerable.Range(0, count).Select(i => new SoundClip { File = $"sounds/{name}-{i}.wav" })];

    /// <summary>
    /// The collections are assigned before the scene loads, and one frame runs before the character
    /// is returned, so the tests meet a component that is already live. Their sizes differ (4, 3, 3
    /// and 1) to cover a single-clip collection as well as larger ones.
    /// </summary>
    private AudioCODE Character(bool withSource = true)
    {
        var scene = new Scene("level");
        var hero = scene.CreateObject("Hero");
        if (withSource) hero.AddComponent<AudioSource>();
        var audio = hero.AddComponent<AudioCODE>();
        audio.StepSFX_Collection = Clips("step", 4);
        audio.StepLowSFX_Collection = Clips("soft", 3);
        audio.StepZombieSFX_Collection = Clips("shuffle", 3);
        audio.FoleySFX_Collection = Clips("cloth", 1);
        _host.Load(scene);
        _host.StepFrames(1);
        return audio;
    }

    public static TheoryData<string> Operations() => [nameof(AudioCODE.StepSFX_play), nameof(AudioCODE.StepLowSFX_play), nameof(AudioCODE.StepZombieSFX_play), nameof(AudioCODE.FoleySFX_play)];

    /// <summary>
    /// The last arm takes any name not listed above it, so an operation added to Operations without
    /// its own arm here would be tested as foley.
    /// </summary>
    private static (Action Play, SoundClip[] Collection) Operation(AudioCODE audio, string name) => name switch
    {
        nameof(AudioCODE.StepSFX_play) => (audio.StepSFX_play, audio.StepSFX_Collection),
        nameof(AudioCODE.StepLowSFX_play) => (audio.StepLowSFX_play, audio.StepLowSFX_Collection),
        nameof(AudioCODE.StepZombieSFX_play) => (audio.StepZombieSFX_play, audio.StepZombieSFX_Collection),
        _ => (audio.FoleySFX_play, audio.FoleySFX_Collection),
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_plays_one_shots_of_its_own_collection_every_clip_about_equally_often(string operation)
    {
        var audio = Character();
        var (play, collection) = Operation(audio, operation);
        // Plays scale with the collection, so each clip is expected 1000 times whatever its size.
        // Four step clips get 4000 plays, with a standard deviation of sqrt(4000 × 1/4 × 3/4),
        // about 27, which the tolerance of 200 covers seven times over.
        const int perClip = 1000;

        for (var i = 0; i < perClip * collection.Length; i++) play();

        var played = _host.Audio.Played;
        Assert.All(played, static p => Assert.Equal((0, 1f), (p.Voice, p.Volume)));
        // Clips are matched by reference. A play that drew from another collection would be
        // missing here, and the sum would fall short of the number of plays.
        var counts = collection.Select(c => played.Count(p => ReferenceEquals(p.Clip, c))).ToArray();
        Assert.Equal(perClip * collection.Length, counts.Sum());
        // Seven standard deviations either side: a fair choice never fails this, one that skips a clip always does.
        Assert.All(counts, static n => Assert.InRange(n, perClip - 200, perClip + 200));
    }

    /// <summary>
    /// A missing AudioSource is tolerated, unlike an empty collection: the call returns quietly
    /// even though the step clips are there.
    /// </summary>
    [Fact]
    public void A_character_without_a_sound_source_plays_nothing()
    {
        var audio = Character(withSource: false);

        audio.StepSFX_play();

        Assert.Null(audio.audioSource);
        Assert.Empty(_host.Audio.Played);
    }

    [Fact]
    public void Playing_an_empty_collection_is_refused_naming_it()
    {
        var audio = Character();
        // The collection is emptied after the scene has gone live, so the refusal has to come from
        // the play call itself.
        audio.FoleySFX_Collection = [];

        var error = Assert.Throws<InvalidOperationException>(audio.FoleySFX_play);

        Assert.Equal("AudioCODE on 'Hero': FoleySFX_Collection is empty", error.Message);
    }

    [Fact]
    public void Validation_reports_each_empty_collection_as_an_error_of_its_field()
    {
        Directory.CreateDirectory(Path.Combine(_root, "sounds"));
        File.WriteAllBytes(Path.Combine(_root, "sounds", "step.wav"), WavEncoder.Encode(new SoundData(22050, 1, [0, 1])));
        File.WriteAllText(Path.Combine(_root, "sounds", "step.asset.json"), """{"type": "SoundClip", "File": "sounds/step.wav"}""");
        // The prefab fills two collections and leaves the other two out of the JSON, so a field
        // that is absent counts as empty.
        File.WriteAllText(Path.Combine(_root, "hero.prefab.json"), """
            {"name": "Hero", "components": [{"type": "AudioSource"}, {"type": "AudioCODE",
              "StepSFX_Collection": [{"asset": "sounds/step.asset.json"}], "FoleySFX_Collection": [{"asset": "sounds/step.asset.json"}]}]}
            """);

        var errors = new ContentLoader(_root, GameContentTypes.Create()).Validate("hero.prefab.json", GameContentChecks.Create());

        // The whole error list is compared, which also proves that the two filled collections are
        // not reported.
        Assert.Equal(
            [("hero.prefab.json", "Hero", "AudioCODE.StepLowSFX_Collection"), ("hero.prefab.json", "Hero", "AudioCODE.StepZombieSFX_Collection")],
            errors.Select(static e => (e.File, e.ObjectPath, e.Field)));
        Assert.All(errors, static e => Assert.Contains("the collection is empty", e.Message));
    }
}
