/*
 * Checks how SoundUtils plays timed sounds once each by means of a cache of those already played.
 * CacheExpired resets the cache at the start of a pass, and Play then adds each sound as it falls
 * due. The host records what was played, so the tests compare names and volumes.
 */
using Brambleway.Common.Animations;
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;

namespace Brambleway.Tests.Common.Animations;

public sealed class SoundUtilsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioSource _source;

    public SoundUtilsTests()
    {
        var scene = new Scene("sounds");
        _source = scene.CreateObject("Speaker").AddComponent<AudioSource>();
        _host.Load(scene);
    }

    public void Dispose() => _host.Dispose();

    private AnimSound Sound(string file, float time, float volume = 1f) =>
        new() { Time = time, Volume = volume, Audio = new SoundClip { File = file }, Source = _source };

    private IEnumerable<(string, float)> Played => _host.Audio.Played.Select(static p => (p.Clip.File, p.Volume));

    [Fact]
    public void Due_sounds_play_once_each_in_list_order_at_their_volume()
    {
        // The last sound has no clip: though due from time 0, it is neither played nor cached.
        List<AnimSound> sounds = [Sound("late", 0.5f), Sound("b", 0.2f, 0.5f), Sound("a", 0.1f), new() { Time = 0f, Source = _source }];
        List<AnimSound>? cache = null;
        SoundUtils.CacheExpired(sounds, ref cache);

        SoundUtils.Play(sounds, cache, 0.2f);
        SoundUtils.Play(sounds, cache, 0.3f);

        // At 0.2 both "b" and "a" are due, and list order puts "b" first although "a" is timed
        // earlier. At 0.3 the cache holds both, so nothing repeats.
        Assert.Equal([("b", 0.5f), ("a", 1f)], Played);
        Assert.Equal([sounds[1], sounds[2]], cache);
    }

    [Fact]
    public void Sounds_timed_before_the_given_time_count_as_played()
    {
        List<AnimSound> sounds = [Sound("early", 0.1f), Sound("at", 0.3f), Sound("late", 0.5f)];
        List<AnimSound>? cache = [Sound("stale", 0f)];

        // The stale entry goes and "early" is cached unheard; "at", timed exactly at 0.3, is not
        // yet expired and so still plays.
        SoundUtils.CacheExpired(sounds, ref cache, 0.3f);
        SoundUtils.Play(sounds, cache, 0.3f);

        Assert.Equal([("at", 1f)], Played);
    }

    [Fact]
    public void Without_sounds_the_cache_is_only_cleared_and_without_a_cache_nothing_plays()
    {
        List<AnimSound>? none = null;
        List<AnimSound>? cache = [Sound("stale", 0f)];
        SoundUtils.CacheExpired(null, ref cache, 1f);
        SoundUtils.CacheExpired(null, ref none);

        SoundUtils.Play([Sound("a", 0f)], null, 1f);

        Assert.Empty(Assert.IsType<List<AnimSound>>(cache));
        Assert.Null(none);
        Assert.Empty(Played);
    }
}
