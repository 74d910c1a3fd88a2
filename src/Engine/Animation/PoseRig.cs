using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// The joints an animator drives: transforms found once by path below its object, each with the rest pose it had when
/// first found, and one binding per clip. A joint no clip names is never touched.
/// </summary>
internal sealed class PoseRig(Transform root, AnimatorWarnings warnings)
{
    private readonly List<Transform> _joints = [];
    private readonly List<JointPose> _rest = [];
    private readonly List<Vector3> _restEuler = [];
    private readonly Dictionary<string, int> _byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClipData, ClipBinding> _clips = new(ReferenceEqualityComparer.Instance);

    public int Count => _joints.Count;

    /// <summary>The clip's binding to this rig, made the first time it is asked for.</summary>
    public ClipBinding Bind(AnimationClipData clip)
    {
        if (_clips.TryGetValue(clip, out var binding)) return binding;
        var curves = clip.Joints;
        var joints = new int[curves.Length];
        for (var i = 0; i < curves.Length; i++) joints[i] = JointIndex(curves[i].Path);
        binding = new ClipBinding(this, clip, curves, joints);
        _clips.Add(clip, binding);
        return binding;
    }

    /// <summary>A pose buffer the size of the rig.</summary>
    public JointPose[] NewPose() => new JointPose[Count];

    /// <summary>Fills <paramref name="pose"/> with the rest pose.</summary>
    public void CopyRest(JointPose[] pose) => CollectionsMarshal.AsSpan(_rest).CopyTo(pose);

    /// <summary>The joint's rest rotation as Euler angles, for rotation curves that leave an axis out.</summary>
    public Vector3 RestEuler(int joint) => _restEuler[joint];

    /// <summary>Writes a pose to the joints.</summary>
    public void Write(JointPose[] pose)
    {
        for (var i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            ref readonly var p = ref pose[i];
            joint.SetLocalPositionAndRotation(p.Position, p.Rotation);
            joint.LocalScale = p.Scale;
        }
    }

    private int JointIndex(string path)
    {
        if (_byPath.TryGetValue(path, out var index)) return index;
        var joint = ObjectPath.Find(root.SceneObject, path)?.Transform;
        if (joint is null)
        {
            warnings.Warn(AnimatorProblem.MissingJoint, path);
            return -1;
        }
        index = _joints.IndexOf(joint);
        if (index < 0)
        {
            index = _joints.Count;
            _joints.Add(joint);
            _rest.Add(new JointPose { Position = joint.LocalPosition, Rotation = joint.LocalRotation, Scale = joint.LocalScale });
            _restEuler.Add(joint.LocalEulerAngles);
        }
        _byPath.Add(path, index);
        return index;
    }
}
