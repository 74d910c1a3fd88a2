using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless engine running one scene with a canvas of one pixel per unit on a 1280x720 screen.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Host = new HeadlessHost();
        Scene = new Scene("UI");
        Canvas = AddCanvas("Canvas");
        Host.Load(Scene);
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public Canvas Canvas { get; }

    public List<string> Events { get; } = [];

    public Canvas AddCanvas(string name, int sortOrder = 0)
    {
        var canvas = Scene.CreateObject(name).AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An object whose rectangle is (x, y, width, height) in screen pixels from the top-left, when its parent fills the screen.</summary>
    public SceneObject Element(string name, SceneObject parent, float x, float y, float width, float height, bool image = true)
    {
        var obj = Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(x, -y);
        rect.SizeDelta = new Vector2(width, height);
        if (image) obj.AddComponent<Image>();
        return obj;
    }

    public SceneObject Element(string name, float x, float y, float width, float height) => Element(name, Canvas.SceneObject, x, y, width, height);

    /// <summary>A component of type <typeparamref name="T"/> on a new element with an image.</summary>
    public T Add<T>(string name, SceneObject parent, float x, float y, float width, float height) where T : Component, new() =>
        Element(name, parent, x, y, width, height).AddComponent<T>();

    public T Add<T>(string name, float x, float y, float width, float height) where T : Component, new() => Add<T>(name, Canvas.SceneObject, x, y, width, height);

    /// <summary>A full-screen panel with a blocking image on a canvas above the default one, like a screen shown on top.</summary>
    public SceneObject Cover(string name = "Cover") => Element(name, AddCanvas(name + " canvas", sortOrder: 10).SceneObject, 0, 0, 1280, 720);

    public Recorder Record(SceneObject obj)
    {
        var recorder = obj.AddComponent<Recorder>();
        recorder.Events = Events;
        return recorder;
    }

    public void Click(float x, float y)
    {
        Host.Input.Press(new Vector2(x, y));
        Host.StepFrames(1);
        Host.Input.Release();
        Host.StepFrames(1);
    }

    /// <summary>Presses and releases a key one frame apart.</summary>
    public void Tap(Key key)
    {
        Host.Input.PressKey(key);
        Host.StepFrames(1);
        Host.Input.ReleaseKey(key);
        Host.StepFrames(1);
    }

    public void MoveTo(float x, float y)
    {
        Host.Input.MoveTo(new Vector2(x, y));
        Host.StepFrames(1);
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes "object:event" for every pointer event it gets.</summary>
public sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Events { get; set; } = [];

    public void OnPointerDown(PointerEventData eventData) => Events.Add($"{Name}:down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add($"{Name}:up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add($"{Name}:click");

    public void OnPointerEnter(PointerEventData eventData) => Events.Add($"{Name}:enter");

    public void OnPointerExit(PointerEventData eventData) => Events.Add($"{Name}:exit");
}
