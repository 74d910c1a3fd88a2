/*
 * Tests the player controller with its animation, transform, physics, timeline and inventory
 * controllers wired by hand on one character, with no host running. The leg hangs under the hips
 * and the hips under the character, and both are handed to the physics controller as ragdoll
 * bodies. Some tests switch the ragdoll and check that animator and bodies change over together.
 * Others check that a reset restores the local poses recorded by Initialize, and only those.
 */
using System.Numerics;
using App.Code.Game.Level.Cell.Timeline;
using App.Code.Game.Player;
using App.Code.Game.Player.Inventory;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timelines;

namespace Game.Tests.App.Code.Game.Player;

public sealed class PlayerControllerTests
{
    private readonly PlayerController _player;
    private readonly Animator _animator;
    private readonly Rigidbody _hips;
    private readonly Rigidbody _leg;
    private readonly TimelineDirector _director;

    public PlayerControllerTests()
    {
        var scene = new Scene("level");
        var character = scene.CreateObject("Character");
        _animator = TestAnimators.Add(character, "Idle");
        _hips = scene.CreateObject("Hips", character).AddComponent<Rigidbody>();
        _leg = scene.CreateObject("Leg", _hips.SceneObject).AddComponent<Rigidbody>();
        _director = scene.CreateObject("Timeline", character).AddComponent<TimelineDirector>();
        _director.Asset = new TimelineAsset();
        // This marker is the timeline's only content, so its time of 1.5 serves both as the action
        // duration and as the full length that Initialize must read.
        _director.Asset.AddTrack(new SignalTrack { Name = "Player" }).AddMarker(new LoopMarker { Time = 1.5 });

        _player = character.AddComponent<PlayerController>();
        _player.AnimationController = character.AddComponent<PlayerAnimationController>();
        _player.AnimationController.Animator = _animator;
        _player.TransformController = character.AddComponent<PlayerTransformController>();
        _player.PhysicsController = character.AddComponent<PlayerPhysicsController>();
        _player.PhysicsController.Rigidbodies = [_hips, _leg];
        _player.TimelineController = character.AddComponent<PlayerTimelineController>();
        _player.TimelineController.Timeline = _director;
        _player.InventoryController = character.AddComponent<PlayerInventoryController>();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_the_ragdoll_hands_the_bodies_between_animator_and_simulation_and_raises_its_event(bool active)
    {
        var (activations, deactivations) = (0, 0);
        _player.RagdollEvents.OnActivation = new SceneEvent();
        _player.RagdollEvents.OnActivation.AddListener(() => activations++);
        _player.RagdollEvents.OnDeactivation = new SceneEvent();
        _player.RagdollEvents.OnDeactivation.AddListener(() => deactivations++);
        // Everything starts in the state opposite to the one expected, so the assertions cannot
        // pass by default. For active = true the animator starts enabled and the bodies kinematic
        // without gravity; afterwards the animator is off and the bodies are simulated with
        // gravity.
        _animator.Enabled = active;
        foreach (var body in new[] { _hips, _leg }) (body.IsKinematic, body.UseGravity) = (active, !active);

        _player.SetRagdollActive(active);

        Assert.Equal(!active, _animator.Enabled);
        Assert.All(new[] { _hips, _leg }, body => Assert.Equal((!active, active), (body.IsKinematic, body.UseGravity)));
        Assert.Equal(active ? (1, 0) : (0, 1), (activations, deactivations));
    }

    [Fact]
    public void The_ragdoll_marker_switches_the_ragdoll_on_without_any_scene_events_configured()
    {
        // No activation or deactivation event has been assigned, so the switch must work when
        // there is nothing to raise.
        _player.ActivateRagdoll();

        Assert.False(_animator.Enabled);
        Assert.All(new[] { _hips, _leg }, body => Assert.Equal((false, true), (body.IsKinematic, body.UseGravity)));
    }

    [Fact]
    public void Initialising_records_the_bodies_local_poses_which_reset_puts_back_wherever_the_character_went()
    {
        // The poses are set before Initialize because that call records them; anything moved later
        // counts as displacement to be undone.
        _hips.Transform.LocalPosition = new Vector3(0, 1, 0);
        _leg.Transform.SetLocalPositionAndRotation(new Vector3(0.2f, -0.5f, 0), Euler.ToQuaternion(10, 0, 0));
        _player.Initialize();

        // The character itself moves after the recording. The recorded poses are local, so the
        // reset must put the bodies back under it at (5, 0, 5) and not bring it back to where it
        // was.
        _player.Transform.Position = new Vector3(5, 0, 5);
        _hips.Transform.SetLocalPositionAndRotation(new Vector3(1, 0.2f, 3), Euler.ToQuaternion(80, 20, 0));
        _leg.Transform.SetLocalPositionAndRotation(new Vector3(0, 0, 0), Euler.ToQuaternion(0, 0, 90));
        _player.PhysicsController.ResetTransforms();

        Assert.Equal(new Vector3(0, 1, 0), _hips.Transform.LocalPosition);
        // The hips were given only a position before the recording, so the rotation to return to
        // is the identity.
        Assert.Equal(Quaternion.Identity, _hips.Transform.LocalRotation);
        Assert.Equal(new Vector3(0.2f, -0.5f, 0), _leg.Transform.LocalPosition);
        Assert.Equal(Euler.ToQuaternion(10, 0, 0), _leg.Transform.LocalRotation);
        Assert.Equal(new Vector3(5, 0, 5), _player.Transform.Position);
        Assert.Equal((1.5f, 1.5f), (_player.TimelineController.MaxActionDuration, _player.TimelineController.FullTimelineDuration));
    }

    [Fact]
    public void Resetting_before_any_record_is_made_moves_nothing()
    {
        // Initialize is left out on purpose, so there are no recorded poses. The reset must then
        // keep the hips at height 1 and not send them to some default such as zero.
        _hips.Transform.LocalPosition = new Vector3(0, 1, 0);

        _player.PhysicsController.ResetTransforms();

        Assert.Equal(new Vector3(0, 1, 0), _hips.Transform.LocalPosition);
    }
}
