/*
 * Pins down what the helpers that search a director's timeline return for markers, tracks, clips
 * and bindings. The searches differ in whether they respect muting below the root, accept derived
 * types, follow control tracks into nested directors or list a binding once, and the tests set
 * these differences side by side. Every test fills a new fixture, passes in its own lists and
 * compares contents, often in order. The directors are never played.
 */
using App.Code.Game.Level.Cell.Timeline;
using Engine.Scenes;
using Engine.Timelines;

namespace Game.Tests.App.Code.Game.Level.Cell.Timeline;

public class TimelineQueryTests
{
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_marker_on_a_muted_root_track_is_found_only_when_muted_tracks_count(bool ignoreMuted, int expected)
    {
        var fixture = new TimelineQueryFixture();
        // The marker sits on the muted track itself, at the root, so the flag alone decides
        // between 0 and 1 results.
        fixture.Timeline.AddTrack(new SignalTrack { Name = "Loop", Muted = true }).AddMarker(new LoopMarker { Time = 2 });

        var found = new List<LoopMarker>();
        TimelineMarkerHelper.FindMarkers(fixture.Director, found, ignoreMuted);

        Assert.Equal(expected, found.Count);
    }

    /// <summary>
    /// The group is not muted but its first child is. The generic search tests the group and then
    /// takes both markers, 1 and 3; the typed search tests the children as well and keeps just the
    /// one at 3. Making the two agree would change the results of one of them.
    /// </summary>
    [Fact]
    public void The_mute_test_of_the_generic_search_stops_at_the_tracks_it_starts_on_but_the_typed_search_carries_it_down()
    {
        var fixture = new TimelineQueryFixture();
        var group = fixture.Timeline.AddTrack(new GroupTrack { Name = "Group" });
        group.AddChild(new SignalTrack { Name = "Muted child", Muted = true }).AddMarker(new LoopMarker { Time = 1 });
        group.AddChild(new SignalTrack { Name = "Open child" }).AddMarker(new LoopMarker { Time = 3 });

        var generic = new List<LoopMarker>();
        TimelineMarkerHelper.FindMarkers(fixture.Director, generic, ignoreMutedTracks: true);
        var typed = new List<Marker>();
        TimelineMarkerHelper.FindMarkersOfType(typeof(LoopMarker), fixture.Director, typed, ignoreMutedTracks: true, allowInheritance: false);

        Assert.Equal([1.0, 3.0], generic.Select(m => m.Time));
        Assert.Equal([3.0], typed.Select(m => m.Time));
    }

    /// <summary>
    /// The same zombie is bound to two tracks and its transform to two more. Searching for bindings
    /// gives distinct objects, so one zombie; searching for tracks with their binding gives a pair
    /// per track, so two entries that share one transform.
    /// </summary>
    [Fact]
    public void A_zombie_bound_to_two_tracks_is_listed_once_but_a_transform_on_two_tracks_gives_two_entries()
    {
        var fixture = new TimelineQueryFixture();
        var zombie = fixture.NewZombie("Zombie");
        var walk = fixture.Timeline.AddTrack(new ZombieTrack { Name = "Walk" });
        var bite = fixture.Timeline.AddTrack(new ZombieTrack { Name = "Bite" });
        fixture.Director.SetGenericBinding(walk, zombie);
        fixture.Director.SetGenericBinding(bite, zombie);
        var moveA = fixture.Timeline.AddTrack(new TransformTrack { Name = "Move A" });
        var moveB = fixture.Timeline.AddTrack(new TransformTrack { Name = "Move B" });
        fixture.Director.SetGenericBinding(moveA, zombie.Transform);
        fixture.Director.SetGenericBinding(moveB, zombie.Transform);

        var zombies = new List<Zombie>();
        TimelineHelper.FindBindable(fixture.Director, zombies);
        var transforms = new List<TrackWithBinding<Transform>>();
        TimelineHelper.FindTracksWithBindableType(fixture.Director, transforms);

        Assert.Equal([zombie], zombies);
        Assert.Equal([moveA, moveB], transforms.Select(t => t.Track));
        Assert.All(transforms, t => Assert.Same(zombie.Transform, t.Binding));
    }

