/*
 * Exercises storing and applying a whole level's environment state through the controller taken
 * from the level's container. The constructor loads a level with paths "a" and "b" but does not
 * start it, so a test can first add save objects, items and environment data. Starting the level
 * chooses path "a" and applies its record, after which the controller is ready and can be called
 * directly. Storing runs the handlers over the save objects and puts the resulting record into the
 * level data.
 */
using System.Numerics;
using App.Code.Game.Level.EnvironmentState;
using App.Code.Game.Level.EnvironmentState.CommonHandlers;
using App.Code.Game.Level.EnvironmentState.Data;
using App.Code.Game.Level.EnvironmentState.Mono;
using App.Code.Game.Level.EnvironmentState.SaveObjectHandlers;
using App.Code.Game.Player.Inventory;
using Engine.Scenes;
using Game.Tests.App.Code.Game.Level.StateMachine.States;
using Microsoft.Extensions.Logging;

namespace Game.Tests.App.Code.Game.Level.EnvironmentState;

/// <summary>The controller as the level installer makes it, on a small level whose run starts on path "a".</summary>
public sealed class SaveEnvironmentControllerTests : IDisposable
{
    private readonly TestLevel _level = new();

    public SaveEnvironmentControllerTests()
    {
        // Both paths use this one timeline, as the tests need path ids and a running level rather
        // than different play.
        _level.Timeline("safe", Tracks.End(2.0));
        _level.Path("a", cells: [new TestCell("safe")]).Path("b", cells: [new TestCell("safe")]);
        _level.Load();
    }

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Read through the engine each time, and valid once the constructor has loaded the level.
    /// </summary>
    private Scene Scene => _level.Host.Engine.SceneContext!.Scene;

    private SaveEnvironmentController Controller => _level.Resolve<SaveEnvironmentController>();

    private PlayerInventoryController Inventory => _level.Controller.PlayerController.InventoryController;

    private IReadOnlyList<string> Warnings => [.. _level.Host.Log.AtLeast(LogLevel.Warning).Select(static e => e.Message)];

    /// <summary>
    /// Adds a save object to the loaded scene. Tests call it before Start when the controller
    /// should pick the object up by itself; one added later is left out of a store.
    /// </summary>
    private SaveObject Prop(string name, string? id, SaveType flags, SceneObject? parent = null)
    {
        var saveObject = Scene.CreateObject(name, parent).AddComponent<SaveObject>();
        saveObject.Id = id;
        saveObject.WhatToSave = flags;
        return saveObject;
    }

    /// <summary>
    /// Fills in an idle and an inventory as well as positions, because the common handlers log a
    /// warning for a record lacking them and several tests compare the full list of warnings.
    /// </summary>
    private static PathEnvironmentData Record(string pathId, params (string Id, Vector3 Position)[] objects)
    {
        var record = new PathEnvironmentData { PathId = pathId, PlayerIdleAnimation = "Idle_Default", PlayerInventoryData = [new InventoryItem { Id = "key", Amount = 1 }] };
        foreach (var (id, position) in objects)
            record.FindOrAddObjectWithId(id, SaveType.Transform).TransformData.Pos = position;
        return record;
    }

    /// <summary>
    /// The order matters beyond this test: saving runs handler by handler, so it decides the order
    /// of object records in a stored path, and the warnings and effects of applying follow it as
    /// well.
    /// </summary>
    [Fact]
    public void The_installer_binds_the_handlers_in_saving_and_applying_order()
    {
        Assert.Equal(
            [typeof(TransformSaveObjectHandler), typeof(ParentSaveObjectHandler), typeof(ObjectActiveSaveObjectHandler),
             typeof(InteractiveObjectSaveObjectHandler), typeof(IdleAnimationSaveObjectHandler), typeof(TimelineStateSaveObjectHandler)],
            _level.Host.Engine.SceneContext!.Container.ResolveAll<ISaveObjectHandler>().Select(static h => h.GetType()));
        Assert.Equal([typeof(PlayerIdleAnimationHandler), typeof(PlayerInventoryHandler)],
            _level.Host.Engine.SceneContext!.Container.ResolveAll<ICommonHandler>().Select(static h => h.GetType()));
    }

