using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Animation;

/// <summary>A headless engine running one character: "Hero" with the joints "Hips" and "Hips/Arm", animated by an <see cref="Animator"/>.</summary>
internal sealed class Character : IDisposable
{
    public Character(AnimatorControllerAsset? controller)
    {
        Scene = new Scene("animation");
        Animator = Create(Scene, "Hero", controller);
        Hips = Animator.SceneObject.FindChild("Hips")!.Transform;
        Arm = Hips.SceneObject.FindChild("Arm")!.Transform;
        Host.Load(Scene);
    }

    public HeadlessHost Host { get; } = new();
    public Scene Scene { get; }
    public Animator Animator { get; }
    public Transform Hips { get; }
    public Transform Arm { get; }

    /// <summary>Local X of the hips, where the test clips put their values.</summary>
    public float X => Hips.LocalPosition.X;

    /// <summary>Local yaw of the hips in degrees.</summary>
    public float Yaw => Hips.LocalEulerAngles.Y;

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public static Animator Create(Scene scene, string name, AnimatorControllerAsset? controller)
    {
        var hero = scene.CreateObject(name);
        var hips = scene.CreateObject("Hips", hero);
        hips.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        scene.CreateObject("Arm", hips).Transform.LocalPosition = new Vector3(0.5f, 0.5f, 0f);
        var animator = hero.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Small clips and controllers built in code.</summary>
internal static class Anim
{
    /// <summary>A looping clip that holds the hips at local X = <paramref name="x"/> and yaw <paramref name="yaw"/>.</summary>
    public static AnimationClipData Hold(string name, float x, float yaw = 0f) => new()
    {
        Name = name,
        Length = 1f,
        Loop = true,
        Joints = [new JointCurves { Path = "Hips", Position = new Vector3Curve { X = Constant(x) }, Rotation = new Vector3Curve { Y = Constant(yaw) } }],
    };

    /// <summary>A clip that moves the hips along local X by one unit per second of clip time.</summary>
    public static AnimationClipData Ramp(string name, float length, bool loop = false) => new()
    {
        Name = name,
        Length = length,
        Loop = loop,
        Joints = [new JointCurves { Path = "Hips", Position = new Vector3Curve { X = AnimationCurve.Linear(0f, 0f, length, length) } }],
    };

    /// <summary>A controller with one state per clip, named as the clip, starting in the first.</summary>
    public static AnimatorControllerAsset Controller(AnimationClipData[] clips, params AnimatorTransition[] transitions) => new()
    {
        States = [.. clips.Select(static c => new AnimatorState { Name = c.Name, Clip = c })],
        Transitions = transitions,
    };

    public static AnimatorTransition On(string trigger, string to, string from = "", float duration = 0f) =>
        new() { Trigger = trigger, To = to, From = from, Duration = duration };

    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));
}
