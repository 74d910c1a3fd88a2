/*
 * Sends pointer input through a headless host to a real button and checks which subscribed actions
 * are called. The constructor builds the canvas and button, loads the scene and puts the three
 * subscriptions into one list; the tests then press and release, stepping a frame after each so
 * that the input is processed.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using ReactiveTools;

namespace Plugins.ReactiveTools.Tests;

public sealed class ButtonSubscriptionTests : IDisposable
{
    private static readonly Vector2 OnButton = new(640f, 360f);
    private static readonly Vector2 OffButton = new(10f, 10f);

    private readonly HeadlessHost _host = new();
    private readonly Button _button;
    private readonly List<IDisposable> _subscriptions = [];
    private readonly List<string> _calls = [];

    public ButtonSubscriptionTests()
    {
        var scene = new Scene("ui");
        var canvas = scene.CreateObject("Canvas");
        // Keeps the button's size in pixels independent of the screen size, so the fixed pointer
        // positions hold.
        canvas.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var button = scene.CreateObject("Button", canvas);
        button.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 100f);
        button.AddComponent<Image>();
        _button = button.AddComponent<Button>();
        _host.Load(scene);
        ReactiveSubscribeHelper.SubscribeButtonDown(_subscriptions, _button, () => _calls.Add("down"));
        ReactiveSubscribeHelper.SubscribeButtonUp(_subscriptions, _button, () => _calls.Add("up"));
        ReactiveSubscribeHelper.SubscribeButtonClick(_subscriptions, _button, () => _calls.Add("click"));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Letting go away from the button still reports the release, but no click.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "down", "up", "click" })]
    [InlineData(false, new[] { "down", "up" })]
    public void Each_subscription_hears_its_own_part_of_a_press(bool releasedOnButton, string[] expected)
    {
        _host.Input.Press(OnButton);
        _host.StepFrames(1);
        // The pointer moves before the release within the same frame, so the release counts at the
        // new position.
        _host.Input.MoveTo(releasedOnButton ? OnButton : OffButton);
        _host.Input.Release();
        _host.StepFrames(1);

        Assert.Equal(expected, _calls);
        // Being called does not use up a subscription.
        Assert.Equal(3, _subscriptions.Count);
    }

    [Fact]
    public void After_unsubscribing_a_press_reaches_none_of_the_actions()
    {
        // Empties the list the constructor filled, before any input is sent.
        ReactiveSubscribeHelper.UnsubscribeFromEvents(_subscriptions);

        _host.Input.Press(OnButton);
        _host.StepFrames(1);
        _host.Input.Release();
        _host.StepFrames(1);

        Assert.Empty(_calls);
        Assert.Empty(_subscriptions);
    }
}
