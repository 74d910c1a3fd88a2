/*
 * Tests the members that animate a CanvasGroup, a Graphic, a RectTransform and a MeshImage. A test
 * adds the component to animate, then the member, starts the object and reads the component after
 * a number of frames, or after a call that jumps straight to a start or end value. With 64 frames
 * to the second, Step(16) is a quarter and Step(32) half of a one-second animation. The last
 * theory covers what happens when the component is not there.
 */
using System.Numerics;
using Brambleway.AutoAnimationsScripts;
using Brambleway.Common;
using Brambleway.UI.Extensions;
using Engine.Core;
using Engine.UI;

namespace Brambleway.Tests.AutoAnimationsScripts;

/// <summary>The members that animate UI objects: a group's alpha, a graphic's colour and a rectangle's position.</summary>
public sealed class UiMemberTests : IDisposable
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    private readonly AnimatedObject _obj = new();

    public void Dispose() => _obj.Dispose();

    [Fact]
    public void An_alpha_fade_played_with_both_alphas_fades_the_objects_group_and_then_calls_back()
    {
        var group = _obj.Target.AddComponent<CanvasGroup>();
        var fade = _obj.Add<AutoAlphaCanvas>();
        var finished = 0;
        _obj.Start();

        fade.Play(0.2f, 0.8f, () => finished++);
        _obj.Step(32);
        var halfway = group.Alpha;
        _obj.Step(32);

        Assert.Equal((0.5f, 0.8f, 1), (halfway, group.Alpha, finished));
        Assert.Equal(0.8f, fade.Current);
    }

    /// <summary>
    /// The blend runs from white to black, both with alpha 1, and the graphic starts as grey 0.5
    /// with alpha 1. Add gives 0.5 + 1 = 1.5 and an alpha of 1 + 1 = 2, so sums are not cut at 1.
    /// Multiply gives 0.5 * 1 = 0.5 and then 0.
    /// </summary>
    [Theory]
    [InlineData(AutoColor.ColorAlgorithm.Replace, 1f, 0f, 1f)]
    [InlineData(AutoColor.ColorAlgorithm.Add, 1.5f, 0.5f, 2f)]
    [InlineData(AutoColor.ColorAlgorithm.Multiply, 0.5f, 0f, 1f)]
    public void Colours_replace_are_added_to_or_multiply_the_graphics_colour_at_start(AutoColor.ColorAlgorithm algorithm, float start, float end, float alpha)
    {
        var image = _obj.Target.AddComponent<Image>();
        image.Color = Grey;
        var color = _obj.Add<AutoColor>();
        color.algorithm = algorithm;
        _obj.Start();
        _obj.Step();
        // Changed after the original was taken, so the results show that Add and Multiply work
        // from the stored grey and not from what the graphic shows at play time.
        image.Color = Color.Red;

        color.Play(null);
        var shownAtStart = image.Color;
        color.Stop();

        Assert.Equal(Grey, color.original);
        Assert.Equal(new Color(start, start, start, alpha), shownAtStart);
        Assert.Equal(new Color(end, end, end, alpha), image.Color);
    }

    /// <summary>
    /// The colour is fetched by the time of the first step. Ignoring alpha gives 1 in place of the
    /// source's 0.25.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 1f)]
    public void The_start_colour_can_be_taken_from_another_graphic_with_or_without_its_alpha(bool ignoreAlpha, float alpha)
    {
        _obj.Target.AddComponent<Image>();
        var source = _obj.Scene.CreateObject("Source").AddComponent<Image>();
        source.Color = new Color(0.1f, 0.2f, 0.3f, 0.25f);
        var color = _obj.Add<AutoColor>();
        color.grabColorFrom = source;
        color.IgnoreAlpha = ignoreAlpha;
        _obj.Start();

        _obj.Step();

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, alpha), color.from);
    }

    [Fact]
    public void A_colour_blend_is_clamped_to_the_end_colour()
    {
        var image = _obj.Target.AddComponent<Image>();
        var color = _obj.Add<AutoColor>();
        // The end value of 2 would carry the blend from white past grey to black, so only clamping
        // leaves it at grey.
        color.changeCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 2f));
        color.to = Grey;
        _obj.Start();

        color.FinalizeAnimation();

        Assert.Equal(Grey, image.Color);
    }

    [Fact]
    public void Each_axis_of_a_position_follows_its_own_curve()
    {
        var rect = _obj.Target.AddComponent<RectTransform>();
        var position = _obj.Add<AutoPosition>();
        position.from = new Vector2(0f, 0f);
        position.to = new Vector2(100f, 40f);
        position.yCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 1f));
        _obj.Start();

        position.Play(null);
        _obj.Step(16);

        // A quarter of the way to 100 is 25, while y follows a curve that is 1 throughout and
        // stands at 40 from the start.
        Assert.Equal(new Vector2(25f, 40f), rect.AnchoredPosition);
    }

    [Fact]
    public void Init_sets_the_rectangle_and_positions_and_the_length_only_when_given()
    {
        // The rectangle is on another object, so the result can only come from the one handed to
        // Init.
        var rect = _obj.Scene.CreateObject("Other").AddComponent<RectTransform>();
        var position = _obj.Add<AutoPosition>();

        position.Init(rect, Vector2.One, new Vector2(2f, 2f), 3f);
        // Without a length the 3 seconds of the first call stay, while both positions are
        // replaced.
        position.Init(rect, Vector2.Zero, new Vector2(5f, 6f));
        position.FinalizeAnimation();

        Assert.Equal((new Vector2(5f, 6f), 3f), (rect.AnchoredPosition, position.time));
    }

    [Fact]
    public void World_positions_become_the_anchored_positions_that_put_the_rectangle_on_each_transform()
    {
        var canvas = _obj.Scene.CreateObject("Canvas");
        // At constant pixel size one canvas unit is one pixel, so anchored positions and screen
        // positions can be compared directly.
        canvas.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var start = Marker(canvas, new Vector2(0f, 0f), new Vector2(100f, 50f));
        var end = Marker(canvas, new Vector2(1f, 1f), new Vector2(-30f, -60f));
        _obj.Target.Transform.SetParent(canvas.Transform);
        var rect = _obj.Target.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        var position = _obj.Add<AutoPosition>();
        _obj.Start();
        _obj.Step();
        var screen = _obj.Host.Input.ScreenSize;

        position.InitWorldPositions(start.Transform, end.Transform);
        position.CurrentValueFromStart();
        var atStart = UiLayout.ScreenPivotOf(_obj.Target, screen);
        position.CurrentValueFromEnd();

        // Anchored y runs up and screen y runs down, so 50 above the bottom of a 720 high screen
        // is 670. The end marker hangs from the top right corner: 1280 - 30 across and 60 down.
        Assert.Equal(new Vector2(100f, 720f - 50f), atStart);
        Assert.Equal(new Vector2(1280f - 30f, 60f), UiLayout.ScreenPivotOf(_obj.Target, screen));
        // Measured from the target's centre anchor at (640, 360), the start marker is at (100 -
        // 640, 50 - 360).
        Assert.Equal(new Vector2(-540f, -310f), position.from);
    }

    [Fact]
    public void A_uv_animation_slides_the_mesh_images_window_on_its_sprite_field_by_field()
    {
        var image = _obj.Target.AddComponent<MeshImage>();
        var uv = _obj.Add<AutoUV>();
        uv.from = new Rect(0f, 0f, 1f, 1f);
        uv.to = new Rect(0.5f, 1f, 0.5f, 3f);
        _obj.Start();

        uv.Play(null);
        _obj.Step(32);

        // The four fields are blended separately, so the window's size changes as well: width 1 to
        // 0.5 gives 0.75 and height 1 to 3 gives 2.
        Assert.Equal(new Rect(0.25f, 0.5f, 0.75f, 2f), image.SpriteRect);
    }

    /// <summary>
    /// With both anchors on one point, the position is an offset from that point of the canvas: (0,
    /// 0) is bottom left and (1, 1) top right.
    /// </summary>
    private Engine.Scenes.SceneObject Marker(Engine.Scenes.SceneObject canvas, Vector2 anchor, Vector2 position)
    {
        var marker = _obj.Scene.CreateObject("Marker", canvas);
        var rect = marker.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        return marker;
    }

    /// <summary>
    /// The second entry is the type named in the warning. For AutoColor that is Graphic, though the
    /// tests above give it an Image.
    /// </summary>
    public static TheoryData<Type, string> Untargeted => new()
    {
        { typeof(AutoAlphaCanvas), nameof(CanvasGroup) },
        { typeof(AutoColor), nameof(Graphic) },
        { typeof(AutoPosition), nameof(RectTransform) },
        { typeof(AutoUV), nameof(MeshImage) },
    };

    [Theory]
    [MemberData(nameof(Untargeted))]
    public void A_member_without_its_target_warns_when_it_wakes_and_shows_nothing(Type member, string target)
    {
        var animation = (AutoAnimation)_obj.Target.AddComponent(member);
        _obj.Start();

        _obj.Step(40);
        animation.Stop();

        // Single also proves that the 40 frames and the Stop after the first warning neither
        // repeat it nor add another.
        var warning = Assert.Single(_obj.Host.Log.WarningsAndErrors);
        Assert.Equal($"{member.Name} on Target has no {target} to animate", warning.Message);
    }
}
