/*
 * Runs single feedback steps through a FeedbackPlayer in a headless scene and checks what they do
 * to the scene's objects. The constructor loads the scene and steps one frame, then each test sets
 * up its objects and calls Play. xUnit creates a new instance for each test case, so the host,
 * scene and player are never shared.
 */
using System.Numerics;
using Engine.Feedbacks;
using Engine.Hosting;
using Engine.Scenes;
using FeedbackTools;

namespace Game.Tests.FeedbackTools;

public sealed class FeedbackStepTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Scene _scene = new("feedbacks");
    private readonly FeedbackPlayer _player;

    public FeedbackStepTests()
    {
        var holder = _scene.CreateObject("Feedbacks");
        // Off the origin and away from the targets used below, so a copy placed at the player can
        // be told from one placed at its target.
        holder.Transform.Position = new Vector3(-4f, 0f, 0f);
        _player = holder.AddComponent<FeedbackPlayer>();
        _host.Load(_scene);
        _host.StepFrames(1);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Adds to the player's list without clearing it, so a second call in the same test would play
    /// the earlier step again.
    /// </summary>
    private void Play(Feedback step)
    {
        _player.Feedbacks.Add(step);
        _player.Play();
    }

    [Fact]
    public void Destroy_children_destroys_every_child_at_the_end_of_the_frame()
    {
        var parent = _scene.CreateObject("List");
        var children = new[] { _scene.CreateObject("a", parent), _scene.CreateObject("b", parent), _scene.CreateObject("c", parent) };

        Play(new FeedbackDestroyChildren { Parent = parent.Transform });
        // Destruction takes effect at the end of a frame, so the checks need this step.
        _host.StepFrames(1);

        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.All(children, c => Assert.True(c.IsDestroyed));
        Assert.False(parent.IsDestroyed);
    }

    [Fact]
    public void Set_parent_keeps_the_world_pose()
    {
        var item = _scene.CreateObject("Item");
        item.Transform.Position = new Vector3(1f, 2f, 3f);
        var hand = _scene.CreateObject("Hand");
        hand.Transform.Position = new Vector3(5f, 0f, 0f);
        hand.Transform.LocalScale = new Vector3(2f);

        // No frame is stepped afterwards: the new parent must be in place as soon as Play returns.
        Play(new FeedbackSetParent { Object = item.Transform, Parent = hand.Transform });

        Assert.Same(hand.Transform, item.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), item.Transform.Position);
        // The local position is the offset from the hand divided by its scale of 2: (1 - 5) / 2 =
        // -2, 2 / 2 = 1 and 3 / 2 = 1.5.
        Assert.Equal(new Vector3(-2f, 1f, 1.5f), item.Transform.LocalPosition);
    }

    // The target is scaled 2: a copy moved under it keeping its world pose has local scale 0.5, unless the step sets 3.
    [Theory]
    [InlineData(FeedbackPositioning.AtTargetTransform, true, true, true, 3f)]
    [InlineData(FeedbackPositioning.AtTargetTransform, true, false, true, 0.5f)]
    [InlineData(FeedbackPositioning.AtTargetTransform, false, true, false, 1f)]
    [InlineData(FeedbackPositioning.AtPlayer, true, true, false, 1f)]
    public void The_extended_instantiate_leaves_the_copy_under_the_target_only_when_placed_by_it(FeedbackPositioning positioning, bool placeUnder, bool applyScale, bool underTarget, float localScale)
    {
        var template = _scene.CreateObject("Spark");
        var target = _scene.CreateObject("Target");
        target.Transform.Position = new Vector3(0f, 3f, 0f);
        target.Transform.LocalScale = new Vector3(2f);

        // The step's scale of 3 shows only in the first case. In the last two the copy is not put
        // under the target, so it keeps scale 1 although applying the scale is asked for.
        Play(new FeedbackInstantiateObjectExt
        {
            Template = template,
            Positioning = positioning,
            TargetTransform = target.Transform,
            PlaceUnderTargetTransform = placeUnder,
            ApplyLocalScale = applyScale,
            LocalScale = new Vector3(3f),
        });

        // The copy has the template's name, so the template itself must be excluded. Single also
        // fails if the step made no copy or more than one.
        var copy = Assert.Single(_scene.GetComponents<Transform>(), t => t.Name == "Spark" && t.SceneObject != template).SceneObject;
        // A null parent means the copy stays at the top of the scene.
        Assert.Equal(underTarget ? target.Transform : null, copy.Transform.Parent);
        Assert.Equal(new Vector3(localScale), copy.Transform.LocalScale);
        // The copy is expected at (-4, 0, 0) when placed by the player and at (0, 3, 0) otherwise,
        // whether or not it ends up under the target.
        var expectedSpot = positioning == FeedbackPositioning.AtPlayer ? _player.Transform.Position : target.Transform.Position;
        Assert.Equal(expectedSpot, copy.Transform.Position);
    }
}
