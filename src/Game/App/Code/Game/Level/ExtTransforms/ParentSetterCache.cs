using System.Numerics;
using Engine.Scenes;
using Plugins.Vellum.TimelineExtensions.Clip.Hierarchy.ParentSetter;

namespace App.Code.Game.Level.ExtTransforms;

/// <summary>The parent and local pose an object had before a timeline's parent-setter clips could move it.</summary>
public sealed class ParentSetterCache
{
    public ParentSetterCache(ParentSetterClip clip, Transform binding)
    {
        Clip = clip;
        Binding = binding;
        ParentCache = binding.Parent;
        PositionCache = binding.LocalPosition;
        RotationCache = binding.LocalRotation;
        ScaleCache = binding.LocalScale;
    }

    /// <summary>The first parent-setter clip found for the object.</summary>
    public ParentSetterClip Clip { get; }

    public Transform Binding { get; }

    public Transform? ParentCache { get; }

    public Vector3 PositionCache { get; }

    public Quaternion RotationCache { get; }

    public Vector3 ScaleCache { get; }

    /// <summary>Puts the object back under its cached parent (only when it changed, keeping the world pose), then sets its cached local pose.</summary>
    public void Restore()
    {
        if (!ReferenceEquals(Binding.Parent, ParentCache)) Binding.SetParent(ParentCache, worldPositionStays: true);
        Binding.LocalPosition = PositionCache;
        Binding.LocalRotation = RotationCache;
        Binding.LocalScale = ScaleCache;
    }
}
