/*
 * Checks the shipped survivor and zombie content against the code that drives it. Figures are
 * instantiated from their prefabs into a scene already loaded in a headless host, and the survivor
 * is initialised at once, so its rest pose is recorded before any frame animates it. Some tests
 * examine the joints and take the ragdoll through a fall and back to idle. The others match the
 * triggers found in game code and timeline files against the transitions of the animator
 * controllers.
 */
using System.Numerics;
using App.Code.Game.Player;
using App.Code.Game.Zombie;
using Engine.Animation;
using Engine.Content;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Tests.App.Code.Game.Player;

/// <summary>The shipped jointed figures on a floor: the ragdoll, the pose it returns to, and their controllers' states.</summary>
public sealed class SurvivorPrefabTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ContentLoader _content = RepositoryRoot.ShippedContent();
    private readonly Scene _scene = new("figures");

    public SurvivorPrefabTests()
    {
        var floor = _scene.CreateObject("Floor");
        // The box is 1 high and centred at -0.5, which puts its top at height 0, the level that
        // the later height checks measure from.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        _host.Load(_scene);
    }

    public void Dispose() => _host.Dispose();

    private PlayerController Survivor()
    {
        var player = _content.InstantiatePrefab("prefabs/characters/survivor.prefab.json", _scene).GetComponent<PlayerController>()!;
        player.Initialize();
        return player;
    }

    private static SceneObject Part(SceneObject root, string path)
    {
        // Goes down one child name at a time. Single throws when a name is missing or occurs twice
        // among the children, so a renamed part fails here and not in a later assertion.
        foreach (var name in path.Split('/')) root = root.Transform.Children.Single(c => c.SceneObject.Name == name).SceneObject;
        return root;
    }

    private static Vector3 Head(PlayerController player) => Part(player.SceneObject, "Hips/Spine/Head").Transform.Position;

    // Each part's origin is its joint, which sits where its parent part holds it.
    private static float WorstJointGap(Rigidbody[] bodies, Dictionary<Rigidbody, Vector3> restLocal)
    {
        var worst = 0f;
        foreach (var body in bodies)
        {
            // Bodies without a joint, or whose joint is connected to nothing, have no gap to
            // measure; this passes over the hips.
            if (body.SceneObject.GetComponent<Joint>() is not { ConnectedBody: { } parent }) continue;
            // The rest position is an offset within the parent part, so carrying it through the
            // parent's present pose gives the point where the joint should be now. The distance
            // from there to the body's actual origin is how far the joint has come apart.
            worst = MathF.Max(worst, Vector3.Distance(body.Transform.Position, parent.Transform.TransformPoint(restLocal[body])));
        }
        return worst;
    }

    [Fact]
    public void The_survivor_is_a_jointed_figure_whose_every_part_but_the_hips_is_tied_to_its_parent_part()
    {
        var player = Survivor();
        var bodies = player.PhysicsController.Rigidbodies;

        Assert.Equal(11, bodies.Length);
        // The hips must be the first body in the array, since the loop below takes all the others
        // to be jointed.
        Assert.Null(bodies[0].SceneObject.GetComponent<Joint>());
        foreach (var body in bodies.Skip(1))
        {
            var joint = body.SceneObject.GetComponent<Joint>();
            Assert.NotNull(joint);
            // WorstJointGap depends on this match: it applies an offset local to the transform
            // parent to the body the joint is connected to.
            Assert.Same(body.Transform.Parent, joint.ConnectedBody!.Transform);
        }
        Assert.Equal("Own Timeline", player.TimelineController.Timeline.SceneObject.Name);
        Assert.Same(player.SceneObject, player.AnimationController.Animator.SceneObject);
        Assert.Empty(Part(player.SceneObject, "Hips/Spine/Upper Arm R/Lower Arm R/Hand").Components.OfType<Collider>());
    }

    [Fact]
    public void The_ragdoll_follows_the_animation_until_switched_on_then_falls_in_one_piece_and_is_put_back_at_idle()
    {
        var player = Survivor();
        var bodies = player.PhysicsController.Rigidbodies;
        // Both records are taken before any frame is stepped, while the figure still stands in the
        // rest pose that Initialize recorded.
        var restLocal = bodies.ToDictionary(b => b, b => b.Transform.LocalPosition);
        var restPoses = bodies.Select(b => (b.Transform.LocalPosition, b.Transform.LocalRotation)).ToArray();
        // A second of animation runs first, to show that the bodies stay kinematic and the figure
        // upright while the animator is in charge.
        _host.StepSeconds(1);

        Assert.All(bodies, body => Assert.True(body.IsKinematic && !body.UseGravity, body.Name));
        var headHeight = Head(player).Y;
        Assert.InRange(headHeight, 1.5f, 1.7f);
        Assert.True(player.AnimationController.Animator.Enabled);

        player.TransformController.Position = new Vector3(0f, 0f, 0.5f);
        player.SetRagdollActive(true);
        Assert.False(player.AnimationController.Animator.Enabled);
        var worstGap = 0f;
        // The gap is measured after every frame and the largest is kept, so a joint that stretches
        // on impact and then closes again is still caught.
        for (var frame = 0; frame < 180; frame++)
        {
            _host.StepFrames(1);
            worstGap = MathF.Max(worstGap, WorstJointGap(bodies, restLocal));
        }

        Assert.All(bodies, body => Assert.False(body.IsKinematic, body.Name));
        Assert.InRange(worstGap, 0f, 0.1f);
        // Down on the floor, and nothing through it.
        Assert.InRange(Head(player).Y, 0f, 0.6f);
        // An origin may lie up to 0.1 below the floor's top at height 0; a body that fell through
        // would be far lower.
        Assert.All(bodies, body => Assert.True(body.Transform.Position.Y > -0.1f, body.Name));

        // Switching off comes before the reset, so the rest poses are written to bodies that are
        // kinematic again and no longer left to the simulation.
        player.SetRagdollActive(false);
        player.PhysicsController.ResetTransforms();
        // Compared before another frame is stepped, because the animator is enabled again and will
        // move the joints away from the rest pose.
        Assert.Equal(restPoses, bodies.Select(b => (b.Transform.LocalPosition, b.Transform.LocalRotation)).ToArray());
        _host.StepSeconds(0.5);
        Assert.All(bodies, body => Assert.True(body.IsKinematic, body.Name));
        Assert.InRange(Head(player).Y, 1.5f, 1.7f);
    }

    public static TheoryData<string, string, string[]> Controllers => new()
    {
        // The triggers the game and the shipped timelines send, then those timelines may set.
        {"prefabs/characters/survivor.prefab.json", "animations/survivor.asset.json", ["Idle_Default", "Action_Default", "Idle_Look", "Run", "Jump", "Land", "Fall"]},
        {"prefabs/characters/zombie.prefab.json", "animations/zombie.asset.json", ["Default", "Idle_Default", "Idle_Calm", "Idle_Loll", "Walk", "Strike"]},
    };

    [Theory]
    [MemberData(nameof(Controllers))]
    public void Every_trigger_reaches_a_state_whose_clip_moves_joints_the_figure_has(string prefab, string controllerPath, string[] triggers)
    {
        var figure = _content.InstantiatePrefab(prefab, _scene);
        var animator = figure.GetComponent<Animator>()!;
        var controller = _content.LoadAsset<AnimatorControllerAsset>(controllerPath);
        // Passes only if the loader gives out one shared instance for the path, so the transitions
        // read below are the ones the animator really uses.
        Assert.Same(controller, animator.Controller);

        foreach (var trigger in triggers)
        {
            // Exactly one transition may answer to a trigger; with two, the state to expect would
            // depend on which of them was taken.
            var transition = Assert.Single(controller.Transitions, t => t.Trigger == trigger);
            Assert.True(animator.HasState(transition.To), $"{trigger} leads to {transition.To}, which is no state");
            animator.SetTrigger(trigger);
            // Leaves time for the change of state to complete before the name is read. The
            // triggers run one after another on the same figure, so each must also work from the
            // state the previous one led to.
            _host.StepSeconds(0.3);
            Assert.Equal(transition.To, animator.CurrentStateName);
        }
        // A state without a clip fails too: the length is then null, and null > 0 is false.
        foreach (var state in controller.States) Assert.True(state.Clip?.Joints.Length > 0, state.Name);
        Assert.Empty(_host.Log.WarningsAndErrors);
    }

    [Fact]
    public void The_shipped_timelines_send_only_triggers_the_controllers_have()
    {
        // Reads the trigger names from the raw text of the timeline files, taking non-empty values
        // written with one space after the colon. The two names that come from defaults in the
        // game code are appended, and repeats are dropped.
        var sent = Directory.EnumerateFiles(System.IO.Path.Combine(RepositoryRoot.Path, "content/timelines"), "*.json", SearchOption.AllDirectories)
            .SelectMany(file => System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(file), "\"IdleAnimation\": \"([^\"]+)\"").Select(m => m.Groups[1].Value))
            .Append(new global::App.Code.Game.Level.Path.LevelPath().PrepareToActionAnimation)
            .Append(new ZombieAnimationController().LastIdleAnimation)
            .Distinct();
        var player = _content.LoadAsset<AnimatorControllerAsset>("animations/survivor.asset.json");
        var zombie = _content.LoadAsset<AnimatorControllerAsset>("animations/zombie.asset.json");

        // The collected names do not say which figure they are meant for, so it is enough that one
        // of the two controllers has the trigger.
        Assert.All(sent, trigger => Assert.True(
            player.Transitions.Any(t => t.Trigger == trigger) || zombie.Transitions.Any(t => t.Trigger == trigger), trigger));
    }
}
