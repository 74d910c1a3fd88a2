/*
 * Checks how a prop moved to another parent by a timeline clip is put back after a death. Each
 * test declares its timelines and paths on the TestLevel first and calls Load after that, because
 * Load walks the built cells to bind their directors. A jump then starts a cell's action, the clip
 * hangs the prop on the hand, and the "Finish" signal leaves the death state, after which the
 * prop's parent and local pose are checked. The last test skips play and calls the cache
 * controller directly.
 */
using System.Globalization;
using System.Numerics;
using App.Code.Game.Level.ExtTransforms;
using Engine.Scenes;
using Game.Tests.App.Code.Game.Level.StateMachine.States;

namespace Game.Tests.App.Code.Game.Level.ExtTransforms;

public sealed class ParentSetterCacheControllerTests : IDisposable
{
    private static readonly Vector3 ShelfPose = new(1, 2, 3);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the level and the three
    /// transforms below are never shared between tests.
    /// </summary>
    private readonly TestLevel _level = new();
    private Transform _shelf = null!;
    private Transform _prop = null!;
    private Transform _hand = null!;

    public void Dispose() => _level.Dispose();

    // A track for the prop whose clip puts it onto the hand's origin from `start` for a second.
    private static string PropSetter(double start) => string.Create(CultureInfo.InvariantCulture, $$$$"""
        {"type": "ExtTransformTrack", "Name": "Prop", "Clips": [{"Start": {{{{start}}}}, "Duration": 1,
         "Asset": {"type": "ParentSetterClip", "Config": {"TargetParent": {"Key": "hand"}, "IsSetPosition": true}}}]}
        """);

    /// <summary>
    /// Has the same track name as the setter track, so Load binds the prop to it too; only the clip
    /// type differs.
    /// </summary>
    private const string PropHolder = """
        {"type": "ExtTransformTrack", "Name": "Prop", "Clips": [{"Start": 0, "Duration": 1,
         "Asset": {"type": "TransformHolderClip", "Config": {"Position": [0, 9, 0]}}}]}
        """;

    /// <summary>Loads the level, puts a prop on a shelf (with a sibling after it) and binds every cell's prop track to it.</summary>
    private void Load()
    {
        _level.Load().Start();
        var scene = _level.Host.Engine.SceneContext!.Scene;
        _shelf = scene.CreateObject("Shelf").Transform;
        // Off the origin, so local and world poses differ: the prop's local (1, 2, 3) is (6, 2, 3)
        // in the world, and a restore that mixed the two up would be caught.
        _shelf.Position = new Vector3(5, 0, 0);
        _prop = scene.CreateObject("Prop").Transform;
        _prop.SetParent(_shelf);
        _prop.LocalPosition = ShelfPose;
        scene.CreateObject("Book").Transform.SetParent(_shelf);
        _hand = scene.CreateObject("Hand").Transform;
        _hand.Position = new Vector3(-4, 1, 0);
        foreach (var path in _level.Level.Paths)
            foreach (var cell in path.Cells)
            {
                var director = cell.ActionDirector!;
                // The key has to match the TargetParent key in PropSetter, or the clip could not
                // find the hand.
                director.SetReferenceValue("hand", _hand.SceneObject);
                // Cells whose timeline has no "Prop" track are skipped, as with the deadly cell in
                // the test that moves on to a second path.
                if (director.Asset!.Tracks.FirstOrDefault(t => t.Name == "Prop") is { } track) director.SetGenericBinding(track, _prop);
            }
    }

    private void Die()
    {
        // Two seconds reach the death mark in each timeline used with this helper, which lies at
        // 1.0 or 2.0. The level is left in the death state; the caller sends "Finish".
        _level.Jump();
        _level.StepSeconds(2.0);
        Assert.Equal("DeathState", _level.Current);
    }

    private void AssertOnShelf(Vector3 localPosition)
    {
        Assert.Same(_shelf, _prop.Parent);
        Assert.Equal(localPosition, _prop.LocalPosition);
    }

