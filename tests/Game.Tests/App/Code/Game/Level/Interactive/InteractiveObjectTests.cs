/*
 * Checks when interactive props activate, how they react and what restoring them brings back.
 * Helpers build props, notifier areas and touching colliders in one scene, which each test fills
 * before handing it to the host. Most contact tests then call the trigger and contact receivers by
 * hand, while one lets the physics find the overlap. Event listeners write to a shared reaction
 * list, so tests can check the number and order of reactions as well as the activated flag. The
 * later tests cover the variants that switch objects, swap a crate for its pieces or release
 * bodies.
 */
using System.Numerics;
using App.Code.Game.Level.Interactive;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using R3;

namespace Game.Tests.App.Code.Game.Level.Interactive;

public sealed class InteractiveObjectTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Scene _scene = new("props");
    private readonly List<string> _reactions = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a prop at the origin whose two events log to the reaction list. Activation tags keep
    /// their default, which the tests here expect to accept "Player"; without a notifier the list
    /// is empty, not null.
    /// </summary>
    private InteractiveActionObject Prop(bool triggerSelf = false, ColliderActionNotifier? notifier = null)
    {
        var prop = _scene.CreateObject("Prop");
        prop.AddComponent<BoxCollider>().IsTrigger = true;
        var interactive = prop.AddComponent<InteractiveActionObject>();
        interactive.TriggerSelf = triggerSelf;
        interactive.ColliderActionNotifiers = notifier is null ? [] : [notifier];
        interactive.OnActivationActions = new SceneEvent();
        interactive.OnActivationActions.AddListener(() => _reactions.Add("activated"));
        interactive.OnRestorationActions = new SceneEvent();
        interactive.OnRestorationActions.AddListener(() => _reactions.Add("restored"));
        return interactive;
    }

    private ColliderActionNotifier Notifier()
    {
        var area = _scene.CreateObject("Area");
        area.AddComponent<BoxCollider>().IsTrigger = true;
        return area.AddComponent<ColliderActionNotifier>();
    }

    private Collider Toucher(string tag)
    {
        var toucher = _scene.CreateObject(tag);
        toucher.Tag = tag;
        // Far from the props and areas at the origin, so no overlap arises by itself and the tests
        // decide when a contact happens.
        toucher.Transform.Position = new Vector3(50, 0, 0);
        return toucher.AddComponent<BoxCollider>();
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_second_hit_reacts_again_only_when_multiple_activations_are_allowed(bool allowMultiple, int reactions)
    {
        var prop = Prop(triggerSelf: true);
        prop.AllowMultipleActivations = allowMultiple;
        var player = Toucher("Player");
        _host.Load(_scene);
        var changes = new List<bool>();
        // Subscribing delivers the current value at once, which is the leading false in the
        // expected list.
        using var _ = prop.Activated.Subscribe(v => changes.Add(v));

        ((ITriggerReceiver)prop).TriggerBegin(player);
        ((IContactReceiver)prop).ContactBegin(new Collision(player));

        // One trigger and one contact make two hits. With multiple activations both react, yet the
        // flag reports true only once because its value does not change on the second.
        Assert.Equal(reactions, _reactions.Count);
        Assert.Equal([false, true], changes);
    }

    [Theory]
    [InlineData("Player", new[] { "Player" }, true)]
    [InlineData("Zombie", new[] { "Player" }, false)]
    [InlineData("Untagged", new[] { "Player" }, false)]
    [InlineData("Zombie", new[] { "Player", "Zombie" }, true)]
    [InlineData("Player", new string[0], false)]
    public void Only_a_contact_with_an_activation_tag_activates(string tag, string[] activationTags, bool activates)
    {
        var prop = Prop(triggerSelf: true);
        // Replaces the default list, so an empty array lets nothing activate the prop, not even
        // the player.
        prop.ActivationTags = activationTags;
        var toucher = Toucher(tag);
        _host.Load(_scene);

        prop.TryToActivate(new Collision(toucher));

        Assert.Equal(activates, prop.Activated.CurrentValue);
        Assert.Equal(activates ? ["activated"] : [], _reactions);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Own_contacts_count_only_with_trigger_self_and_notified_ones_only_without(bool triggerSelf, bool viaNotifier, bool viaOwn)
    {
        var notifier = Notifier();
        var prop = Prop(triggerSelf, notifier);
        var player = Toucher("Player");
        _host.Load(_scene);

        ((ITriggerReceiver)notifier).TriggerBegin(player);
        ((IContactReceiver)notifier).ContactBegin(new Collision(player));
        // Read before Restore clears the flag, so that each route is measured from a prop that is
        // not activated.
        var afterNotifier = prop.Activated.CurrentValue;
        prop.Restore();
        ((ITriggerReceiver)prop).TriggerBegin(player);
        var afterOwnTrigger = prop.Activated.CurrentValue;
        prop.Restore();
        ((IContactReceiver)prop).ContactBegin(new Collision(player));

        Assert.Equal((viaNotifier, viaOwn, viaOwn), (afterNotifier, afterOwnTrigger, prop.Activated.CurrentValue));
    }

    [Fact]
    public void A_player_body_walking_into_a_notifier_area_activates_the_prop()
    {
        var notifier = Notifier();
        notifier.SceneObject.GetComponent<BoxCollider>()!.Size = new Vector3(2, 2, 2);
        var prop = Prop(triggerSelf: false, notifier);
        // Moved away from the area, so the player at the origin can overlap only the notifier.
        prop.Transform.Position = new Vector3(0, 0, 30);
        var player = Toucher("Player");
        var body = player.SceneObject.AddComponent<Rigidbody>();
        // Kinematic, so gravity does not move the body and only the position set below brings it
        // into the area.
        body.IsKinematic = true;
        _host.Load(_scene);
        _host.StepFrames(3);
        // Control step: the player is still at x = 50, so an activation here would not come from
        // the overlap.
        Assert.False(prop.Activated.CurrentValue);

        // The centre of the area, whose box is 2 units wide on each axis. The frames after it give
        // the physics time to report the overlap.
        player.Transform.Position = Vector3.Zero;
        _host.StepFrames(3);

        Assert.True(prop.Activated.CurrentValue);
        Assert.Equal(["activated"], _reactions);
    }

    [Fact]
    public void Restoring_shows_the_initial_state_even_when_it_was_not_activated()
    {
        var prop = Prop(triggerSelf: true);
        _host.Load(_scene);

        // Nothing has been activated yet, but the restoration event still has to fire, hence the
        // leading "restored" in the expected list.
        prop.Restore();
        prop.Activate();
        prop.Restore();

        Assert.Equal(["restored", "activated", "restored"], _reactions);
        Assert.False(prop.Activated.CurrentValue);
    }

    [Fact]
    public void Scene_objects_show_only_while_activated()
    {
        var shown = _scene.CreateObject("Lit Lamp");
        var prop = _scene.CreateObject("Lamp").AddComponent<InteractiveSceneObjects>();
        prop.SceneObjects = [shown];
        // Nothing in the test switches the lamp off, so the false checked next comes from the
        // component.
        _host.Load(_scene);
        Assert.False(shown.ActiveSelf);

        prop.Activate();
        Assert.True(shown.ActiveSelf);

        prop.Restore();
        Assert.False(shown.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_crate_restored_shows_its_solid_version_with_every_piece_back_in_place()
    {
        var crate = _scene.CreateObject("Crate");
        var solid = _scene.CreateObject("Solid", crate);
        var destroyed = _scene.CreateObject("Destroyed", crate);
        destroyed.AddComponent<BoxCollider>();
        var pieces = new[] { _scene.CreateObject("Piece A", destroyed), _scene.CreateObject("Piece B", destroyed) };
        // Sits one level deeper than the other pieces, so a restore that handled only direct
        // children would miss it.
        var nested = _scene.CreateObject("Splinter", pieces[1]);
        foreach (var piece in (SceneObject[])[.. pieces, nested])
        {
            piece.AddComponent<BoxCollider>();
            // With two colliders, a piece looked up by its colliders turns up twice and must still
            // return to its one starting pose.
            piece.AddComponent<SphereCollider>();
        }
        pieces[0].Transform.LocalPosition = new Vector3(1, 2, 3);
        nested.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);
        // Hidden before loading, so the starting poses have to be known even though this branch is
        // inactive when the scene starts.
        destroyed.SetActive(false);
        var prop = crate.AddComponent<InteractiveDestructibleObject>();
        prop.SolidVersion = solid;
        prop.DestroyedVersion = destroyed;
        _host.Load(_scene);
        Assert.Equal((true, false), (solid.ActiveSelf, destroyed.ActiveSelf));

        prop.Activate();
        Assert.Equal((false, true), (solid.ActiveSelf, destroyed.ActiveSelf));
        // Moves and turns the destroyed root as well as the pieces, since each of them has to
        // return.
        foreach (var moved in (SceneObject[])[destroyed, .. pieces, nested])
            moved.Transform.SetLocalPositionAndRotation(new Vector3(9, -9, 9), Quaternion.CreateFromYawPitchRoll(2, 1, 0));

        prop.Restore();

        Assert.Equal((true, false), (solid.ActiveSelf, destroyed.ActiveSelf));
        Assert.Equal(Vector3.Zero, destroyed.Transform.LocalPosition);
        // Piece A has its own position and the splinter its own rotation, so a restore that just
        // reset everything to zero would fail here.
        Assert.Equal(new Vector3(1, 2, 3), pieces[0].Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, pieces[1].Transform.LocalRotation);
        Assert.Equal(Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0), nested.Transform.LocalRotation);
    }

    [Fact]
    public void A_shelf_holds_its_bodies_still_until_activated_and_restoring_puts_them_back()
    {
        var shelf = _scene.CreateObject("Shelf");
        var bodies = new[] { Body("Jar", shelf, new Vector3(0, 2, 0)), Body("Box", shelf, new Vector3(1, 2, 0)) };
        var prop = shelf.AddComponent<InteractivePhysicalObject>();
        prop.Rigidbodies = bodies;
        _host.Load(_scene);
        // Long enough for a free body to fall visibly, so an unchanged height shows that the shelf
        // holds it.
        _host.StepSeconds(0.5);
        Assert.All(bodies, b => Assert.Equal((true, false), (b.IsKinematic, b.UseGravity)));
        Assert.Equal(2f, bodies[0].Transform.LocalPosition.Y);

        prop.Activate();
        _host.StepSeconds(0.5);
        Assert.All(bodies, b => Assert.Equal((false, true), (b.IsKinematic, b.UseGravity)));
        // At 9.81 m/s² half a second of free fall is about 1.2 units, from 2 down to roughly 0.8.
        // The bound of 1.5 leaves room for the physics step size.
        Assert.True(bodies[0].Transform.LocalPosition.Y < 1.5f);

        prop.Restore();

        Assert.All(bodies, b => Assert.Equal((true, false), (b.IsKinematic, b.UseGravity)));
        // Compared with no step in between, so Restore itself has to put the bodies back, without
        // waiting for a frame.
        Assert.Equal([new Vector3(0, 2, 0), new Vector3(1, 2, 0)], bodies.Select(b => b.Transform.LocalPosition));
    }

    /// <summary>
    /// Leaves the kinematic and gravity flags alone, so the values checked in the shelf test are
    /// not set by this helper.
    /// </summary>
    private Rigidbody Body(string name, SceneObject parent, Vector3 localPosition)
    {
        var obj = _scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.AddComponent<SphereCollider>();
        return obj.AddComponent<Rigidbody>();
    }
}
