/*
 * Checks what InteractiveObjectsController records and restores on a level with two one-cell
 * paths. The constructor loads and starts that level: the cell of path a ends the path after 2
 * seconds, the cell of path b kills after 2. Prop makes objects whose restoration event appends
 * their name to _restored, so the tests read the order of restoration from that list. Tests create
 * their props first, then call Initialize on a controller of their own and drive the level through
 * it.
 */
using App.Code.Game.Level.Interactive;
using Engine.Scenes;
using Game.Tests.App.Code.Game.Level.StateMachine.States;

namespace Game.Tests.App.Code.Game.Level.Interactive;

public sealed class InteractiveObjectsControllerTests : IDisposable
{
    private readonly TestLevel _level = new();
    private readonly List<string> _restored = [];

    public InteractiveObjectsControllerTests()
    {
        _level.Timeline("safe", Tracks.End(2.0));
        _level.Timeline("deadly", Tracks.Death(2.0) + "," + Tracks.Length(5.0));
        _level.Path("a", cells: [new TestCell("safe")]).Path("b", cells: [new TestCell("deadly")]);
        _level.Load().Start();
    }

    public void Dispose() => _level.Dispose();

    private Scene Scene => _level.Host.Engine.SceneContext!.Scene;

    private InteractiveActionObject Prop(string name, bool allowMultiple = false)
    {
        var prop = Scene.CreateObject(name).AddComponent<InteractiveActionObject>();
        prop.AllowMultipleActivations = allowMultiple;
        prop.OnRestorationActions = new SceneEvent();
        prop.OnRestorationActions.AddListener(() => _restored.Add(name));
        return prop;
    }

    [Fact]
    public void The_level_installer_makes_the_controller()
    {
        Assert.NotNull(_level.Resolve<InteractiveObjectsController>());
    }

    [Fact]
    public void A_death_path_restores_in_activation_order_what_was_activated_since_the_last_path_switch()
    {
        var before = Prop("before");
        var crate = Prop("crate", allowMultiple: true);
        var door = Prop("door");
        var untouched = Prop("untouched");
        var inactive = Prop("inactive");
        // Activate is called on this one too, yet it must stay out of the controller's list.
        inactive.SceneObject.SetActive(false);
        var controller = new InteractiveObjectsController(_level.Controller, Scene);
        controller.Initialize();

        // Activated on path a, so the switch to b drops it from the list. The death on b then
        // leaves it alone, and its Activated is still true at the end.
        before.Activate();
        _level.Jump();
        _level.StepSeconds(2.0);
        Assert.Same(_level.PathOf("b"), _level.Controller.CurrentPath.Value);
        Assert.Empty(controller.CurrentPathActivatedInteractiveObjects);

        door.Activate();
        crate.Activate();
        // A second activation is allowed for the crate but adds no second entry: the list stays
        // door, crate.
        crate.Activate();
        inactive.Activate();
        Assert.Equal<InteractiveObject>([door, crate], controller.CurrentPathActivatedInteractiveObjects);
        _level.Jump();
        _level.StepSeconds(2.0);
        Assert.Equal("DeathState", _level.Current);
        _level.Controller.SendSignal("Finish");

        Assert.Equal(["door", "crate"], _restored);
        Assert.Empty(controller.CurrentPathActivatedInteractiveObjects);
        Assert.Equal((true, false, false, false), (before.Activated.CurrentValue, door.Activated.CurrentValue, crate.Activated.CurrentValue, untouched.Activated.CurrentValue));
    }

    [Fact]
    public void An_object_activated_again_after_a_restore_is_listed_again()
    {
        var door = Prop("door");
        var controller = new InteractiveObjectsController(_level.Controller, Scene);
        controller.Initialize();

        door.Activate();
        door.Restore();
        // Restore lets a single-use object be activated again. The list keeps the earlier entry as
        // well, so the door stands in it twice.
        door.Activate();

        Assert.Equal<InteractiveObject>([door, door], controller.CurrentPathActivatedInteractiveObjects);
    }
}
