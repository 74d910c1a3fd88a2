/*
 * Measures managed allocations of running auto animations together with rebuilding the UI draw
 * list. One object under a canvas carries a mesh image and a looping animation of each kind, and
 * the local function Frames steps the engine and builds the list once per frame. Warm-up frames
 * run first, then the thread's allocation counter is read before and after 1000 more.
 */
using System.Numerics;
using Brambleway.AutoAnimationsScripts;
using Brambleway.Common;
using Brambleway.UI.Extensions;
using Engine.Rendering;
using Engine.UI;

namespace Brambleway.Tests.AutoAnimationsScripts;

[Collection(AllocationCollection.Name)]
public sealed class AllocationTests : IDisposable
{
    private readonly AnimatedObject _obj = new();

    public void Dispose() => _obj.Dispose();

    private T Looping<T>() where T : AutoAnimation, new()
    {
        var animation = _obj.Target.AddComponent<T>();
        // A pass lasts 16 frames of 1/64 s at full time scale, so the measured frames include many
        // loop restarts and due sounds.
        animation.time = 0.25f;
        animation.loop = true;
        // Sounds without a source keep the test's recording output out of the measurement.
        animation.Sounds = [new() { Time = 0.125f, Audio = new Engine.Audio.SoundClip { File = "tick" } }];
        return animation;
    }

    [Fact]
    public void Looping_auto_animations_of_every_kind_and_the_mesh_image_they_drive_allocate_nothing_per_frame_once_warm()
    {
        var canvas = _obj.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        _obj.Target.Transform.SetParent(canvas.Transform);
        _obj.Target.AddComponent<RectTransform>();
        _obj.Target.AddComponent<CanvasGroup>();
        var image = _obj.Target.AddComponent<MeshImage>();
        image.mesh = new MeshData { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Uv = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY], Triangles = [0, 1, 2] };
        image.Sprite = new Sprite();
        Looping<AutoAlphaCanvas>();
        Looping<AutoColor>();
        Looping<AutoPosition>().to = new Vector2(10f, 10f);
        Looping<AutoPositionBezier>();
        Looping<AutoRotation>().to = new Vector3(0f, 0f, 90f);
        Looping<AutoScale>().to = Vector3.One;
        Looping<AutoUV>().to = new Rect(0.5f, 0.5f, 0.5f, 0.5f);
        var slow = Looping<AutoTimeScale>().Init(1f, 0.5f);
        // It runs on real time, so the time scale it changes does not slow its own progress.
        slow.ignoreTimeScale = true;
        var code = Looping<AutoAnimationCode>();
        var sum = 0f;
        code.ApplyAnimation = l => sum += l;
        _obj.Start();
        var builder = new UiDrawListBuilder();
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                _obj.Step();
                builder.Build(_obj.Scene, new Vector2(1280f, 720f));
            }
        }
        // One-off costs of the first frames and passes fall here, before the counter is read.
        Frames(100);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero allocations would also result if nothing ran; these two checks show that the mesh
        // was built and the code animation applied.
        Assert.True(image.CanvasMesh!.Uv[1].X > 0f);
        Assert.True(sum > 0f);
    }
}
