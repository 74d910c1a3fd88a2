using System.Numerics;
using Engine.Scenes;

namespace Engine.Cameras;

/// <summary>
/// A group of objects framed together: the group's own transform is moved to the weighted centre of its members
/// whenever a camera reads it, so a virtual camera can follow the group like any single object.
/// </summary>
public sealed class CameraTargetGroup : Component
{
    /// <summary>The framed members.</summary>
    public List<TargetGroupMember> Targets { get; set; } = [];

    /// <summary>Radius of a sphere around the framing point that holds every weighted member.</summary>
    public float BoundingRadius { get; private set; }

    /// <summary>Moves the group's transform to the weighted centre of its members; without members it stays put.</summary>
    public void UpdateFraming()
    {
        var sum = Vector3.Zero;
        var total = 0f;
        foreach (var member in Targets)
        {
            if (member.Target is null || member.Weight <= 0f) continue;
            sum += member.Target.Position * member.Weight;
            total += member.Weight;
        }
        if (total <= 0f)
        {
            BoundingRadius = 0f;
            return;
        }
        var centre = sum / total;
        var radius = 0f;
        foreach (var member in Targets)
        {
            if (member.Target is null || member.Weight <= 0f) continue;
            radius = MathF.Max(radius, Vector3.Distance(centre, member.Target.Position) + member.Radius);
        }
        BoundingRadius = radius;
        Transform.Position = centre;
    }
}
