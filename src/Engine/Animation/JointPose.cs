using System.Numerics;

namespace Engine.Animation;

/// <summary>The local pose of one joint.</summary>
internal struct JointPose
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;
}
