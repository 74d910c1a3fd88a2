/*
 * Tests each save object handler alone, without the controller, on objects in a small running
 * scene. SaveObject copies state from a scene object into a path record, and ApplyObject writes
 * one object record back. Most tests store, change the object, apply and compare, while others
 * build a record by hand to reach a case directly. Handlers act on an object's flags and on the
 * components it carries, and report missing ones as warnings that the shared scene collects.
 */
using System.Numerics;
using App.Code.Game.Level.EnvironmentState;
using App.Code.Game.Level.EnvironmentState.Data;
using App.Code.Game.Level.EnvironmentState.SaveObjectHandlers;
using App.Code.Game.Level.Interactive;
using App.Code.Game.Zombie;
using Engine.Core;
using Engine.Scenes;
using Engine.Timelines;
using Game.Tests.App.Code.Game.Player;
using Plugins.Vellum.SceneObjectResolver.Scripts.Data;

namespace Game.Tests.App.Code.Game.Level.EnvironmentState;

public sealed class SaveObjectHandlersTests : IDisposable
{
    private readonly EnvironmentScene _env = new();

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// Allows a distance below 0.0001, since world positions pass through parent rotation and scale
    /// and pick up rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");

    /// <summary>
    /// A quaternion and its negation describe the same rotation, so the absolute dot product is
    /// compared: close to 1 means equal whichever sign comes back.
    /// </summary>
    private static void AssertNear(Quaternion expected, Quaternion actual) => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"{expected} != {actual}");

    /// <summary>
    /// Pairs an object's flags with a handler and says whether it should act. The rows include no
    /// flags, a different flag, and combined flags. The value 63 sets the lowest six bits, and the
    /// idle handler must find its flag among them.
    /// </summary>
    public static TheoryData<SaveType, string, bool> Handling => new()
    {
        { SaveType.None, nameof(TransformSaveObjectHandler), false },
        { SaveType.Transform, nameof(TransformSaveObjectHandler), true },
        { SaveType.Transform, nameof(ParentSaveObjectHandler), false },
        { SaveType.Transform | SaveType.Parent, nameof(ParentSaveObjectHandler), true },
        { SaveType.ObjectActive | SaveType.TimelineState, nameof(InteractiveObjectSaveObjectHandler), false },
        { (SaveType)63, nameof(IdleAnimationSaveObjectHandler), true },
        { SaveType.TimelineState, nameof(TimelineStateSaveObjectHandler), true },
        { SaveType.IdleAnimation, nameof(ObjectActiveSaveObjectHandler), false },
    };

    /// <summary>
    /// Theory data is static and cannot reach the scene of a test instance, which the parent
    /// handler needs. The rows therefore carry type names, and the handler is built here. A handler
    /// added to the rows needs an arm here or the test throws.
    /// </summary>
    private BaseSaveObjectHandler Handler(string name) => name switch
    {
        nameof(TransformSaveObjectHandler) => new TransformSaveObjectHandler(),
        nameof(ParentSaveObjectHandler) => new ParentSaveObjectHandler(_env.Scene),
        nameof(ObjectActiveSaveObjectHandler) => new ObjectActiveSaveObjectHandler(),
        nameof(InteractiveObjectSaveObjectHandler) => new InteractiveObjectSaveObjectHandler(),
        nameof(IdleAnimationSaveObjectHandler) => new IdleAnimationSaveObjectHandler(),
        nameof(TimelineStateSaveObjectHandler) => new TimelineStateSaveObjectHandler(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Handling))]
    public void A_handler_acts_only_on_objects_carrying_its_flag(SaveType flags, string handlerName, bool handled)
    {
        var handler = Handler(handlerName);
        var saveObject = _env.SaveObject("Prop", "prop", flags);
        // The object gets the components the handlers look for, so a result of zero records is due
        // to the flags and not to something missing.
        saveObject.SceneObject.AddComponent<InteractiveActionObject>();
        saveObject.SceneObject.AddComponent<ZombieAnimationController>().Animator = TestAnimators.Add(saveObject.SceneObject, "Default");
        saveObject.SceneObject.AddComponent<TimelineDirector>();
        var pathData = new PathEnvironmentData();

        handler.SaveObject(saveObject, pathData);

        Assert.Equal(handled, handler.CanHandle(saveObject));
        Assert.Equal(handled ? 1 : 0, pathData.ObjectsData.Count);
    }

    /// <summary>
    /// Position and rotation are stored in world space but the scale is the local one: the crate
    /// keeps (0.5, 1, 1) although its holder doubles it. The holder is moved, turned and scaled so
    /// that local and world values differ and a mix-up between them shows.
    /// </summary>
    [Fact]
    public void The_transform_is_stored_in_world_space_and_written_back_position_rotation_then_scale()
    {
        var holder = _env.Object("Holder");
        holder.Transform.Position = new Vector3(10, 0, 0);
        holder.Transform.Rotation = Euler.ToQuaternion(new Vector3(0, 90, 0));
        holder.Transform.LocalScale = new Vector3(2, 2, 2);
        var crate = _env.SaveObject("Crate", "crate", SaveType.Transform, holder);
        crate.Transform.LocalPosition = new Vector3(1, 0, 0);
        crate.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        // Taken before the store, since the crate is moved and reset before the record is applied.
        var (worldPosition, worldRotation) = (crate.Transform.Position, crate.Transform.Rotation);
        var handler = new TransformSaveObjectHandler();
        var pathData = new PathEnvironmentData();

        handler.SaveObject(crate, pathData);
        crate.Transform.Position = new Vector3(-5, 3, 7);
        crate.Transform.Rotation = Quaternion.Identity;
        crate.Transform.LocalScale = Vector3.One;
        handler.ApplyObject(crate, pathData.ObjectsData[0]);

        var stored = pathData.ObjectsData[0].TransformData;
        AssertNear(worldPosition, stored.Pos);
        AssertNear(new Vector3(0.5f, 1, 1), stored.LocalScale);
        AssertNear(worldPosition, crate.Transform.Position);
        AssertNear(worldRotation, crate.Transform.Rotation);
        AssertNear(new Vector3(0.5f, 1, 1), crate.Transform.LocalScale);
    }

    /// <summary>
    /// A record with defaults still counts as a full pose, so applying it resets the object. The
    /// handler does not check whether the transform was ever stored.
    /// </summary>
    [Fact]
    public void A_transform_record_never_filled_puts_the_object_at_the_origin_unrotated_at_scale_one()
    {
        var crate = _env.SaveObject("Crate", "crate", SaveType.Transform);
        crate.Transform.Position = new Vector3(4, 5, 6);
        crate.Transform.Rotation = Euler.ToQuaternion(new Vector3(10, 20, 30));
        crate.Transform.LocalScale = new Vector3(3, 3, 3);

        new TransformSaveObjectHandler().ApplyObject(crate, EnvironmentScene.Blank(crate));

        Assert.Equal((Vector3.Zero, Vector3.One), (crate.Transform.Position, crate.Transform.LocalScale));
        AssertNear(Quaternion.Identity, crate.Transform.Rotation);
    }

    /// <summary>
    /// The parent is saved as scene path, ancestor names and object name, with no live object
    /// reference, so the record can be written to content and resolved later. Applying it moves the
    /// vase from Floor back under Top.
    /// </summary>
    [Fact]
    public void A_stored_parent_is_found_again_by_path_and_name_and_the_world_pose_is_kept()
    {
        var shelf = _env.Object("Shelf");
        var top = _env.Object("Top", shelf);
        var floor = _env.Object("Floor");
        floor.Transform.Position = new Vector3(0, -3, 0);
        var vase = _env.SaveObject("Vase", "vase", SaveType.Parent, top);
        var handler = new ParentSaveObjectHandler(_env.Scene);
        var pathData = new PathEnvironmentData();
        handler.SaveObject(vase, pathData);
        vase.Transform.SetParent(floor.Transform, worldPositionStays: true);
        // Set in world space after the reparenting. Top stands at the origin and Floor at y = -3,
        // so keeping the local position instead of the world one would shift the vase.
        vase.Transform.Position = new Vector3(1, 2, 3);

        handler.ApplyObject(vase, pathData.ObjectsData[0]);

        var reference = pathData.ObjectsData[0].ParentData.ParentRef!;
        Assert.Equal((EnvironmentScene.ScenePath, "Top", null), (reference.ParentScenePath, reference.SceneObjectName, reference.SceneObject));
        Assert.Equal(["Shelf"], reference.SceneObjectScenePath!);
        Assert.Same(top.Transform, vase.Transform.Parent);
        AssertNear(new Vector3(1, 2, 3), vase.Transform.Position);
        Assert.Empty(_env.Warnings);
    }

    public static TheoryData<string> UnresolvableParents => ["no parent when stored", "parent in another scene", "parent gone"];

    /// <summary>
    /// The three cases end alike: one warning, and the vase stays under its present parent instead
    /// of being moved to the scene root.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnresolvableParents))]
    public void A_parent_that_does_not_resolve_is_reported_and_the_object_stays_where_it_is(string situation)
    {
        var holder = _env.Object("Holder");
        var vase = _env.SaveObject("Vase", "vase", SaveType.Parent, holder);
        var record = EnvironmentScene.Blank(vase);
        record.ParentData.ParentRef = situation switch
        {
            "no parent when stored" => null,
            "parent in another scene" => new SceneObjectReference { ParentScenePath = "levels/other.scene.json", SceneObjectName = "Holder" },
            _ => new SceneObjectReference { ParentScenePath = EnvironmentScene.ScenePath, SceneObjectScenePath = ["Shelf"], SceneObjectName = "Top" },
        };

        new ParentSaveObjectHandler(_env.Scene).ApplyObject(vase, record);

        Assert.Same(holder.Transform, vase.Transform.Parent);
        Assert.Equal(["Parent not found for SaveObject Vase"], _env.Warnings);
    }

    [Fact]
    public void The_own_active_flag_is_stored_and_set_not_the_flag_in_the_hierarchy()
    {
        var room = _env.Object("Room");
        var lamp = _env.SaveObject("Lamp", "lamp", SaveType.ObjectActive, room);
        // With its room off, lamp is inactive in the hierarchy while its own flag is still true.
        // The stored value must be that own flag, or the lamp would stay off after the room is
        // switched on again.
        room.SetActive(false);
        var handler = new ObjectActiveSaveObjectHandler();
        var pathData = new PathEnvironmentData();

        handler.SaveObject(lamp, pathData);
        var stored = pathData.ObjectsData[0].ObjectActiveData.IsActive;
        // Edited by hand so that applying has a visible effect: lamp's own flag must turn false.
        pathData.ObjectsData[0].ObjectActiveData.IsActive = false;
        handler.ApplyObject(lamp, pathData.ObjectsData[0]);

        Assert.True(stored);
        Assert.Equal((false, false), (lamp.SceneObject.ActiveSelf, room.ActiveSelf));
    }

    /// <summary>
    /// Applying works in one direction. The door was active when stored, so it is activated again.
    /// The gate was at rest when stored and activated later, and applying its record leaves it
    /// activated.
    /// </summary>
    [Fact]
    public void A_stored_activation_activates_the_prop_and_a_stored_rest_deactivates_nothing()
    {
        var door = _env.SaveObject("Door", "door", SaveType.InteractiveObject);
        var doorProp = door.SceneObject.AddComponent<InteractiveActionObject>();
        var opened = 0;
        doorProp.OnActivationActions = new SceneEvent();
        doorProp.OnActivationActions.AddListener(() => opened++);
        var gate = _env.SaveObject("Gate", "gate", SaveType.InteractiveObject);
        var gateProp = gate.SceneObject.AddComponent<InteractiveActionObject>();
        var handler = new InteractiveObjectSaveObjectHandler();
        var pathData = new PathEnvironmentData();
        doorProp.Activate();
        // The door is saved first, so its record is at index 0 and the gate's at index 1.
        handler.SaveObject(door, pathData);
        handler.SaveObject(gate, pathData);
        // Returns the door to rest so that applying has to activate it again. The activation
        // actions then run a second time, which is why the counter ends at 2.
        doorProp.Restore();
        gateProp.Activate();

        handler.ApplyObject(door, pathData.ObjectsData[0]);
        handler.ApplyObject(gate, pathData.ObjectsData[1]);

        Assert.Equal((true, false), (pathData.ObjectsData[0].InteractiveObjectData.IsActivated, pathData.ObjectsData[1].InteractiveObjectData.IsActivated));
        Assert.Equal((true, 2), (doorProp.Activated.CurrentValue, opened));
        Assert.True(gateProp.Activated.CurrentValue);
    }

    [Fact]
    public void A_zombie_gets_back_the_idle_it_stored()
    {
        var zombie = _env.SaveObject("Zombie", "zombie", SaveType.IdleAnimation);
        var animator = TestAnimators.Add(zombie.SceneObject, "Default", "Idle_Eat", "Idle_Sleep");
        var controller = zombie.SceneObject.AddComponent<ZombieAnimationController>();
        controller.Animator = animator;
        var handler = new IdleAnimationSaveObjectHandler();
        var pathData = new PathEnvironmentData();
        controller.PlayIdle("Idle_Eat");
        handler.SaveObject(zombie, pathData);
        // Replaces the stored idle, so the final Idle_Eat has to come from the record.
        controller.PlayIdle("Idle_Sleep");

        handler.ApplyObject(zombie, pathData.ObjectsData[0]);
        // One frame lets the animator move to the state that Apply triggered before its current
        // state is read.
        _env.Host.StepFrames(1);

        Assert.Equal(("Idle_Eat", "Idle_Eat", "Idle_Eat"), (pathData.ObjectsData[0].IdleAnimationData.Trigger, controller.LastIdleAnimation, animator.CurrentStateName));
        Assert.Empty(_env.Warnings);
    }

    public static TheoryData<SaveType, string> MissingComponents => new()
    {
        { SaveType.InteractiveObject, "InteractiveObject not found for SaveObject Prop" },
        { SaveType.IdleAnimation, "ZombieAnimationController not found for SaveObject Prop" },
        { SaveType.TimelineState, "TimelineDirector not found for SaveObject Prop" },
    };

    /// <summary>
    /// The same warning is expected twice, once from SaveObject and once from ApplyObject. Storing
    /// must also leave the path without a record for the object, because a blank one would later be
    /// applied as if it were real state.
    /// </summary>
    [Theory]
    [MemberData(nameof(MissingComponents))]
    public void An_object_lacking_the_flagged_component_is_reported_on_store_and_on_apply(SaveType flag, string warning)
    {
        var prop = _env.SaveObject("Prop", "prop", flag);
        var handler = Handler(flag switch
        {
            SaveType.InteractiveObject => nameof(InteractiveObjectSaveObjectHandler),
            SaveType.IdleAnimation => nameof(IdleAnimationSaveObjectHandler),
            _ => nameof(TimelineStateSaveObjectHandler),
        });
        var pathData = new PathEnvironmentData();
        var record = EnvironmentScene.Blank(prop);
        // Gives the record something to apply for each of the three flags, so that a handler has
        // reason to look for its component.
        record.InteractiveObjectData.IsActivated = true;
        record.IdleAnimationData.Trigger = "Idle_Eat";
        record.TimelineStateData.State = 1;

        handler.SaveObject(prop, pathData);
        handler.ApplyObject(prop, record);

        Assert.Empty(pathData.ObjectsData);
        Assert.Equal([warning, warning], _env.Warnings);
    }

    private sealed class EndMarker : Marker;

    /// <summary>
    /// Columns are the director's current state, the stored number, the expected state and whether
    /// time returns to zero. A stored 1 plays a paused director from where it is, a stored 0 stops
    /// a playing one and rewinds it, and matching states change nothing. A stored 2 leaves the
    /// director as it was.
    /// </summary>
    public static TheoryData<PlayState, int, PlayState, bool> DirectorStates => new()
    {
        { PlayState.Paused, 1, PlayState.Playing, false },
        { PlayState.Playing, 0, PlayState.Paused, true },
        { PlayState.Playing, 1, PlayState.Playing, false },
        { PlayState.Paused, 0, PlayState.Paused, false },
        { PlayState.Paused, 2, PlayState.Paused, false },
        { PlayState.Playing, 2, PlayState.Playing, false },
    };

    [Theory]
    [MemberData(nameof(DirectorStates))]
    public void A_director_is_played_or_stopped_to_match_its_record_and_a_delayed_record_is_left_alone(PlayState current, int stored, PlayState expected, bool rewound)
    {
        var timeline = new TimelineAsset();
        // Rows that begin as Playing need a director still running after the 30 frames, so the
        // timeline has a marker at 10 to give it content that far.
        timeline.AddTrack(new SignalTrack { Name = "Cues" }).AddMarker(new EndMarker { Time = 10 });
        var cutscene = _env.SaveObject("Cutscene", "cutscene", SaveType.TimelineState);
        var director = cutscene.SceneObject.AddComponent<TimelineDirector>();
        director.Asset = timeline;
        director.Play();
        _env.Host.StepFrames(30);
        if (current == PlayState.Paused) director.Pause();
        // Read after the frames and the optional pause. Except for the rewound row, time must
        // equal this exactly, so resuming or leaving the director alone must not shift it.
        var timeBefore = director.Time;
        var record = EnvironmentScene.Blank(cutscene);
        record.TimelineStateData.State = stored;

        new TimelineStateSaveObjectHandler().ApplyObject(cutscene, record);

        Assert.Equal(expected, director.State);
        Assert.Equal(rewound ? 0d : timeBefore, director.Time);
    }

    [Fact]
    public void The_director_state_is_stored_as_its_number()
    {
        var cutscene = _env.SaveObject("Cutscene", "cutscene", SaveType.TimelineState);
        var director = cutscene.SceneObject.AddComponent<TimelineDirector>();
        director.Asset = new TimelineAsset();
        // Playing on an inactive object leaves the director in the state stored as 2, the same
        // number that ApplyObject leaves alone. The handler still finds the director although its
        // object is inactive.
        cutscene.SceneObject.SetActive(false);
        director.Play();
        var pathData = new PathEnvironmentData();

        new TimelineStateSaveObjectHandler().SaveObject(cutscene, pathData);

        Assert.Equal(2, pathData.ObjectsData[0].TimelineStateData.State);
    }
}
