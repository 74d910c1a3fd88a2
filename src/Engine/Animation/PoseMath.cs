using System.Numerics;

namespace Engine.Animation;

/// <summary>Blending of whole poses (one <see cref="JointPose"/> per joint of a rig).</summary>
internal static class PoseMath
{
    /// <summary><paramref name="into"/> := <paramref name="from"/> blended toward <paramref name="to"/> by <paramref name="t"/> (0..1); <paramref name="into"/> may be either input.</summary>
    public static void Lerp(JointPose[] from, JointPose[] to, float t, JointPose[] into)
    {
        for (var i = 0; i < into.Length; i++)
        {
            ref readonly var a = ref from[i];
            ref readonly var b = ref to[i];
            into[i] = new JointPose
            {
                Position = Vector3.Lerp(a.Position, b.Position, t),
                Rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t),
                Scale = Vector3.Lerp(a.Scale, b.Scale, t),
            };
        }
    }

    /// <summary>Starts a weighted sum.</summary>
    public static void Clear(JointPose[] sum) => Array.Clear(sum);

    /// <summary>Adds <paramref name="pose"/> with <paramref name="weight"/>; rotations are summed on the side of the running sum's hemisphere.</summary>
    public static void Add(JointPose[] sum, JointPose[] pose, float weight)
    {
        for (var i = 0; i < sum.Length; i++)
        {
            ref var s = ref sum[i];
            ref readonly var p = ref pose[i];
            var w = Quaternion.Dot(s.Rotation, p.Rotation) < 0f ? -weight : weight;
            s.Position += p.Position * weight;
            s.Rotation += p.Rotation * w;
            s.Scale += p.Scale * weight;
        }
    }

    /// <summary>Turns a weighted sum of <paramref name="totalWeight"/> (above 0) into a pose.</summary>
    public static void Finish(JointPose[] sum, float totalWeight)
    {
        var inverse = 1f / totalWeight;
        for (var i = 0; i < sum.Length; i++)
        {
            ref var s = ref sum[i];
            s.Position *= inverse;
            s.Scale *= inverse;
            // Opposite rotations of equal weight cancel; nothing is left to normalise.
            s.Rotation = s.Rotation.LengthSquared() > 1e-12f ? Quaternion.Normalize(s.Rotation) : Quaternion.Identity;
        }
    }
}