    [Fact]
    public void Once_the_start_path_is_chosen_its_record_is_applied_to_every_save_object_inactive_ones_included()
    {
        var crate = Prop("Crate", "crate", SaveType.Transform);
        var hidden = Prop("Hidden", "hidden", SaveType.Transform);
        // Deactivated before the start, so the object is reached only if the search for save
        // objects includes inactive ones.
        hidden.SceneObject.SetActive(false);
        var untouched = Prop("Untouched", "untouched", SaveType.Transform);
        untouched.Transform.Position = new Vector3(7, 7, 7);
        // The record for "b" comes first and holds a different crate position, so taking the first
        // record instead of matching the path id would put the crate at (9, 9, 9).
        _level.Level.EnvironmentData = new LevelEnvironmentData
        {
            PathsData = [Record("b", ("crate", new Vector3(9, 9, 9))), Record("a", ("crate", new Vector3(1, 2, 3)), ("hidden", new Vector3(4, 5, 6)))],
        };
        // This item must be gone after the start, since applying the record replaces the inventory
        // with one key.
        Inventory.AddItem("stale", 2);
        Assert.False(Controller.IsReady);

        _level.Start();

        Assert.True(Controller.IsReady);
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(4, 5, 6), new Vector3(7, 7, 7)), (crate.Transform.Position, hidden.Transform.Position, untouched.Transform.Position));
        Assert.Equal([("key", 1)], Inventory.Items.Select(static i => (i.Id, i.Amount)));
        Assert.Equal("Idle_Default", _level.Controller.PlayerController.AnimationController.LastIdleTrigger);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// A level with no environment data is normal and stays silent. Data that exists but lacks path
    /// "a" gives one warning. In both cases the crate, the inventory and the idle are left alone,
    /// and the controller still becomes ready.
    /// </summary>
    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "Path Env Data not found for path a" })]
    public void Without_a_record_for_the_start_path_the_scene_keeps_its_state_and_missing_records_of_existing_data_are_reported(bool levelHasData, string[] warnings)
    {
        var crate = Prop("Crate", "crate", SaveType.Transform);
        crate.Transform.Position = new Vector3(5, 0, 5);
        if (levelHasData) _level.Level.EnvironmentData = new LevelEnvironmentData { PathsData = [Record("b", ("crate", new Vector3(9, 9, 9)))] };
        Inventory.AddItem("stale", 2);

        _level.Start();

        Assert.True(Controller.IsReady);
        Assert.Equal(new Vector3(5, 0, 5), crate.Transform.Position);
        Assert.Equal([("stale", 2)], Inventory.Items.Select(static i => (i.Id, i.Amount)));
        Assert.Equal("", _level.Controller.PlayerController.AnimationController.LastIdleTrigger);
        Assert.Equal(warnings, Warnings);
    }

    /// <summary>
    /// The transform handler comes first and creates records for lamp and box in scene order, then
    /// the parent handler adds hook. The active-state handler later finds lamp's record and fills
    /// it in without adding another. Nothing has no flags, so no handler creates a record for it.
    /// </summary>
    [Fact]
    public void A_store_orders_records_by_the_first_handler_then_by_scene_order_and_skips_objects_without_flags()
    {
        Prop("Hook", "hook", SaveType.Parent);
        Prop("Lamp", "lamp", SaveType.ObjectActive | SaveType.Transform);
        Prop("Nothing", "nothing", SaveType.None);
        Prop("Box", "box", SaveType.Transform);
        _level.Level.EnvironmentData = new LevelEnvironmentData { PathsData = [Record("a")] };
        _level.Start();
        // Created after the start, so it is missing from the expected records: the controller
        // works on the save objects it gathered earlier.
        Prop("Late", "late", SaveType.Transform);

        Controller.StoreEnvironmentState();

        var record = Assert.Single(_level.Level.EnvironmentData.PathsData);
        Assert.Equal("a", record.PathId);
        Assert.Equal([("lamp", SaveType.ObjectActive | SaveType.Transform), ("box", SaveType.Transform), ("hook", SaveType.Parent)],
            record.ObjectsData.Select(static o => (o.ObjectId!, o.SaveType)));
        Assert.Equal([("key", 1)], record.PlayerInventoryData!.Select(static i => (i.Id, i.Amount)));
    }

    [Fact]
    public void Storing_a_path_again_replaces_its_record_and_moves_it_to_the_end()
    {
        var crate = Prop("Crate", "crate", SaveType.Transform);
        _level.Start();
        // This data is separate from the level's own and is passed in explicitly. The first store
        // turns a, b into b, a, and the second replaces "a" again at the end, so there is still
        // one record with the latest position.
        var data = new LevelEnvironmentData { PathsData = [Record("a", ("crate", new Vector3(1, 1, 1))), Record("b")] };
        crate.Transform.Position = new Vector3(3, 0, 3);

        Controller.StoreEnvironmentState(data, "a");
        crate.Transform.Position = new Vector3(4, 0, 4);
        Controller.StoreEnvironmentState(data, "a");

        Assert.Equal(["b", "a"], data.PathsData.Select(static p => p.PathId));
        Assert.Equal(new Vector3(4, 0, 4), data.PathsData[1].ObjectsData.Single().TransformData.Pos);
    }

    /// <summary>
    /// Both objects resolve to the same record by id. The second is saved later and overwrites the
    /// first, so x = 2 is stored and Apply then gives that position to both.
    /// </summary>
    [Fact]
    public void Two_save_objects_sharing_an_id_write_one_record_and_both_receive_it()
    {
        var first = Prop("First", "twin", SaveType.Transform);
        var second = Prop("Second", "twin", SaveType.Transform);
        _level.Start();
        first.Transform.Position = new Vector3(1, 0, 0);
        second.Transform.Position = new Vector3(2, 0, 0);
        var data = new LevelEnvironmentData();

        Controller.StoreEnvironmentState(data, "b");
        // Both are moved to zero so that the final positions must come from Apply.
        first.Transform.Position = second.Transform.Position = Vector3.Zero;
        Controller.ApplyEnvironmentState(data, "b");

        Assert.Equal(new Vector3(2, 0, 0), Assert.Single(data.PathsData[0].ObjectsData).TransformData.Pos);
        Assert.Equal((new Vector3(2, 0, 0), new Vector3(2, 0, 0)), (first.Transform.Position, second.Transform.Position));
    }

    /// <summary>
    /// The record was stored with the Parent flag alone, so its transform data still holds
    /// defaults. Adding Transform to the object afterwards makes the transform handler run on those
    /// defaults, which moves the crate from (6, 6, 6) to the origin at scale one. Adding a flag to
    /// an object with existing records has this effect.
    /// </summary>
    [Fact]
    public void Apply_reads_the_flags_of_the_object_not_of_its_record()
    {
        var holder = Scene.CreateObject("Holder");
        var crate = Prop("Crate", "crate", SaveType.Parent, holder);
        _level.Start();
        crate.Transform.Position = new Vector3(6, 6, 6);
        var data = new LevelEnvironmentData();
        Controller.StoreEnvironmentState(data, "b");
        crate.WhatToSave = SaveType.Transform | SaveType.Parent;

        Controller.ApplyEnvironmentState(data, "b");

        Assert.Equal(SaveType.Parent, data.PathsData[0].ObjectsData[0].SaveType);
        Assert.Equal((Vector3.Zero, Vector3.One), (crate.Transform.Position, crate.Transform.LocalScale));
        Assert.Same(holder.Transform, crate.Transform.Parent);
    }

    /// <summary>
    /// The crate has the interactive flag but no such component. That handler logs a warning
    /// instead of throwing, while the transform is applied and the default active flag, false,
    /// switches the object off.
    /// </summary>
    [Fact]
    public void A_missing_component_is_reported_and_the_other_handlers_still_run_for_the_object()
    {
        var crate = Prop("Crate", "crate", SaveType.Transform | SaveType.InteractiveObject | SaveType.ObjectActive);
        _level.Level.EnvironmentData = new LevelEnvironmentData { PathsData = [Record("a")] };
        _level.Start();
        var record = EnvironmentScene.Blank(crate);
        record.TransformData.Pos = new Vector3(2, 2, 2);
        record.InteractiveObjectData.IsActivated = true;

        Controller.ApplySaveObject(crate, record);

        Assert.Equal((new Vector3(2, 2, 2), false), (crate.Transform.Position, crate.SceneObject.ActiveSelf));
        Assert.Equal(["InteractiveObject not found for SaveObject Crate"], Warnings);
    }

    /// <summary>
    /// A and E produce no message. B and D get the NULL message, and C is the one reported as a
    /// duplicate because the first holder of an id is accepted. Errors follow the order of the
    /// array.
    /// </summary>
    [Fact]
    public void Empty_and_repeated_ids_are_reported_as_errors()
    {
        SaveObject[] saveObjects = [Prop("A", "a", SaveType.Transform), Prop("B", null, SaveType.Transform), Prop("C", "a", SaveType.Transform), Prop("D", "", SaveType.Transform), Prop("E", "e", SaveType.Transform)];

        SaveEnvironmentController.ValidateSaveObjects(saveObjects);

        Assert.Equal(["SavePoint 'B' has NULL id", "SavePoint 'C' has duplicate id 'a'", "SavePoint 'D' has NULL id"],
            _level.Host.Log.AtLeast(LogLevel.Error).Select(static e => e.Message));
    }
}
