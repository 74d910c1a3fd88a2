/*
 * Covers how an animation graph mixes clips and writes the result to UI objects: weighting,
 * property kinds, player time, stopping, missing targets and ownership of an animator. The tests
 * on UI set up a `UiPanel`, connect clips through `Mix`, set input weights, start the graph and
 * step frames; values are written only in a step while it plays. `Probe` lets a test act in Update
 * and look in LateUpdate of the same frame. The last test uses a character with a controller
 * instead.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Scenes;
using static Engine.Tests.Animation.ChannelClips;

namespace Engine.Tests.Animation;

public class GraphTests
{
    /// <summary>
    /// The authored position is (10, 20), and the rule is 100a + 200b + 10 · max(1 − (a + b), 0).
    /// Weights 0.25 and 0.5 give 25 + 100 + 2.5 = 127.5. A total above 1 is not scaled back (1 and
    /// 1 give 300), and a negative weight subtracts: −100 + 200 + 10 = 110. Y has no curve and
    /// keeps its authored value.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(1f, 0f, 100f)]
    [InlineData(0.5f, 0f, 55f)]
    [InlineData(0.25f, 0.5f, 127.5f)]
    [InlineData(1f, 1f, 300f)]
    [InlineData(-1f, 1f, 110f)]
    public void A_property_is_the_weighted_sum_with_its_authored_value_filling_the_weight_left_below_1(float a, float b, float x)
    {
        using var ui = new UiPanel();
        var mixer = ui.Mix(Clip(1f, PanelX(100f)), Clip(1f, PanelX(200f)));
        mixer.SetInputWeight(0, a);
        mixer.SetInputWeight(1, b);
        ui.Graph.Play();

        ui.Step();

        Assert.Equal(x, ui.Rect.AnchoredPosition.X, 1e-3f);
        Assert.Equal(20f, ui.Rect.AnchoredPosition.Y);
    }

    /// <summary>
    /// Only the second clip animates alpha, and its weight is not raised here. If the first clip's
    /// weight of 1 counted for alpha too, nothing would be left for the authored 0.5 to fill.
    /// </summary>
    [Fact]
    public void Each_property_counts_only_the_weights_of_the_clips_that_animate_it()
    {
        using var ui = new UiPanel();
        ui.Group.Alpha = 0.5f;
        var mixer = ui.Mix(Clip(1f, PanelX(100f)), Clip(1f, FadeIn(1f)));
        mixer.SetInputWeight(0, 1f);
        ui.Graph.Play();

        ui.Step();

        Assert.Equal(100f, ui.Rect.AnchoredPosition.X);
        Assert.Equal(0.5f, ui.Group.Alpha);
    }

    /// <summary>
    /// Pairs a channel with a reader that packs the property into a vector, padded with zeros. The
    /// reader must use the component order of `ComponentCurves`, because the test compares them by
    /// index. A channel without a path targets the panel itself.
    /// </summary>
    public static TheoryData<PropertyChannel, Func<UiPanel, Vector4>> Properties => new()
    {
        { new() { Path = "Icon", Property = AnimatedProperty.SizeDelta, X = Constant(40f), Y = Constant(30f) }, ui => new(ui.IconRect.SizeDelta, 0f, 0f) },
        { new() { Path = "Icon", Property = AnimatedProperty.LocalPosition, X = Constant(1f), Y = Constant(2f), Z = Constant(3f) }, ui => new(ui.IconRect.Transform.LocalPosition, 0f) },
        { new() { Path = "Icon", Property = AnimatedProperty.LocalScale, X = Constant(2f), Y = Constant(3f), Z = Constant(4f) }, ui => new(ui.IconRect.Transform.LocalScale, 0f) },
        { new() { Path = "Icon", Property = AnimatedProperty.LocalRotation, Z = Constant(90f) }, ui => new(ui.IconRect.Transform.LocalEulerAngles, 0f) },
        { new() { Path = "Icon", Property = AnimatedProperty.Color, R = Constant(0.5f), A = Constant(0.25f) }, ui => Rgba(ui.IconImage.Color) },
        { new() { Path = "Marker", Property = AnimatedProperty.Color, G = Constant(0.1f) }, ui => Rgba(ui.Marker.Color) },
        { new() { Property = AnimatedProperty.FillAmount, Value = Constant(0.75f) }, ui => new(ui.Image.FillAmount, 0f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Properties))]
    public void Every_property_kind_is_written_where_it_lives(PropertyChannel channel, Func<UiPanel, Vector4> read)
    {
        using var ui = new UiPanel();
        var authored = read(ui);
        var mixer = ui.Mix(Clip(1f, channel));
        mixer.SetInputWeight(0, 1f);
        ui.Graph.Play();

        ui.Step();

        var curves = channel.ComponentCurves();
        var shown = read(ui);
        // A component without a curve, such as green and blue in the "Icon" colour row, must still
        // have the value read before the graph ran.
        for (var k = 0; k < curves.Length; k++)
            Assert.Equal(curves[k]?.Evaluate(0f) ?? authored[k], shown[k], 1e-3f);
        Assert.Empty(ui.Host.Log.WarningsAndErrors);
    }

    /// <summary>
    /// The limit itself counts as inactive: at weight 0.5 the blended value is exactly 0.5, and
    /// 0.51 is just above it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.51f, true)]
    public void An_object_is_active_while_its_value_is_above_one_half(float weight, bool active)
    {
        using var ui = new UiPanel();
        var mixer = ui.Mix(Clip(1f, new PropertyChannel { Path = "Badge", Property = AnimatedProperty.Active, Value = Constant(1f) }));
        mixer.SetInputWeight(0, weight);
        ui.Graph.Play();

        ui.Step();

        Assert.Equal(active, ui.Badge.ActiveSelf);
    }

    /// <summary>
    /// The clip is marked as looping on purpose. Wrapping would turn time 3.0 into 0 and show alpha
    /// 0, but the player clamps to the end and shows 1.
    /// </summary>
    [Theory]
    [InlineData(-1.0, 0f)]
    [InlineData(0.5, 0.5f)]
    [InlineData(3.0, 1f)]
    public void A_player_shows_its_time_and_holds_the_ends_of_a_looping_clip_without_wrapping(double time, float alpha)
    {
        using var ui = new UiPanel();
        var clip = Clip(1f, FadeIn(1f));
        clip.Loop = true;
        var mixer = ui.Mix(clip);
        mixer.SetInputWeight(0, 1f);
        mixer.GetInput(0)!.Time = time;
        ui.Graph.Play();

        ui.Step();

        Assert.Equal(alpha, ui.Group.Alpha, 1e-4f);
    }

    /// <summary>
    /// Within a frame the graph samples after Update and before LateUpdate, and moves the clocks on
    /// only after sampling. So the probe sees alpha 1.0 / 2 = 0.5 in the first frame, and after 31
    /// frames the player is at 1 + 31/60 while alpha still shows 1.5 / 2 = 0.75. Once paused, the
    /// clocks stand still and alpha catches up with the player's time.
    /// </summary>
    [Fact]
    public void Times_set_in_update_show_in_the_same_frame_and_then_advance_unless_the_mixer_is_paused()
    {
        using var ui = new UiPanel();
        var mixer = ui.Mix(Clip(2f, FadeIn(2f)));
        mixer.SetInputWeight(0, 1f);
        var player = mixer.GetInput(0)!;
        var probe = ui.Panel.AddComponent<Probe>();
        probe.OnUpdate = () => player.Time = 1.0;
        probe.OnLateUpdate = () => probe.Seen.Add(ui.Group.Alpha);
        ui.Graph.Play();

        ui.Step();
        probe.OnUpdate = null;
        ui.Step(30);
        var running = (Player: player.Time, Mixer: mixer.Time, Alpha: ui.Group.Alpha);
        mixer.Paused = true;
        ui.Step(30);

        Assert.Equal(0.5f, probe.Seen[0], 1e-4f);
        Assert.Equal(1.0 + 31.0 / 60.0, running.Player, 1e-4);
        Assert.Equal(31.0 / 60.0, running.Mixer, 1e-4);
        Assert.Equal(0.75f, running.Alpha, 1e-4f);
        Assert.Equal((running.Player, running.Mixer), (player.Time, mixer.Time));
        Assert.Equal((float)running.Player / 2f, ui.Group.Alpha, 1e-4f);
    }

    /// <summary>
    /// A weight changed while stopped is kept but not shown until the graph plays again. The result
    /// 55 is 0.5 · 100 + 0.5 · 10, so the fill is still the authored 10 and not the 100 left on the
    /// panel.
    /// </summary>
    [Fact]
    public void Stopping_keeps_the_last_values_and_playing_again_goes_on()
    {
        using var ui = new UiPanel();
        var mixer = ui.Mix(Clip(1f, PanelX(100f)));
        mixer.SetInputWeight(0, 1f);
        ui.Graph.Play();
        ui.Step();

        ui.Graph.Stop();
        mixer.SetInputWeight(0, 0.5f);
        ui.Step(3);
        var stopped = ui.Rect.AnchoredPosition.X;
        ui.Graph.Play();
        ui.Step();

        Assert.Equal(100f, stopped);
        Assert.Equal(55f, ui.Rect.AnchoredPosition.X);
    }

    /// <summary>
    /// "Icon/Nope" does not exist, while "Icon" exists but lacks the component for alpha. Both
    /// clips use the same channels and three frames are played, so a warning per clip or per frame
    /// would make the list longer than two.
    /// </summary>
    [Fact]
    public void A_missing_target_or_component_is_warned_about_once_and_the_other_channels_still_play()
    {
        using var ui = new UiPanel();
        PropertyChannel[] channels =
        [
            new() { Path = "Icon/Nope", Property = AnimatedProperty.LocalScale, X = Constant(2f) },
            new() { Path = "Icon", Property = AnimatedProperty.Alpha, Value = Constant(0f) },
            PanelX(100f),
        ];
        var mixer = ui.Mix(Clip(1f, channels), Clip(1f, channels));
        mixer.SetInputWeight(0, 1f);
        ui.Graph.Play();

        ui.Step(3);

        Assert.Equal(100f, ui.Rect.AnchoredPosition.X);
        var warnings = ui.Host.Log.WarningsAndErrors;
        Assert.Equal(["Icon/Nope", "Icon"], warnings.Select(static w => w["Name"]));
        Assert.All(warnings, static w => Assert.Equal("Canvas/Panel", w["Path"]));
        Assert.Equal("CanvasGroup", warnings[1]["Component"]);
    }

    /// <summary>
    /// Creating an output is enough to take over the animator, even with nothing connected and
    /// without `Play`. X therefore stays at the zero set by hand, and a second output is refused.
    /// Destroying the graph hands the animator back, and the controller's 3 returns in the next
    /// frame.
    /// </summary>
    [Fact]
    public void While_a_graph_drives_an_animator_its_controller_writes_nothing_until_the_graph_is_destroyed()
    {
        using var hero = new Character(Anim.Controller([Anim.Hold("Idle", 3f)]));
        var graph = new AnimationGraph(hero.Animator);
        graph.CreateOutput("Animation");
        hero.Hips.LocalPosition = Vector3.Zero;

        hero.Step(3);
        var driven = hero.X;
        var second = Record.Exception(() => new AnimationGraph(hero.Animator).CreateOutput("Other"));
        graph.Destroy();
        hero.Step();

        Assert.Equal(0f, driven);
        Assert.IsType<InvalidOperationException>(second);
        Assert.Equal(3f, hero.X);
        Assert.False(graph.IsValid);
        Assert.Throws<ObjectDisposedException>(graph.Play);
    }

    private static Vector4 Rgba(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// The hooks may be swapped or cleared between steps; a null hook does nothing. `Seen` is
    /// filled by the hook a test supplies, not by the probe itself.
    /// </summary>
    private sealed class Probe : Component
    {
        public Action? OnUpdate { get; set; }
        public Action? OnLateUpdate { get; set; }
        public List<float> Seen { get; } = [];

        protected override void Update() => OnUpdate?.Invoke();

        protected override void LateUpdate() => OnLateUpdate?.Invoke();
    }
}
