/*
 * Checks that the rotation clipboard takes and returns Euler angles in degrees and copies a
 * transform's rotation. EulerValue is static and outlives a test, so each test writes the
 * clipboard before reading it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Plugins.Vellum.Clipboard;

namespace Plugins.Vellum.Tests.Clipboard;

public sealed class QuaternionClipboardTests
{
    /// <summary>
    /// Angles come back wrapped by full turns: 400 reads as 40, -10 as 350 and 360 as 0.
    /// </summary>
    [Theory]
    [InlineData(-90f, 0f, 0f, 270f, 0f, 0f)]
    [InlineData(0f, -45f, 0f, 0f, 315f, 0f)]
    [InlineData(30f, 400f, -10f, 30f, 40f, 350f)]
    [InlineData(0f, 360f, 0f, 0f, 0f, 0f)]
    public void Euler_angles_read_back_each_in_0_to_360(float x, float y, float z, float readX, float readY, float readZ)
    {
        QuaternionClipboard.EulerValue = new Vector3(x, y, z);

        var read = QuaternionClipboard.EulerValue;
        Assert.Equal(readX, read.X, 0.01f);
        Assert.Equal(readY, read.Y, 0.01f);
        Assert.Equal(readZ, read.Z, 0.01f);
    }

    [Fact]
    public void A_transform_is_copied_with_its_world_rotation()
    {
        var scene = new Scene("Copy");
        var parent = scene.CreateObject("Parent");
        var child = scene.CreateObject("Child", parent);
        parent.Transform.LocalRotation = Euler.ToQuaternion(0f, 90f, 0f);
        child.Transform.LocalRotation = Euler.ToQuaternion(0f, 45f, 0f);

        QuaternionClipboard.SetFromTransform(child.Transform);

        // Both turns are about Y, so the world angle is 90 + 45 = 135; copying the local rotation
        // would give 45.
        Assert.Equal(135f, QuaternionClipboard.EulerValue.Y, 0.01f);
    }
}
