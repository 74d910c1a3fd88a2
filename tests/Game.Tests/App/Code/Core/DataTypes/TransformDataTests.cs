/*
 * Checks two pose records: TransformData with its defaults, and SceneObjectLocalTransformData,
 * which notes an object's local position and rotation when constructed and writes them back on
 * Reset.
 */
using System.Numerics;
using App.Code.Core.DataTypes;
using Engine.Scenes;

namespace Game.Tests.App.Code.Core.DataTypes;

public class TransformDataTests
{
    [Fact]
    public void An_empty_record_holds_the_origin_and_the_identity_rotation()
    {
        // The rotation must be set explicitly to the identity, because a zeroed quaternion is no
        // valid rotation.
        var data = new TransformData();

        Assert.Equal((Vector3.Zero, Quaternion.Identity), (data.Position, data.Rotation));
    }

    [Fact]
    public void A_local_record_puts_back_the_local_pose_but_not_the_scale()
    {
        var scene = new Scene("Test");
        var parent = scene.CreateObject("Parent");
        // The parent is moved and turned so that local and world poses differ; a record that mixed
        // them up would fail.
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        var child = scene.CreateObject("Child", parent);
        var localPosition = new Vector3(1f, 2f, 3f);
        var localRotation = Quaternion.CreateFromYawPitchRoll(0f, 0.5f, 0f);
        child.Transform.SetLocalPositionAndRotation(localPosition, localRotation);
        var record = new SceneObjectLocalTransformData(child);

        child.Transform.SetLocalPositionAndRotation(new Vector3(-5f, 0f, 9f), Quaternion.CreateFromYawPitchRoll(2f, 1f, 0f));
        // Changed after the record was made and still 2 after Reset, which shows that the scale is
        // left alone.
        child.Transform.LocalScale = new Vector3(2f);
        record.Reset();

        Assert.Same(child, record.SceneObject);
        Assert.Equal(localPosition, child.Transform.LocalPosition);
        Assert.Equal(localRotation, child.Transform.LocalRotation);
        Assert.Equal(new Vector3(2f), child.Transform.LocalScale);
    }
}
