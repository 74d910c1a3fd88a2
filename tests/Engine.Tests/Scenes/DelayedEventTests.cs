/*
 * Checks when a DelayedEvent raises its listeners, on a headless host that advances 0.1 s a frame.
 * Make wires a listener that records engine time in _raisedAt and loads the scene, so it comes
 * before any stepping. xUnit builds a new instance for each test, so the list starts empty and
 * Dispose ends that test's host.
 */
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class DelayedEventTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly Scene _scene = new("delays");
    private readonly List<double> _raisedAt = [];

    public void Dispose() => _host.Dispose();

    private DelayedEvent Make(float delay)
    {
        var delayed = _scene.CreateObject("Delayed").AddComponent<DelayedEvent>();
        delayed.Delay = delay;
        delayed.OnInvoke = new SceneEvent();
        delayed.OnInvoke.AddListener(() => _raisedAt.Add(Math.Round(_host.Engine.Time.Time, 3)));
        _host.Load(_scene);
        return delayed;
    }

    /// <summary>
    /// Frames land at 0.1, 0.2 and 0.3 s, so a 0.25 s wait ends at 0.3. A zero delay raised inside
    /// Invoke would record 0, not 0.1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1)]
    [InlineData(0.25f, 0.3)]
    public void The_event_comes_after_its_delay_or_on_the_next_frame(float delay, double at)
    {
        Make(delay).Invoke();
        _host.StepFrames(5);
        Assert.Equal([at], _raisedAt);
    }

    [Fact]
    public void A_cancelled_or_deactivated_wait_raises_nothing_and_invoking_again_starts_over()
    {
        var delayed = Make(0.25f);
        delayed.Invoke();
        _host.StepFrames(1);
        delayed.Cancel();
        _host.StepFrames(5);
        Assert.Empty(_raisedAt);

        delayed.Invoke();
        delayed.SceneObject.SetActive(false);
        _host.StepFrames(5);
        delayed.SceneObject.SetActive(true);
        Assert.Empty(_raisedAt);

        // The second call comes 0.2 s into the first wait, and five more frames would let both
        // finish, so a single entry shows the first was replaced.
        delayed.Invoke();
        _host.StepFrames(2);
        delayed.Invoke();
        _host.StepFrames(5);
        Assert.Single(_raisedAt);
    }
}