    [Fact]
    public void Control_tracks_are_followed_for_bindings_and_tracks_but_not_for_markers_in_walk_order()
    {
        var fixture = new TimelineQueryFixture();
        var outer = fixture.NewZombie("Outer");
        var inner = fixture.NewZombie("Inner");
        var child = fixture.NewZombie("Child");

        var nested = fixture.NewDirector("Zombie cutscene");
        var nestedTrack = nested.Asset!.AddTrack(new ZombieTrack { Name = "Nested" });
        nested.SetGenericBinding(nestedTrack, inner);
        // This marker is in the nested timeline and nowhere else, so the empty marker result below
        // shows that the marker search does not enter control clips.
        nested.Asset.AddTrack(new SignalTrack { Name = "Nested cues" }).AddMarker(new LoopMarker { Time = 1 });

        var control = fixture.ControlOver(nested, "zombie");
        // A child of the control track, bound on the outer director. It must be listed after what
        // the nested timeline yields, which gives Inner, Child, Outer.
        var childTrack = control.AddChild(new ZombieTrack { Name = "Under control" });
        fixture.Director.SetGenericBinding(childTrack, child);
        fixture.Director.SetGenericBinding(fixture.Timeline.AddTrack(new ZombieTrack { Name = "Own" }), outer);
        // The key has no entry in the director's table, so this clip leads to no nested director;
        // the search has to pass over it without failing.
        control.AddClip(new ControlClip { SourceObject = new ExposedReference<SceneObject>("missing") }, 1, 1);

        var zombies = new List<Zombie>();
        TimelineHelper.FindBindable(fixture.Director, zombies);
        var markers = new List<LoopMarker>();
        TimelineMarkerHelper.FindMarkers(fixture.Director, markers, ignoreMutedTracks: false);
        var tracks = new List<ZombieTrack>();
        TimelineTrackHelper.FindTracksOfType(fixture.Director, tracks);

        // The nested timeline comes after the control track itself and before its children.
        Assert.Equal(["Inner", "Child", "Outer"], zombies.Select(z => z.Name));
        Assert.Empty(markers);
        Assert.Empty(tracks); // every track here is exactly a ZombieTrack, none strictly derived
    }

    /// <summary>
    /// The flag adds derived tracks to the exact matches: without it just Base is found, with it
    /// Running and Nested running follow. The generic overload asserted below behaves differently
    /// again, since it leaves out Base and returns the derived tracks alone.
    /// </summary>
    [Theory]
    [InlineData(false, "Base")]
    [InlineData(true, "Base Running Nested running")]
    public void Track_queries_by_type_value_match_exactly_or_by_strict_derivation(bool allowInheritance, string expected)
    {
        var fixture = new TimelineQueryFixture();
        fixture.Timeline.AddTrack(new ZombieTrack { Name = "Base" });
        fixture.Timeline.AddTrack(new RunningZombieTrack { Name = "Running" });
        var nested = fixture.NewDirector("Nested");
        nested.Asset!.AddTrack(new RunningZombieTrack { Name = "Nested running" });
        fixture.ControlOver(nested, "nested");

        var found = new List<TrackAsset>();
        TimelineTrackHelper.FindTracksOfType(typeof(ZombieTrack), fixture.Director, allowInheritance, found);
        var generic = new List<ZombieTrack>();
        TimelineTrackHelper.FindTracksOfType(fixture.Director, generic);

        Assert.Equal(expected, string.Join(' ', found.Select(t => t.Name)));
        Assert.Equal(["Running", "Nested running"], generic.Select(t => t.Name));
        Assert.True(TimelineTrackHelper.ContainsTracksOfType(typeof(RunningZombieTrack), fixture.Director, allowInheritance: false));
        // The timelines hold no group track, so the answer is false even with inheritance allowed.
        Assert.False(TimelineTrackHelper.ContainsTracksOfType(typeof(GroupTrack), fixture.Director, allowInheritance: true));
    }

