using Engine.Core;

namespace Engine.Animation;

/// <summary>A clip bound to a <see cref="PoseRig"/>: each joint entry of the clip with the rig joint it drives (-1 when missing).</summary>
internal sealed class ClipBinding(PoseRig rig, AnimationClipData clip, JointCurves[] curves, int[] joints)
{
    public AnimationClipData Clip { get; } = clip;

    /// <summary>The rig's pose at <paramref name="time"/> seconds into the clip: the rest pose with the clip's channels over it.</summary>
    public void Sample(double time, JointPose[] into)
    {
        rig.CopyRest(into);
        var t = Clip.CurveTime(time);
        for (var i = 0; i < curves.Length; i++)
        {
            var joint = joints[i];
            if (joint < 0) continue;
            var c = curves[i];
            ref var pose = ref into[joint];
            if (c.Position is { } position) pose.Position = position.Evaluate(t, pose.Position);
            if (c.Rotation is { } rotation) pose.Rotation = Euler.ToQuaternion(rotation.Evaluate(t, rig.RestEuler(joint)));
            if (c.Scale is { } scale) pose.Scale = scale.Evaluate(t, pose.Scale);
        }
    }
}