    [Fact]
    public void A_death_path_puts_the_reparented_prop_back_and_then_forgets_it_so_the_next_death_records_afresh()
    {
        // The clip runs from 0.5 to 1.5, so it is over before the death at 2.0 and the prop
        // already hangs on the hand.
        _level.Timeline("deadly", string.Join(",", Tracks.Death(2.0), Tracks.Length(3.0), PropSetter(0.5)));
        _level.Path("a", cells: [new TestCell("deadly")]);
        Load();

        Die();
        Assert.Same(_hand, _prop.Parent);
        Assert.Equal(_hand.Position, _prop.Position);
        _level.Controller.SendSignal("Finish");
        AssertOnShelf(ShelfPose);
        Assert.Equal("PathIdleState", _level.Current);

        // A new pose between the deaths tells a fresh record from a stale one: a cache kept from
        // the first death would bring back (1, 2, 3).
        _prop.LocalPosition = new Vector3(7, 0, 0);
        Die();
        _level.Controller.SendSignal("Finish");

        AssertOnShelf(new Vector3(7, 0, 0));
    }

    [Fact]
    public void Two_actions_on_one_path_keep_the_pose_from_before_the_first_for_the_death_path()
    {
        _level.Timeline("deadly", string.Join(",", Tracks.Death(2.0), Tracks.Length(5.0), PropSetter(0.5)));
        _level.Timeline("safe", string.Join(",", Tracks.End(1.0), PropSetter(0)));
        _level.Path("a", cells: [new TestCell("deadly"), new TestCell("safe")]);
        // Two actions on one path without moving on in between.
        _level.Route("OnPathFinishState", "Finish", "PathIdleState");
        // The route has to be in place before loading; it returns the level to idle on the same
        // path, so the cache is not dropped between the two actions.
        Load();

        _level.Jump(holdFrames: 64); // the second cell
        Assert.Same(_level.Cell("a", 1), _level.Controller.CurrentCell.Value);
        _level.StepSeconds(1.0);
        Assert.Equal("PathIdleState", _level.Current);
        Assert.Same(_hand, _prop.Parent);

        // The prop already hangs on the hand when this action starts. Recording it again would
        // overwrite the shelf with the hand, so the first record has to win.
        Die();
        _level.Controller.SendSignal("Finish");

        AssertOnShelf(ShelfPose);
    }

    [Fact]
    public void Moving_on_to_the_next_path_forgets_the_cached_parents()
    {
        _level.Timeline("safe", string.Join(",", Tracks.End(1.0), PropSetter(0)));
        _level.Timeline("deadly", string.Join(",", Tracks.Death(1.0), Tracks.Length(3.0)));
        _level.Path("a", cells: [new TestCell("safe")]).Path("b", cells: [new TestCell("deadly")]);
        Load();

        _level.Jump();
        _level.StepSeconds(1.0);
        Assert.Same(_level.PathOf("b"), _level.Controller.CurrentPath.Value);
        Die();
        _level.Controller.SendSignal("Finish");

        // The safe action on the first path moved the prop, and the deadly timeline has no setter.
        // With the cache dropped on the path change, the death has nothing to put back.
        Assert.Same(_hand, _prop.Parent);
    }

    [Fact]
    public void A_prop_whose_clip_never_ran_keeps_its_parent_and_place_among_siblings_but_gets_its_local_pose_back()
    {
        // The death cuts the action before the clip starts.
        _level.Timeline("deadly", string.Join(",", Tracks.Death(1.0), Tracks.Length(3.0), PropSetter(2.0)));
        _level.Path("a", cells: [new TestCell("deadly")]);
        Load();

        _level.Jump();
        // Changed after the jump, so getting (1, 2, 3) back shows that the pose was recorded when
        // the action began and not at the death.
        _prop.LocalPosition = new Vector3(9, 9, 9);
        _prop.LocalScale = new Vector3(2, 2, 2);
        _level.StepSeconds(1.0);
        Assert.Equal("DeathState", _level.Current);
        _level.Controller.SendSignal("Finish");

        AssertOnShelf(ShelfPose);
        Assert.Equal(Vector3.One, _prop.LocalScale);
        // The prop was attached before the book and so has index 0. Detaching and attaching it
        // again would put it behind the book, at index 1.
        Assert.Equal(0, _prop.GetSiblingIndex());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_track_holding_a_parent_setter_clip_caches_its_transform(bool withSetter)
    {
        _level.Timeline("cell", string.Join(",", Tracks.End(1.0), withSetter ? PropSetter(0) : PropHolder));
        _level.Path("a", cells: [new TestCell("cell")]);
        Load();
        var controller = _level.Resolve<ParentSetterCacheController>();

        // Called without a jump, so the result depends only on the clips in the director's tracks.
        controller.CacheParentSetterClips(_level.Cell("a", 0).ActionDirector!);

        Assert.Equal(withSetter, controller.IsAlreadyCached(_prop));
    }
}
