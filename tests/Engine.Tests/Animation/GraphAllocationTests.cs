/*
 * Checks that a playing animation graph allocates no managed memory per frame, even while a
 * component keeps changing weights, time and pause state. The test builds a mixer of two
 * overlapping clips, attaches `Driver` to steer it, warms up, and then measures the bytes
 * allocated on its own thread over 1000 frames.
 */
using Engine.Animation;
using Engine.Scenes;
using static Engine.Tests.Animation.ChannelClips;

namespace Engine.Tests.Animation;

[Collection(AllocationCollection.Name)]
public class GraphAllocationTests
{
    /// <summary>Cross-fades the mixer's two inputs back and forth and scrubs the first player, every frame.</summary>
    private sealed class Driver : Component
    {
        private int _frame;

        public ClipMixer Mixer { get; set; } = null!;

        protected override void Update()
        {
            _frame++;
            // The two weights add up to 1.2 in every frame, so the blend keeps shifting while the
            // total stays above 1.
            var w = (_frame % 120) / 120f;
            Mixer.SetInputWeight(0, w);
            Mixer.SetInputWeight(1, 1.2f - w);
            Mixer.GetInput(0)!.Time = (_frame % 50) * 0.02;
            Mixer.Paused = _frame % 200 < 100;
        }
    }

    [Fact]
    public void A_playing_graph_allocates_nothing_per_frame_once_warm()
    {
        using var ui = new UiPanel();
        PropertyChannel[] channels =
        [
            FadeIn(1f),
            PanelX(100f),
            new() { Path = "Icon", Property = AnimatedProperty.Color, R = Constant(0.5f), A = Constant(0.5f) },
            new() { Path = "Icon", Property = AnimatedProperty.LocalRotation, Z = Constant(45f) },
            new() { Path = "Badge", Property = AnimatedProperty.Active, Value = Constant(1f) },
            new() { Property = AnimatedProperty.FillAmount, Value = Constant(1f) },
        ];
        var mixer = ui.Mix(Clip(1f, channels), Clip(2f, FadeIn(2f), PanelX(-50f)));
        ui.Panel.AddComponent<Driver>().Mixer = mixer;
        ui.Graph.Play();
        // The warm-up is longer than the 200-frame pause cycle and the 120-frame weight cycle, so
        // both have run through before measuring.
        ui.Step(300);

        var before = GC.GetAllocatedBytesForCurrentThread();
        ui.Step(1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Frame 1300 weighs the inputs 100/120 and 1.2 - 100/120: 1.2 in all, so the authored X fills nothing.
        Assert.Equal(100f * 100f / 120f - 50f * (1.2f - 100f / 120f), ui.Rect.AnchoredPosition.X, 1e-3f);
    }
}
