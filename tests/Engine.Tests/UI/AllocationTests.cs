using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class AllocationTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Pointer_events_and_the_draw_list_allocate_nothing_per_frame_once_warm()
    {
        var clicks = 0;
        var downs = 0;
        for (var c = 0; c < 3; c++)
        {
            var canvas = c == 0 ? _ui.Canvas : _ui.AddCanvas($"Canvas {c}", sortOrder: c);
            var panel = _ui.Element($"Panel {c}", canvas.SceneObject, c * 300, 0, 300, 700);
            panel.AddComponent<CanvasGroup>().Alpha = 0.8f;
            for (var i = 0; i < 10; i++)
            {
                var buttonObject = _ui.Element($"Button {c}.{i}", panel, 10, i * 70, 280, 60);
                var button = buttonObject.AddComponent<Button>();
                button.Clicked.Subscribe(() => clicks++);
                button.PointerDown.Subscribe(_ => downs++);
                buttonObject.AddComponent<EventTrigger>().AddListener(PointerEventType.PointerEnter, _ => { });
                _ui.Scene.CreateObject("Label", buttonObject).AddComponent<Text>().Value = "Go";
            }
        }
        var builder = new UiDrawListBuilder();
        var frame = 0;
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++, frame++)
            {
                // Sweep the pointer over every button, pressing and releasing as it goes.
                _ui.Host.Input.MoveTo(new Vector2(frame * 7 % 900, frame * 13 % 700));
                if (frame % 5 == 0) _ui.Host.Input.Press();
                if (frame % 5 == 2) _ui.Host.Input.Release();
                _ui.Host.StepFrames(1);
                builder.Build(_ui.Scene, _ui.Host.Input.ScreenSize);
            }
        }
        Run(300);
        var (clicksBefore, downsBefore) = (clicks, downs);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(clicks > clicksBefore && downs > downsBefore, "buttons must keep being pressed and clicked while measured");
        Assert.Equal(63, builder.List.Items.Length);
    }
}
