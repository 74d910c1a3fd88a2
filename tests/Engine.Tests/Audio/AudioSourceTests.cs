using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SoundClip _clip = new() { File = "audio/step.wav" };

    public void Dispose() => _host.Dispose();

    private AudioSource LoadSource(float volume)
    {
        var scene = new Scene("s");
        var source = scene.CreateObject("speaker").AddComponent<AudioSource>();
        source.Volume = volume;
        _host.Load(scene);
        return source;
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(0.8f, 0.25f, 0.2f)]
    [InlineData(0.6f, 3f, 1f)]
    [InlineData(1.7f, 0.4f, 0.4f)]
    public void A_one_shot_plays_at_the_source_volume_times_the_scale_clamped_to_one(float sourceVolume, float scale, float expected)
    {
        LoadSource(sourceVolume).PlayOneShot(_clip, scale);

        var played = Assert.Single(_host.Audio.Played);
        Assert.Same(_clip, played.Clip);
        Assert.Equal(expected, played.Volume, 5);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-0.5f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(1f, -2f)]
    [InlineData(1f, float.NaN)]
    public void A_one_shot_that_comes_out_silent_is_not_played(float sourceVolume, float scale)
    {
        LoadSource(sourceVolume).PlayOneShot(_clip, scale);

        Assert.Empty(_host.Audio.Played);
    }

    [Fact]
    public void A_disabled_source_or_one_on_an_inactive_object_plays_nothing_until_live_again()
    {
        var source = LoadSource(1f);

        source.Enabled = false;
        source.PlayOneShot(_clip);
        source.Enabled = true;
        source.SceneObject.SetActive(false);
        source.PlayOneShot(_clip);
        Assert.Empty(_host.Audio.Played);

        source.SceneObject.SetActive(true);
        source.PlayOneShot(_clip);
        Assert.Single(_host.Audio.Played);
    }

    [Fact]
    public void One_shots_overlap_and_are_recorded_with_the_frame_they_were_played_in()
    {
        var source = LoadSource(0.5f);
        var other = new SoundClip { File = "audio/other.wav" };

        _host.StepFrames(3);
        source.PlayOneShot(_clip);
        source.PlayOneShot(_clip, 0.5f);
        _host.StepFrames(2);
        source.PlayOneShot(other);

        Assert.Equal(
            [new PlayedSound(_clip, 0.5f, 3), new PlayedSound(_clip, 0.25f, 3), new PlayedSound(other, 0.5f, 5)],
            _host.Audio.Played);
    }

    [Fact]
    public void A_source_of_a_scene_that_is_not_running_plays_nothing()
    {
        var source = new Scene("not loaded").CreateObject("speaker").AddComponent<AudioSource>();

        source.PlayOneShot(_clip);

        Assert.Empty(_host.Audio.Played);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(4f, 1f)]
    public void The_volume_is_kept_within_zero_and_one(float set, float expected)
    {
        var source = new Scene("s").CreateObject("speaker").AddComponent<AudioSource>();

        source.Volume = set;

        Assert.Equal(expected, source.Volume);
    }

    [Fact]
    public void A_volume_that_is_not_a_number_is_refused()
    {
        var source = new Scene("s").CreateObject("speaker").AddComponent<AudioSource>();

        Assert.Throws<ArgumentException>(() => source.Volume = float.NaN);
        Assert.Equal(1f, source.Volume);
    }
}
