/*
 * Checks that a component follows the toggle on its own object, showing one group of objects,
 * hiding the other and raising the matching event. A test prepares the objects first and then
 * loads the scene into a headless host, which wakes the component and applies the toggle's value
 * once. Later changes to the toggle are followed without stepping a frame.
 */
using Brambleway.UI.Extensions;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Brambleway.Tests.UI.Extensions;

public sealed class CanvasToggledObjectsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Scene _scene = new("toggled");
    private readonly SceneObject _shownOn;
    private readonly SceneObject _shownOff;
    private readonly List<string> _events = [];

    public CanvasToggledObjectsTests()
    {
        _shownOn = _scene.CreateObject("Shown when on");
        _shownOff = _scene.CreateObject("Shown when off");
    }

    public void Dispose() => _host.Dispose();

    private Toggle Switch(bool isOn)
    {
        var obj = _scene.CreateObject("Switch");
        var toggle = obj.AddComponent<Toggle>();
        toggle.IsOn = isOn;
        var toggled = obj.AddComponent<CanvasToggledObjects>();
        toggled.on = [_shownOn];
        toggled.off = [_shownOff];
        toggled.onEvent.AddListener(() => _events.Add("on"));
        toggled.offEvent.AddListener(() => _events.Add("off"));
        // Loading comes last because waking reads the toggle, the groups and the listeners;
        // anything assigned later would miss the first switch.
        _host.Load(_scene);
        return toggle;
    }

    private (bool On, bool Off) Shown => (_shownOn.ActiveSelf, _shownOff.ActiveSelf);

    [Theory]
    [InlineData(true, "on")]
    [InlineData(false, "off")]
    public void The_toggles_value_is_applied_when_the_object_wakes(bool isOn, string raised)
    {
        Switch(isOn);

        Assert.Equal((isOn, !isOn), Shown);
        Assert.Equal([raised], _events);
    }

    [Fact]
    public void Each_change_of_the_toggle_switches_the_groups_and_raises_its_event()
    {
        var toggle = Switch(true);

        toggle.IsOn = false;
        // The pair is read here because the next change overwrites it.
        var afterOff = Shown;
        toggle.IsOn = true;

        Assert.Equal((false, true), afterOff);
        Assert.Equal((true, false), Shown);
        // The first "on" comes from waking, the other two from the changes made by the test.
        Assert.Equal(["on", "off", "on"], _events);
    }

    [Fact]
    public void Without_a_toggle_it_warns_and_leaves_the_objects_as_they_are()
    {
        // The object has no Toggle, so there is no value to apply and the group must stay
        // untouched.
        _scene.CreateObject("Lonely").AddComponent<CanvasToggledObjects>().on = [_shownOff];

        _host.Load(_scene);

        Assert.Equal("CanvasToggledObjects on Lonely has no toggle to follow", Assert.Single(_host.Log.WarningsAndErrors).Message);
        Assert.True(_shownOff.ActiveSelf);
    }
}
