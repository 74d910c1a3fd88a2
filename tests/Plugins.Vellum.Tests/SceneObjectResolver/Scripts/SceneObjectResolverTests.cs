/*
 * Checks how references to scene objects are made and how they are resolved again, by single
 * resolvers and by a chain of them. Most tests build a reference, from a live object or by hand
 * through Reference, run a resolver over the ResolverScene and compare _found. Resolvers append to
 * that list and don't clear it; xUnit makes a new instance for each case, so it starts empty.
 */
using Engine.Scenes;
using Plugins.Vellum.SceneObjectResolver.Scripts.Data;
using Plugins.Vellum.SceneObjectResolver.Scripts.Resolvers;
using Plugins.Vellum.SceneObjectResolver.Scripts.Utils;
using ResolverChain = Plugins.Vellum.SceneObjectResolver.Scripts.SceneObjectResolver;

namespace Plugins.Vellum.Tests.SceneObjectResolver.Scripts;

/// <summary>
/// The whole class runs apart from other tests because Repeated_queries_allocate_nothing reads the
/// thread's allocation count.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class SceneObjectResolverTests : IDisposable
{
    private readonly ResolverScene _rooms = new();
    private readonly List<SceneObject> _found = [];

    public void Dispose() => _rooms.Dispose();

    /// <summary>
    /// Ancestors run from the root down and leave out the object itself; with none given the array
    /// is empty, which stands for a root object.
    /// </summary>
    private static SceneObjectReference Reference(string name, params string[] ancestors) =>
        new() { ParentScenePath = ResolverScene.ScenePath, SceneObjectScenePath = ancestors, SceneObjectName = name };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reference_records_the_scene_path_the_ancestor_names_the_name_and_the_sibling_index(bool asDirectLink)
    {
        var reference = SceneObjectReferenceUtils.CreateSceneObjectReference(_rooms.Lamp, asDirectLink);

        Assert.Equal(asDirectLink ? _rooms.Lamp : null, reference.SceneObject);
        Assert.Equal(ResolverScene.ScenePath, reference.ParentScenePath);
        Assert.Equal(["Room", "Shelf"], reference.SceneObjectScenePath!);
        Assert.Equal("Lamp", reference.SceneObjectName);
        // Lamp was created after Crate under the same Shelf, so its index is 1.
        Assert.Equal(1, reference.SiblingIndex);
    }

    [Fact]
    public void A_root_objects_reference_has_an_empty_ancestor_path()
    {
        var reference = SceneObjectReferenceUtils.CreateSceneObjectReference(_rooms.RootCrate, asDirectLink: false);

        Assert.Equal([], reference.SceneObjectScenePath!);
        Assert.False(reference.HasSceneObjectScenePath);
        // Room and Yard come before it among the roots, which gives index 2.
        Assert.Equal(2, reference.SiblingIndex);
    }

    [Fact]
    public void A_new_reference_has_no_scene_path_and_the_default_sibling_index()
    {
        var reference = new SceneObjectReference();

        Assert.False(reference.HasParentScenePath);
        Assert.False(reference.HasSceneObjectScenePath);
        Assert.Equal(SceneObjectReference.DefaultSiblingIndex, reference.SiblingIndex);
    }

    [Fact]
    public void A_direct_link_resolves_through_the_default_chain_without_looking_at_the_scene()
    {
        var reference = SceneObjectReferenceUtils.CreateSceneObjectReference(_rooms.Lamp, asDirectLink: true);
        // No lookup by path could succeed with this scene path, so finding Lamp proves that the
        // link was used.
        reference.ParentScenePath = "levels/elsewhere.scene.json";

        Assert.True(ResolverChain.CreateDefault(_rooms.Scene).TryResolveNonAlloc(reference, firstOnly: true, _found));
        Assert.Equal([_rooms.Lamp], _found);
    }

    [Fact]
    public void A_destroyed_direct_link_falls_back_to_the_path_and_name()
    {
        var reference = SceneObjectReferenceUtils.CreateSceneObjectReference(_rooms.FirstCrate, asDirectLink: true);
        _rooms.FirstCrate.Destroy();
        // A frame has to pass for the destruction to take effect before the lookup.
        _rooms.StepFrame();

        Assert.True(ResolverChain.CreateDefault(_rooms.Scene).TryResolveNonAlloc(reference, firstOnly: true, _found));
        // SecondCrate has the same name and ancestor names as the destroyed object, so it is the
        // one match left.
        Assert.Equal([_rooms.SecondCrate], _found);
    }

    [Fact]
    public void A_reference_made_without_a_link_resolves_back_to_its_object()
    {
        var reference = SceneObjectReferenceUtils.CreateSceneObjectReference(_rooms.YardCrate, asDirectLink: false);

        Assert.True(new ActiveSceneByPathAndNameResolver(_rooms.Scene).TryResolveNonAlloc(reference, firstOnly: false, _found));
        Assert.Equal([_rooms.YardCrate], _found);
    }

    /// <summary>
    /// The second path differs from the real one just in the case of one letter, so paths are
    /// compared case-sensitively.
    /// </summary>
    [Theory]
    [InlineData("levels/elsewhere.scene.json")]
    [InlineData("levels/Rooms.scene.json")]
    [InlineData(null)]
    public void A_reference_to_another_scene_or_to_none_does_not_resolve_in_the_active_scene(string? scenePath)
    {
        var reference = Reference("Crate", "Room", "Shelf");
        reference.ParentScenePath = scenePath;

        Assert.False(new ActiveSceneByPathAndNameResolver(_rooms.Scene).TryResolveNonAlloc(reference, firstOnly: false, _found));
        Assert.Empty(_found);
    }

    [Fact]
    public void Nothing_resolves_in_a_scene_that_is_no_longer_loaded()
    {
        _rooms.Scene.Unload();

        // While the scene is loaded this same reference finds RootCrate, so the unload is what
        // makes it fail.
        Assert.False(new ActiveSceneByPathAndNameResolver(_rooms.Scene).TryResolveNonAlloc(Reference("Crate"), firstOnly: false, _found));
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void Objects_with_the_same_name_under_parents_with_the_same_ancestor_names_are_found_in_depth_first_order(bool firstOnly, int count)
    {
        Assert.True(new ActiveSceneByPathAndNameResolver(_rooms.Scene).TryResolveNonAlloc(Reference("Crate", "Room", "Shelf"), firstOnly, _found));

        // The first Shelf's crate comes before the second's; firstOnly keeps just the former.
        Assert.Equal(new[] { _rooms.FirstCrate, _rooms.SecondCrate }.Take(count), _found);
    }

    [Fact]
    public void Objects_below_inactive_parents_are_found_too()
    {
        Assert.True(new ActiveSceneByPathAndNameResolver(_rooms.Scene).TryResolveNonAlloc(Reference("Crate", "Hidden", "Shelf"), firstOnly: false, _found));

        Assert.Equal([_rooms.HiddenCrate], _found);
    }

    /// <summary>
    /// Five objects are named Crate, but an empty ancestor path matches the root one alone.
    /// </summary>
    [Fact]
    public void A_root_object_is_found_among_the_roots_by_name_only()
    {
        Assert.True(new ActiveSceneByPathAndNameResolver(_rooms.Scene).TryResolveNonAlloc(Reference("Crate"), firstOnly: false, _found));

        Assert.Equal([_rooms.RootCrate], _found);
    }

    /// <summary>
    /// The path must be complete and start at a root. In turn, the cases stop one level above
    /// Lamp's parent, list the object as its own ancestor, leave out the root, and name a root that
    /// doesn't exist.
    /// </summary>
    [Theory]
    [InlineData("Lamp", new[] { "Room" })]
    [InlineData("Crate", new[] { "Room", "Shelf", "Crate" })]
    [InlineData("Crate", new[] { "Shelf" })]
    [InlineData("Crate", new[] { "Cellar", "Shelf" })]
    public void A_wrong_ancestor_path_finds_nothing(string name, string[] ancestors)
    {
        Assert.False(new ActiveSceneByPathAndNameResolver(_rooms.Scene).TryResolveNonAlloc(Reference(name, ancestors), firstOnly: false, _found));
        Assert.Empty(_found);
    }

    [Fact]
    public void A_deeper_root_depth_matches_ancestor_paths_from_that_depth()
    {
        var resolver = new SceneByPathAndNameResolver(() => _rooms.Scene);
        // With depth 1 the path starts at the children of the roots, so "Shelf" covers the two in
        // Room, the one in Yard and the one in the inactive Hidden.
        resolver.SetRootDepth(1);

        Assert.True(resolver.TryResolveNonAlloc(Reference("Crate", "Shelf"), firstOnly: false, _found));
        Assert.Equal([_rooms.FirstCrate, _rooms.SecondCrate, _rooms.YardCrate, _rooms.HiddenCrate], _found);
    }

    [Fact]
    public void A_scene_provider_that_gives_no_scene_finds_nothing()
    {
        var resolver = new SceneByPathAndNameResolver(() => _rooms.Scene);
        // Replaces the provider given to the constructor, through which RootCrate would have been
        // found.
        resolver.SetSceneProvider(() => null);

        Assert.False(resolver.TryResolveNonAlloc(Reference("Crate"), firstOnly: false, _found));
    }

    [Fact]
    public void Candidates_found_by_an_earlier_resolver_stay_when_a_later_one_runs()
    {
        var reference = Reference("Crate", "Yard", "Shelf");
        // The link and the path point to different objects on purpose, so the result shows what
        // each resolver added: Lamp by link, then YardCrate by path, both behind the entry already
        // in the list.
        reference.SceneObject = _rooms.Lamp;
        _found.Add(_rooms.RootCrate);

        Assert.True(ResolverChain.CreateDefault(_rooms.Scene).TryResolveNonAlloc(reference, firstOnly: false, _found));
        Assert.Equal([_rooms.RootCrate, _rooms.Lamp, _rooms.YardCrate], _found);
    }

    [Fact]
    public void With_first_only_the_chain_stops_at_the_first_resolver_that_finds_something()
    {
        var misses = new Recording(finds: false);
        var hits = new Recording(finds: true);
        var after = new Recording(finds: true);

        Assert.True(new ResolverChain(misses, hits, after).TryResolveNonAlloc(Reference("Crate"), firstOnly: true, _found));
        // A miss lets the chain go on and a hit ends it, so the third resolver isn't called.
        Assert.Equal((1, 1, 0), (misses.Calls, hits.Calls, after.Calls));
    }

    /// <summary>
    /// The second resolver must run even when the first has found something, so the results can't
    /// be joined with a short-circuiting "or".
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void Without_first_only_every_resolver_runs_and_any_find_counts(bool first, bool second, bool expected)
    {
        var a = new Recording(first);
        var b = new Recording(second);

        Assert.Equal(expected, new ResolverChain(a, b).TryResolveNonAlloc(Reference("Crate"), firstOnly: false, _found));
        Assert.Equal((1, 1), (a.Calls, b.Calls));
    }

    [Fact]
    public void An_empty_chain_finds_nothing()
    {
        Assert.False(new ResolverChain().TryResolveNonAlloc(Reference("Crate"), firstOnly: false, _found));
    }

    [Fact]
    public void The_chain_is_edited_in_place_and_a_clone_keeps_the_order_but_not_later_edits()
    {
        var a = new DirectLinkResolver();
        var b = new ByNameResolver();
        var c = new ByParentsResolver();
        var chain = new ResolverChain(a);

        // Each call returns the chain itself. From [a], adding c gives [a, c], inserting b at 1
        // gives [a, b, c], and the last call adds a a second time, since duplicates are allowed.
        Assert.Same(chain, chain.AddResolver(c).InsertResolver(1, b).AddResolver(a));
        Assert.Equal<IResolver>([a, b, c, a], chain.Resolvers);
        var clone = chain.Clone();
        // Removes just the first a and leaves the one at the end; the clone has its own list and
        // keeps both.
        chain.RemoveResolver(a);

        Assert.Equal<IResolver>([b, c, a], chain.Resolvers);
        Assert.Equal<IResolver>([a, b, c, a], clone.Resolvers);
    }

    [Fact]
    public void Repeated_queries_allocate_nothing()
    {
        var resolver = new ResolverChain(new ActiveSceneByPathAndNameResolver(_rooms.Scene));
        var byPath = Reference("Crate", "Room", "Shelf");
        var byName = Reference("Crate");
        // Both queries run once before measuring, so that one-time work such as JIT compilation or
        // growing buffers isn't counted.
        resolver.TryResolveNonAlloc(byPath, firstOnly: false, _found);
        resolver.TryResolveNonAlloc(byName, firstOnly: false, _found);
        // Room for the 30 results below, so the list needn't grow while bytes are counted; Clear
        // keeps the capacity.
        _found.Capacity = 64;
        _found.Clear();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            resolver.TryResolveNonAlloc(byPath, firstOnly: false, _found);
            resolver.TryResolveNonAlloc(byName, firstOnly: true, _found);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each round adds two crates by path and one root crate by name, and the list isn't
        // cleared in between: 10 × 3 = 30.
        Assert.Equal(30, _found.Count);
    }

    /// <summary>
    /// Counts its calls and returns the preset answer, but adds no candidate even when it reports a
    /// find, so the chain tests using it depend on return values alone.
    /// </summary>
    private sealed class Recording(bool finds) : IResolver
    {
        public int Calls { get; private set; }

        public bool TryResolveNonAlloc(SceneObjectReference reference, bool firstOnly, List<SceneObject> candidates)
        {
            Calls++;
            return finds;
        }
    }
}
