/*
 * Pins down when the cached component getters hand back a stored array and when they ask the
 * object again. Each test reads through the cache, changes the components, then reads again; Same
 * and NotSame tell a stored array from a fresh one. xUnit builds a new instance per test case, so
 * host and scene start fresh, while the cache is cleaned through a static call and is not tied to
 * either.
 */
using Brambleway.Common.Extension;
using Engine.Hosting;
using Engine.Scenes;

namespace Brambleway.Tests.Common.Extension;

// Every test that clears the whole cache lives in this class, so no parallel test loses an entry it asserts on.
public sealed class GetComponentWrapperTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Scene _scene = new("cache");

    public GetComponentWrapperTests() => _host.Load(_scene);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_empty_result_is_asked_again_so_a_component_added_later_is_found()
    {
        var go = _scene.CreateObject("go");

        // This read has to come before the component is added: if the empty result were stored,
        // the lookup below would find nothing.
        Assert.Empty(go.GetComponentsUsingCache(typeof(Marker)));
        var marker = go.AddComponent<Marker>();

        Assert.Same(marker, go.GetComponentUsingCache<Marker>());
    }

    [Fact]
    public void A_cached_array_is_returned_again_and_misses_components_added_later()
    {
        var go = _scene.CreateObject("go");
        var first = go.AddComponent<Marker>();
        var cached = go.GetComponentsUsingCache(typeof(Marker));

        go.AddComponent<Marker>();

        Assert.Same(cached, go.GetComponentsUsingCache(typeof(Marker)));
        // The object now has two Markers but the stored array still lists one, so code that adds
        // components must clean the cache to see them.
        Assert.Equal([first], cached);
    }

    public static TheoryData<bool> CleanTargets => new() { true, false };

    [Theory]
    [MemberData(nameof(CleanTargets))]
    public void A_destroyed_component_stays_cached_until_the_cache_is_cleaned(bool cleanThisObject)
    {
        var go = _scene.CreateObject("go");
        var marker = go.AddComponent<Marker>();
        Assert.Same(marker, go.Transform.GetComponentUsingCache(typeof(Marker)));

        marker.Destroy();
        // Destroy is only a request; the component counts as destroyed once a frame has been
        // stepped.
        _host.StepFrames(1);

        Assert.True(marker.IsDestroyed);
        Assert.Same(marker, go.GetComponentUsingCache<Marker>());

        // Null cleans the whole cache, an object cleans its own entries; either must drop the dead
        // Marker.
        GetComponentWrapper.CleanCache(cleanThisObject ? go : null);

        Assert.Null(go.GetComponentUsingCache<Marker>());
    }

    [Fact]
    public void Cleaning_one_object_keeps_the_others_and_drops_destroyed_objects()
    {
        var kept = _scene.CreateObject("kept");
        var cleaned = _scene.CreateObject("cleaned");
        var gone = _scene.CreateObject("gone");
        foreach (var go in new[] { kept, cleaned, gone }) go.AddComponent<Marker>();
        var keptArray = kept.GetComponentsUsingCache(typeof(Marker));
        var cleanedArray = cleaned.GetComponentsUsingCache(typeof(Marker));
        var goneArray = gone.GetComponentsUsingCache(typeof(Marker));
        gone.Destroy();
        _host.StepFrames(1);

        // Only one object is named, yet the entry of the destroyed one goes in the same call.
        GetComponentWrapper.CleanCache(cleaned);

        Assert.Same(keptArray, kept.GetComponentsUsingCache(typeof(Marker)));
        Assert.NotSame(cleanedArray, cleaned.GetComponentsUsingCache(typeof(Marker)));
        Assert.NotSame(goneArray, gone.GetComponentsUsingCache(typeof(Marker)));
    }

    [Fact]
    public void Kinds_are_cached_apart_and_an_interface_kind_finds_its_implementations()
    {
        var go = _scene.CreateObject("go");
        var marker = go.AddComponent<Marker>();
        var other = go.AddComponent<OtherMarker>();

        Assert.Same(other, go.GetComponentUsingCache<OtherMarker>());
        // Marker implements ITestMark and OtherMarker does not, so the interface lookup has one
        // possible answer.
        Assert.Same(marker, go.GetComponentUsingCache<ITestMark>());
        Assert.Equal([marker], go.GetComponentsUsingCache(typeof(Marker)));
    }
}