    /// <summary>
    /// The short track ends with its clip at 0 + 8 = 8. The late one has no clips, but its marker
    /// at 12.5 counts as its end, and it lies two levels down, so the group's 12.5 shows that the
    /// search goes through inner groups.
    /// </summary>
    [Fact]
    public void Max_track_duration_of_a_group_takes_its_longest_child()
    {
        var fixture = new TimelineQueryFixture();
        var group = fixture.Timeline.AddTrack(new GroupTrack { Name = "Group" });
        var own = group.AddChild(new ZombieTrack { Name = "Short" });
        own.AddClip(new MoveClip(), 0, 8);
        var deep = group.AddChild(new GroupTrack { Name = "Deep" }).AddChild(new SignalTrack { Name = "Late" });
        deep.AddMarker(new LoopMarker { Time = 12.5 });

        Assert.Equal(12.5f, TimelineHelper.GetMaxTrackDuration(group));
        Assert.Equal(8f, TimelineHelper.GetMaxTrackDuration(own));
    }

    [Fact]
    public void Clip_queries_find_assets_by_kind_and_by_the_binding_of_their_track()
    {
        var fixture = new TimelineQueryFixture();
        var zombie = fixture.NewZombie("Zombie");
        var zombieTrack = fixture.Timeline.AddTrack(new ZombieTrack { Name = "Zombie" });
        fixture.Director.SetGenericBinding(zombieTrack, zombie);
        zombieTrack.AddClip(new MoveClip(), 0, 1);
        zombieTrack.AddClip(new TurnClip(), 1, 1);
        var unbound = fixture.Timeline.AddTrack(new ZombieTrack { Name = "Unbound" });
        // A clip of the wanted kind on a track without a binding. It must be missing from the
        // search by binding, which is why that search finds one turn and not two.
        unbound.AddClip(new TurnClip(), 0, 1);

        var turns = new List<TurnClip>();
        TimelineClipHelper.FindClips<Zombie, TurnClip>(fixture.Director, turns);
        var exact = new List<ClipAsset>();
        // Of the three clips just the first is exactly a MoveClip; the two TurnClips derive from
        // it and are left out.
        TimelineClipHelper.FindClipsOfType(typeof(MoveClip), fixture.Director, allowInheritance: false, exact);
        var moves = new List<MoveClip>();
        // The search on a single track accepts derived clips, so the MoveClip and the TurnClip on
        // it make 2.
        TimelineClipHelper.FindClips(zombieTrack, moves);

        Assert.Single(turns);
        Assert.Same(zombieTrack.Clips[1].Asset, turns[0]);
        Assert.Single(exact);
        Assert.Equal(2, moves.Count);
        Assert.True(TimelineClipHelper.ContainsClipsOfType(typeof(MoveClip), fixture.Director, allowInheritance: true));
    }

    [Fact]
    public void Queries_append_and_a_director_without_a_timeline_gives_nothing()
    {
        var fixture = new TimelineQueryFixture();
        // The marker is of a derived type, so the generic search finds it as a LoopMarker, while
        // the exact type query below does not.
        fixture.Timeline.AddTrack(new SignalTrack { Name = "Cues" }).AddMarker(new LongLoopMarker { Time = 1 });
        var found = new List<LoopMarker>();
        TimelineMarkerHelper.FindMarkers(fixture.Director, found, ignoreMutedTracks: true);
        // The second call adds the same marker again, because results are appended and the list is
        // not cleared. A caller that reuses a list has to empty it first.
        TimelineMarkerHelper.FindMarkers(fixture.Director, found, ignoreMutedTracks: true);
        Assert.Equal(2, found.Count);
        Assert.True(TimelineMarkerHelper.ContainsMarkersOfType(typeof(LoopMarker), fixture.Director, allowInheritance: true));
        Assert.False(TimelineMarkerHelper.ContainsMarkersOfType(typeof(LoopMarker), fixture.Director, allowInheritance: false));

        // With no timeline the searches add nothing and do not throw, and the two results already
        // in the list stay.
        fixture.Director.Asset = null;
        var none = new List<Zombie>();
        TimelineHelper.FindBindable(fixture.Director, none);
        TimelineMarkerHelper.FindMarkers(fixture.Director, found, ignoreMutedTracks: false);
        Assert.Empty(none);
        Assert.Equal(2, found.Count);
    }
}
