/*
 * Covers how audio sources, ambient players and the listener turn their settings into calls on the
 * audio output. The host's output plays nothing aloud but records what was started in Played and
 * the numbers of ended voices in Stopped, and the assertions read those two lists. A source has to
 * be in a scene loaded into the host before it can play, so tests of playback load one first,
 * while tests of property setters use a bare scene.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SoundClip _clip = new() { File = "audio/step.wav" };

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sets the volume before loading and returns the source from the running scene, ready to play.
    /// </summary>
    private AudioSource LoadSource(float volume)
    {
        var scene = new Scene("s");
        var source = scene.CreateObject("speaker").AddComponent<AudioSource>();
        source.Volume = volume;
        _host.Load(scene);
        return source;
    }

    /// <summary>
    /// Clamping happens twice. The source volume is limited when set, so 1.7 with scale 0.4 gives 1
    /// × 0.4 = 0.4 and not 0.68. The product is limited again, so 0.6 × 3 = 1.8 plays at 1.
    /// </summary>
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

    /// <summary>
    /// A volume of -0.5 is stored as 0, so it ends up silent like a plain 0. A NaN scale has to be
    /// caught as well, or it would reach the output as a volume.
    /// </summary>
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
        // Enabling the source again before deactivating its object tests each of the two
        // conditions alone.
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

        // Frames count from the load: three steps put the first two shots in frame 3, and two more
        // put the last in frame 5. Both shots of frame 3 stay in the list, since a one-shot does
        // not replace an earlier one.
        _host.StepFrames(3);
        source.PlayOneShot(_clip);
        source.PlayOneShot(_clip, 0.5f);
        _host.StepFrames(2);
        source.PlayOneShot(other);

        Assert.Equal(
            [(_clip, 0.5f, 3L), (_clip, 0.25f, 3L), (other, 0.5f, 5L)],
            _host.Audio.Played.Select(static p => (p.Clip, p.Volume, p.Frame)));
    }

    [Fact]
    public void A_source_of_a_scene_that_is_not_running_plays_nothing()
    {
        var source = new Scene("not loaded").CreateObject("speaker").AddComponent<AudioSource>();

        source.PlayOneShot(_clip);

        Assert.Empty(_host.Audio.Played);
    }

    /// <summary>
    /// Out-of-range volumes are clamped silently, whereas NaN, which has no nearest valid value,
    /// throws and leaves the old volume in place.
    /// </summary>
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

    [Fact]
    public void Play_starts_the_clip_as_the_source_voice_which_stop_another_play_or_disabling_ends()
    {
        var source = LoadSource(0.5f);
        source.Clip = _clip;
        source.Loop = true;
        source.Pitch = 1.5f;

        // The second Play ends voice 1 before starting voice 2, and the first Stop ends voice 2.
        // The second Stop finds no voice and must record nothing. Disabling the source ends voice
        // 3.
        source.Play();
        source.Play();
        source.Stop();
        source.Stop();
        source.Play();
        source.Enabled = false;

        Assert.Equal(
            [(1, true, new SoundParameters(0.5f, 1.5f, 0f)), (2, true, new SoundParameters(0.5f, 1.5f, 0f)), (3, true, new SoundParameters(0.5f, 1.5f, 0f))],
            _host.Audio.Played.Select(static p => (p.Voice, p.Loop, p.Sound)));
        Assert.Equal([1, 2, 3], _host.Audio.Stopped);
    }

    [Fact]
    public void Play_without_a_clip_only_stops_what_played()
    {
        var source = LoadSource(1f);
        source.Clip = _clip;
        source.Play();

        // Clearing the clip does not by itself have to end the voice; the Play that follows does,
        // and having no clip it starts nothing new.
        source.Clip = null;
        source.Play();

        Assert.Single(_host.Audio.Played);
        Assert.Equal([1], _host.Audio.Stopped);
    }

    /// <summary>
    /// Volume falls linearly from 1 at MinDistance 2 to 0 at MaxDistance 30, so at 16 it is (30 -
    /// 16) / (30 - 2) = 0.5. Pan follows the side: 1 to the right, -1 to the left, 0 straight
    /// ahead.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(2f, 0f, 1f, 1f)]
    [InlineData(-2f, 0f, 1f, -1f)]
    [InlineData(0f, 16f, 0.5f, 0f)]
    [InlineData(0f, 30f, 0f, 0f)]
    [InlineData(0f, -40f, 0f, 0f)]
    public void A_spatial_source_fades_with_distance_from_the_listener_and_pans_by_its_side(float x, float z, float volume, float pan)
    {
        var scene = new Scene("s");
        var ears = scene.CreateObject("camera");
        ears.AddComponent<AudioListener>();
        // Listener and speaker share the height 1, so the distance comes from x and z alone.
        ears.Transform.Position = new System.Numerics.Vector3(0f, 1f, 0f);
        var speaker = scene.CreateObject("speaker");
        speaker.Transform.Position = new System.Numerics.Vector3(x, 1f, z);
        var source = speaker.AddComponent<AudioSource>();
        source.Spatial = true;
        source.MinDistance = 2f;
        source.MaxDistance = 30f;
        _host.Load(scene);

        source.PlayOneShot(_clip);

        // A shot faded to zero never reaches the output, so the expected list is empty instead of
        // holding a zero volume.
        var expected = volume > 0f ? [(volume, pan)] : Array.Empty<(float, float)>();
        Assert.Equal(expected, _host.Audio.Played.Select(static p => (MathF.Round(p.Sound.Volume, 4), MathF.Round(p.Sound.Pan, 4))));
    }

    [Fact]
    public void A_spatial_source_without_a_listener_or_a_source_that_is_not_spatial_plays_as_it_is()
    {
        var scene = new Scene("s");
        var speaker = scene.CreateObject("speaker");
        speaker.Transform.Position = new System.Numerics.Vector3(50f, 0f, 0f);
        var spatial = speaker.AddComponent<AudioSource>();
        spatial.Spatial = true;
        var flat = speaker.AddComponent<AudioSource>();
        _host.Load(scene);
        // The order matters: this shot is played before any listener exists, the flat one with a
        // listener present, and the last with the listener disabled, which counts as having none.
        spatial.PlayOneShot(_clip);
        var ears = scene.CreateObject("camera").AddComponent<AudioListener>();
        flat.PlayOneShot(_clip);
        ears.Enabled = false;
        spatial.PlayOneShot(_clip);

        Assert.Equal([new SoundParameters(1f, 1f, 0f), new SoundParameters(1f, 1f, 0f), new SoundParameters(1f, 1f, 0f)], _host.Audio.Played.Select(static p => p.Sound));
    }

    /// <summary>
    /// Pitch is refused outright where volume would be clamped, and a refused value leaves the
    /// default of 1.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_pitch_that_is_not_finite_and_positive_is_refused(float pitch)
    {
        var source = new Scene("s").CreateObject("speaker").AddComponent<AudioSource>();

        Assert.Throws<ArgumentOutOfRangeException>(() => source.Pitch = pitch);
        Assert.Equal(1f, source.Pitch);
    }

    [Fact]
    public void An_ambient_player_loops_its_clip_while_enabled_and_stops_with_its_scene()
    {
        var scene = new Scene("s");
        var ambient = scene.CreateObject("night").AddComponent<AmbientPlayer>();
        ambient.Clip = _clip;
        ambient.Volume = 0.4f;
        _host.Load(scene);

        // Loading has already started voice 1 without a Play call. Disabling ends it, enabling
        // starts voice 2, and unloading the scene ends that one, which gives two starts and two
        // stops.
        ambient.Enabled = false;
        ambient.Enabled = true;
        scene.Unload();

        Assert.Equal([(1, true, 0.4f), (2, true, 0.4f)], _host.Audio.Played.Select(static p => (p.Voice, p.Loop, p.Volume)));
        Assert.Equal([1, 2], _host.Audio.Stopped);
    }
}
