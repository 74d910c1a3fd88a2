/*
 * Runs the editor preview of each animation member listed in Members against one object that
 * carries the components they animate. Member adds the animation and pairs it with a reader of the
 * value it drives; the theory then starts the preview, advances it by hand and stops it. The value
 * must change during the preview, and both it and the delay must be back afterwards.
 */
using System.Numerics;
using Brambleway.AutoAnimationsScripts;
using Brambleway.Common;
using Brambleway.UI.Extensions;
using Engine.UI;

namespace Brambleway.Tests.AutoAnimationsScripts;

public sealed class PreviewTests : IDisposable
{
    private readonly AnimatedObject _obj = new();

    public void Dispose() => _obj.Dispose();

    /// <summary>
    /// Each name needs an arm in the switch of Member; a name without one ends in its
    /// ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> Members => [nameof(AutoAlphaCanvas), nameof(AutoColor), nameof(AutoPosition), nameof(AutoPosition3D), nameof(AutoPositionBezier), nameof(AutoRotation), nameof(AutoScale), nameof(AutoTimeScale), nameof(AutoUV)];

    /// <summary>A member whose end differs from what the object shows now, and a reading of what it animates.</summary>
    private (AutoAnimation Animation, Func<object> Read) Member(string name)
    {
        // The targets and their values are set up before the animation is added, and the values
        // are distinctive, such as an alpha of 0.5, so that putting them back can be told from a
        // reset to 0 or 1.
        var target = _obj.Target;
        var group = target.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var image = target.AddComponent<Image>();
        var rect = target.AddComponent<RectTransform>();
        var meshImage = target.AddComponent<MeshImage>();
        rect.AnchoredPosition = new Vector2(3f, 4f);
        target.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        return name switch
        {
            nameof(AutoAlphaCanvas) => (target.AddComponent<AutoAlphaCanvas>(), () => group.Alpha),
            nameof(AutoColor) => (target.AddComponent<AutoColor>(), () => image.Color),
            nameof(AutoPosition) => (target.AddComponent<AutoPosition>(), () => rect.AnchoredPosition),
            nameof(AutoPosition3D) => (Configured(target.AddComponent<AutoPosition3D>(), static m => m.To = new Vector3(9f, 9f, 9f)), () => target.Transform.Position),
            nameof(AutoPositionBezier) => (target.AddComponent<AutoPositionBezier>(), () => rect.AnchoredPosition),
            nameof(AutoRotation) => (Configured(target.AddComponent<AutoRotation>(), static m => m.to = new Vector3(0f, 0f, 90f)), () => target.Transform.Rotation),
            nameof(AutoScale) => (target.AddComponent<AutoScale>(), () => target.Transform.LocalScale),
            nameof(AutoUV) => (Configured(target.AddComponent<AutoUV>(), static m => m.to = new Rect(1f, 1f, 1f, 1f)), () => meshImage.SpriteRect),
            nameof(AutoTimeScale) => (Configured(target.AddComponent<AutoTimeScale>(), static m => m.to = 0.25f), () => _obj.Host.Engine.Time.TimeScale),
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, "not a member"),
        };
    }

    /// <summary>
    /// Hands the same animation back so that a switch arm can set its end and still be a single
    /// expression.
    /// </summary>
    private static T Configured<T>(T animation, Action<T> configure)
    {
        configure(animation);
        return animation;
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void A_preview_shows_the_animation_and_puts_the_value_and_the_delay_back_when_it_stops(string member)
    {
        var (animation, read) = Member(member);
        // Keeps the animation from playing by itself, so the value read before the preview is the
        // object's own.
        animation.runOnStart = false;
        animation.delay = 0.125f;
        _obj.Start();
        _obj.Step();
        // Set again after the start, so the delay is known to be 0.125 at the moment the preview
        // begins.
        animation.delay = 0.125f;
        var before = read();

        animation.Editor_StartAnimation();
        // The first update covers the delay of 0.125 s and the second goes as far into the
        // animation itself, which is when the value must differ.
        animation.Editor_Update(0.125f);
        animation.Editor_Update(0.125f);
        var during = read();
        animation.Editor_StopAnimation();

        Assert.NotEqual(before, during);
        Assert.Equal(before, read());
        Assert.Equal(0.125f, animation.delay);
    }
}
