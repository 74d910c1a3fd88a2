/*
 * Checks how AutoRotation reads, blends and writes Euler angles, in local or world space. The
 * constructor puts the target under a turned parent so that the two spaces give different angles,
 * and adds a one-second animation that plays only when asked. Tests then set its ends with Init or
 * from the current rotation, and compare the angles on the transform or in the animation.
 */
using System.Numerics;
using Brambleway.AutoAnimationsScripts;
using Engine.Core;

namespace Brambleway.Tests.AutoAnimationsScripts;

public sealed class AutoRotationTests : IDisposable
{
    private readonly AnimatedObject _obj = new();
    private readonly AutoRotation _rotation;

    public AutoRotationTests()
    {
        var parent = _obj.Scene.CreateObject("Parent");
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        _obj.Target.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Local 10 degrees under a parent turned by 30 gives 40 in world space, the two start
        // angles expected below.
        _obj.Target.Transform.LocalEulerAngles = new Vector3(0f, 0f, 10f);
        _rotation = _obj.Add<AutoRotation>();
    }

    public void Dispose() => _obj.Dispose();

    private static void AssertEuler(Vector3 expected, Vector3 actual)
    {
        // Components are compared as plain numbers, so -20 and 340 do not match although they are
        // the same turn.
        Assert.Equal(expected.X, actual.X, 1e-3f);
        Assert.Equal(expected.Y, actual.Y, 1e-3f);
        Assert.Equal(expected.Z, actual.Z, 1e-3f);
    }

    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, 40f)]
    public void Init_with_an_end_turns_from_the_current_local_or_world_rotation(bool local, float startZ)
    {
        _rotation.Local = local;
        _obj.Start();

        _rotation.Init(new Vector3(0f, 0f, 90f));
        _rotation.Play(null);
        var start = local ? _obj.Target.Transform.LocalEulerAngles : _obj.Target.Transform.EulerAngles;
        // Half of the 64-frame pass: from 10 to 90 gives 50 locally, from 40 to 90 gives 65 in the
        // world.
        _obj.Step(32);

        AssertEuler(new Vector3(0f, 0f, startZ), _rotation.from);
        AssertEuler(new Vector3(0f, 0f, startZ), start);
        var halfway = local ? _obj.Target.Transform.LocalEulerAngles : _obj.Target.Transform.EulerAngles;
        AssertEuler(new Vector3(0f, 0f, (startZ + 90f) / 2f), halfway);
    }

    [Fact]
    public void Angles_blend_one_by_one_without_clamping_so_an_overshooting_curve_turns_past_the_end()
    {
        _rotation.Local = true;
        _rotation.changeCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1.5f));
        _rotation.Init(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 200f));
        _obj.Start();

        // The curve ends at 1.5, so the end shown is 200 * 1.5 = 300 degrees. Blending along the
        // shortest arc would turn the other way, as 200 degrees equals -160.
        _rotation.FinalizeAnimation();

        AssertEuler(new Vector3(0f, 0f, 300f), _obj.Target.Transform.LocalEulerAngles);
    }

    [Fact]
    public void Values_taken_from_the_rotation_are_angles_in_0_to_360()
    {
        _obj.Target.Transform.LocalEulerAngles = new Vector3(-20f, 0f, -30f);
        _rotation.Local = true;

        _rotation.StartFromCurrentValue();
        _rotation.EndFromCurrentValue();

        // -20 and -30 degrees are read back as 340 and 330.
        AssertEuler(new Vector3(340f, 0f, 330f), _rotation.from);
        AssertEuler(_rotation.from, _rotation.to);
    }

    [Fact]
    public void Cancelling_without_finalizing_keeps_the_rotation_reached()
    {
        _rotation.Local = true;
        _rotation.Init(new Vector3(0f, 0f, 64f));
        _obj.Start();
        _rotation.Play(null);
        _obj.Step(16);

        _rotation.Cancel(false);
        _obj.Step(16);

        // 16 of 64 frames cover a quarter of the 54 degrees from 10 to 64, giving 23.5; the 16
        // frames after cancelling leave it there.
        AssertEuler(new Vector3(0f, 0f, 10f + 54f / 4f), _obj.Target.Transform.LocalEulerAngles);
    }
}
