/*
 * Covers four small UI components, one per test: the event screen, the named animation player, the
 * settings toggles and the spring joystick. The tests share a host and an empty scene; each adds
 * its objects and configures them, then loads the scene and drives it by direct calls, frames or
 * touches. Callbacks are collected in lists, so their order and number are checked along with the
 * fact that they ran.
 */
using App.Code.Game.Level.Quality;
using App.Code.UI;
using App.Code.UI.Screens.PrepareToAction;
using Engine.Animation;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Microsoft.Extensions.Logging;

namespace Game.Tests.App.Code.UI;

public sealed class SmallUiComponentsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Scene _scene = new("ui");

    public void Dispose() => _host.Dispose();

    private T Add<T>(string name) where T : Component, new() => _scene.CreateObject(name).AddComponent<T>();

    [Fact]
    public void An_event_screen_without_show_and_hide_states_reports_them_at_once()
    {
        var screen = Add<ChoreoedScreen>("Screen");
        var events = new List<string>();
        screen.OnShown = new SceneEvent();
        screen.OnShown.AddListener(() => events.Add("shown"));
        _host.Load(_scene);
        screen.Init();

        screen.ShowScreen(() => events.Add("show done"));
        screen.HideScreen(() => events.Add("hide done"));

        // No frame was stepped, so the callbacks ran within the calls, with the screen's own
        // OnShown ahead of the callback passed to ShowScreen.
        Assert.Equal(["shown", "show done", "hide done"], events);
        Assert.Null(screen.OnShownInternal);
    }

    [Fact]
    public void The_named_animation_player_reports_the_end_of_a_known_state_after_its_length_and_warns_of_an_unknown_one()
    {
        var player = Add<AnimatorController>("Player");
        var animator = player.SceneObject.AddComponent<Animator>();
        animator.Controller = new AnimatorControllerAsset
        {
            States = [new AnimatorState { Name = "Wave", Clip = new AnimationClipData { Name = "Wave", Length = 0.5f } }],
            DefaultState = "Wave",
        };
        _host.Load(_scene);
        _host.StepFrames(1);
        // The animator rests disabled until Play enables it, and it is disabled again once the
        // state has ended.
        Assert.False(animator.Enabled);
        var ended = new List<double>();

        player.Play("Wave", () => ended.Add(Math.Round(_host.Engine.Time.Time, 2)));
        Assert.True(animator.Enabled);
        var started = _host.Engine.Time.Time;
        // Twice the length of Wave, so a callback repeated after another 0.5 seconds would show up
        // in the list.
        _host.StepSeconds(1);
        // The controller has no state of this name, so the callback is not run; otherwise -1 would
        // join the list.
        player.Play("Dance", () => ended.Add(-1));
        _host.StepSeconds(1);

        Assert.Equal([Math.Round(started + 0.5, 2)], ended);
        Assert.False(animator.Enabled);
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message == "No Such Anim: Dance");
    }

    [Fact]
    public void Quality_and_post_processing_choices_start_as_set_and_apply_when_turned_on()
    {
        var camera = Add<Camera>("Main Camera");
        var group = Add<ToggleGroup>("Group");
        // Makes a toggle in the shared group. The setting is applied to the component before the
        // scene is loaded, so it is in place when the toggle starts.
        Toggle Choice<T>(string name, Action<T> set) where T : Component, new()
        {
            var obj = _scene.CreateObject(name, group.SceneObject);
            var toggle = obj.AddComponent<Toggle>();
            toggle.Group = group;
            set(obj.AddComponent<T>());
            return toggle;
        }
        var low = Choice<QualitySetterToggle>("Low", q => q.QualityLevel = 0);
        var high = Choice<QualitySetterToggle>("High", q => q.QualityLevel = 2);
        var postOff = Choice<PostProcessingToggle>("Off", p => p.PostProcessingActive = false);
        _host.Load(_scene);
        _host.StepFrames(1);
        var quality = _host.Engine.Quality;
        // The test has turned nothing on yet, so High being on comes from the load and the first
        // frame.
        Assert.Equal((false, true), (low.IsOn, high.IsOn));

        low.IsOn = true;
        Assert.Equal(0, quality.Level);
        postOff.IsOn = true;
        Assert.False(camera.PostProcessing);
        // The level was 0 until here, so reading 2 shows that this toggle applied its own value.
        high.IsOn = true;
        Assert.Equal(2, quality.Level);
    }

    [Fact]
    public void The_spring_joystick_passes_the_touch_on_only_while_it_reads()
    {
        var canvas = Add<Canvas>("Canvas");
        var area = _scene.CreateObject("Area", canvas.SceneObject);
        // The Image gives the area a surface that the touch can hit.
        area.AddComponent<Image>();
        var joystick = area.AddComponent<FloatingJoystickWithCallbacks>();
        var spring = area.AddComponent<SpringActionJoystick>();
        spring.Joystick = joystick;
        var events = new List<string>();
        spring.OnInputStart.Subscribe(() => events.Add("start"));
        spring.OnInputFinish.Subscribe(() => events.Add("finish"));
        _host.Load(_scene);
        _host.StepFrames(1);
        // Press and release fall in separate frames, so the input is seen going down and coming
        // up.
        void Touch()
        {
            _host.Input.Press(new System.Numerics.Vector2(600, 300));
            _host.StepFrames(1);
            _host.Input.Release();
            _host.StepFrames(1);
        }

        // Made before the joystick is set active, so it must leave no events; the one start and
        // finish come from the second touch.
        Touch();
        spring.SetActive(true);
        Touch();

        Assert.Equal(["start", "finish"], events);
    }
}
